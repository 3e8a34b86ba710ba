/*
 * Exercises Core, the rules of one word level, without a screen: offering shuffled letters, taking
 * clicks into an answer, judging it, removing wrong letters and looking up secret words. Each test
 * makes a Core through NewCore, which writes the raised events into a list as text, so both
 * content and order can be compared. Level then starts it with a known letter order by writing the
 * saved record first. Positions in clicks, answers and removals index the offered letters, not the
 * target.
 */
using Quillvane.Platform.Services;
using WordGame;

namespace Quillvane.Tests.WordGame;

/// <summary>
/// PlayerData is static, so a named collection keeps these tests from running alongside others of
/// the same collection.
/// </summary>
[Collection("Game statics")]
public sealed class CoreTests
{
    private readonly MemoryKeyValueStore store = new();
    private readonly List<string> events = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so each one binds PlayerData to its own empty
    /// store.
    /// </summary>
    public CoreTests() => PlayerData.Bind(store);

    /// <summary>
    /// Handlers are attached before the level starts, so its creation event is recorded too. The
    /// default dictionary accepts no word.
    /// </summary>
    private Core NewCore(ulong seed = 1, Func<string, bool>? words = null, MemoryResources? resources = null)
    {
        var core = new Core(new SeededRandom(seed), resources ?? new MemoryResources(), words ?? (_ => false));
        core.OnNewWordCreated += (length, suggest, free) => events.Add($"new {length} {suggest} {free}");
        core.OnPlayerGuessChanged += (guess, removed) => events.Add($"guess [{string.Join(",", guess)}] removed [{string.Join(",", removed)}]");
        core.OnResultCalculated += win => events.Add($"result {win}");
        return core;
    }

    /// <summary>A level whose offered letters are kept in the given order (the saved record says so).</summary>
    private static Core Level(Core core, string target, string letters, int level = 1)
    {
        // The record must hold the same level number and the same letters, or CreateNewWord
        // shuffles and the positions used by the tests point at other letters.
        PlayerData.SavedLevel = $"{level}:{letters}";
        core.CreateNewWord(level, target, letters, 0, 0);
        return core;
    }

    [Fact]
    public void Starting_a_level_saves_a_shuffle_and_restarting_it_restores_the_same_order()
    {
        var core = NewCore();
        core.CreateNewWord(12, "rate", "RTAE", 3, 1);
        var saved = PlayerData.SavedLevel;
        Assert.StartsWith("12:", saved);
        Assert.Equal("AERT", string.Concat(saved[3..].Order()));
        Assert.Equal(saved[3..], core.GetSuggest());
        Assert.Equal($"new 4 {core.GetSuggest()} 1", Assert.Single(events));

        // A different seed shows that the order comes from the record and not from the same
        // shuffle drawn again.
        var again = NewCore(seed: 99);
        again.CreateNewWord(12, "rate", "rtae", 3, 1);
        Assert.Equal(saved[3..], again.GetSuggest());
        Assert.Equal(saved, PlayerData.SavedLevel);
    }

    [Fact]
    public void Another_level_reshuffles_and_overwrites_the_record()
    {
        PlayerData.SavedLevel = "12:TERA";
        var core = NewCore();
        core.CreateNewWord(13, "TEA", "TEA", 0, 0);
        Assert.StartsWith("13:", PlayerData.SavedLevel);
        Assert.Equal("13:" + core.GetSuggest(), PlayerData.SavedLevel);
        Assert.Equal("AET", string.Concat(core.GetSuggest().Order()));
    }

    /// <summary>
    /// Reuse needs the exact level number before the colon and the same letters after it, counting
    /// repeats: TTRA has the right length but a second T in place of E. Otherwise a new order is
    /// drawn and overwrites the record.
    /// </summary>
    [Theory]
    [InlineData("12:TERA", "RTAE", true)]
    // Another level's order of the very same letters is not this level's.
    [InlineData("13:TERA", "RTAE", false)]
    [InlineData("120:TERA", "RTAE", false)]
    [InlineData("012:TERA", "RTAE", false)]
    [InlineData("12:XYZW", "RTAE", false)]
    [InlineData("12:TER", "RTAE", false)]
    [InlineData("12:TERAS", "RTAE", false)]
    [InlineData("12:TTRA", "RTAE", false)]
    [InlineData("12", "RTAE", false)]
    [InlineData("", "RTAE", false)]
    public void A_saved_order_is_reused_only_when_it_rearranges_the_letters_passed_in(string record, string letters, bool reused)
    {
        PlayerData.SavedLevel = record;
        var core = NewCore();
        core.CreateNewWord(12, "RATE", letters, 0, 0);
        if (reused)
        {
            Assert.Equal("TERA", core.GetSuggest());
            Assert.Equal(record, PlayerData.SavedLevel);
        }
        else
        {
            Assert.Equal(string.Concat(letters.Order()), string.Concat(core.GetSuggest().Order()));
            Assert.Equal("12:" + core.GetSuggest(), PlayerData.SavedLevel);
        }
    }

    [Fact]
    public void A_lower_case_target_is_matched_in_upper_case()
    {
        var core = Level(NewCore(), "cat", "TAC");
        Assert.Equal("CAT", core.GetResult());
        core.ClickWordButton(2);
        core.ClickWordButton(1);
        core.ClickWordButton(0);
        Assert.Equal("CAT", core.GetPlayerGuess());
        Assert.Equal(["result True", "guess [2,1,0] removed []"], events.TakeLast(2));
    }

    [Fact]
    public void On_the_last_letter_the_result_comes_before_the_guess_change()
    {
        var core = Level(NewCore(), "CAT", "ACTX");
        events.Clear();
        core.ClickWordButton(0);
        core.ClickWordButton(1);
        core.ClickWordButton(2);
        Assert.Equal(["guess [0] removed []", "guess [0,1] removed []", "result False", "guess [0,1,2] removed []"], events);
    }

    /// <summary>
    /// The target has four letters, so a repeated click is refused because its button is in use and
    /// not because the answer is full.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, "guess [0] removed []")]
    [InlineData(new[] { 1, 1, 1 }, "guess [1] removed []")]
    [InlineData(new[] { 9 }, null)]
    [InlineData(new[] { -1 }, null)]
    public void A_click_already_in_the_answer_or_off_the_buttons_does_nothing(int[] clicks, string? only)
    {
        var core = Level(NewCore(), "CATS", "CATSXY");
        events.Clear();
        foreach (var c in clicks)
            core.ClickWordButton(c);
        Assert.Equal(only is null ? [] : new[] { only }, events);
    }

    /// <summary>
    /// Four of six slots are filled. Slot 1 leaves only position 3, while slots 4 and 5 are still
    /// empty and leave the answer as it is, yet the guess event is raised all the same.
    /// </summary>
    [Theory]
    [InlineData(1, "guess [3] removed []")]
    [InlineData(0, "guess [] removed []")]
    [InlineData(3, "guess [3,0,5] removed []")]
    [InlineData(4, "guess [3,0,5,1] removed []")]
    [InlineData(5, "guess [3,0,5,1] removed []")]
    public void Remove_word_button_takes_out_that_slot_and_every_later_one(int slot, string expected)
    {
        var core = Level(NewCore(), "ABCDEF", "ABCDEF");
        foreach (var c in new[] { 3, 0, 5, 1 })
            core.ClickWordButton(c);
        events.Clear();
        core.RemoveWordButton(slot);
        Assert.Equal(expected, Assert.Single(events));
    }

    [Fact]
    public void A_full_answer_ignores_clicks_and_removals_until_reset()
    {
        // X, A, T fills the three slots with a wrong word, which stays in place until ResetGuess.
        var core = Level(NewCore(), "CAT", "CATX");
        foreach (var c in new[] { 3, 1, 2 })
            core.ClickWordButton(c);
        events.Clear();
        core.ClickWordButton(0);
        core.RemoveWordButton(0);
        Assert.Empty(events);
        Assert.Equal("XAT", core.GetPlayerGuess());

        core.ResetGuess();
        Assert.Equal("guess [] removed []", Assert.Single(events));
        Assert.Equal("", core.GetPlayerGuess());
    }

    [Fact]
    public void The_bomb_takes_two_wrong_letters_and_a_third_about_four_times_in_ten()
    {
        var third = 0;
        const int Runs = 2000;
        for (var seed = 0UL; seed < Runs; seed++)
        {
            var core = Level(NewCore(seed), "CAT", "CATXYZ");
            var first = core.ClickRemoveCharater();
            Assert.InRange(first.Count, 2, 3);
            Assert.All(first, p => Assert.Contains(p, new[] { 3, 4, 5 }));
            Assert.Equal(first.Count, first.Distinct().Count());
            if (first.Count == 3)
                third++;

            // The wrong letters are positions 3, 4 and 5, so the second bomb takes the one left
            // over or none, and playerRemove collects the positions from all the bombs.
            var second = core.ClickRemoveCharater();
            Assert.Equal(3 - first.Count, second.Count);
            Assert.Empty(core.ClickRemoveCharater());
            Assert.Equal([3, 4, 5], core.playerRemove.Order());
        }

        // Seeds 0 to 1999 are fixed, so the share is the same on each run; 0.36 to 0.44 means 720
        // to 880 runs.
        Assert.InRange(third / (double)Runs, 0.36, 0.44);
    }

    [Theory]
    [InlineData("ALL", "LALLA", 0)]
    [InlineData("CAT", "CATX", 1)]
    [InlineData("CAT", "CXATY", 2)]
    [InlineData("CAT", "CAT", 0)]
    [InlineData("HOUSE", "HOUSEQRT", 2)]
    public void The_bomb_never_takes_a_letter_of_the_target(string target, string letters, int atLeast)
    {
        for (var seed = 0UL; seed < 50; seed++)
        {
            var core = Level(NewCore(seed), target, letters);
            var taken = core.ClickRemoveCharater();
            // The bomb is capped by three and by the wrong letters on offer: LALLA holds none for
            // ALL, so nothing may go.
            Assert.InRange(taken.Count, atLeast, Math.Min(3, letters.Count(c => !target.Contains(c))));
            Assert.All(taken, p => Assert.DoesNotContain(letters[p], target));
            Assert.Equal(taken, core.playerRemove);
        }
    }

    /// <summary>
    /// Wrong letters stand at 0, 3, 4 and 5, yet the first one taken is 0 or 5, and a hundred seeds
    /// are enough to see both.
    /// </summary>
    [Fact]
    public void The_bomb_picks_the_lowest_or_the_highest_wrong_position()
    {
        var seen = new HashSet<int>();
        for (var seed = 0UL; seed < 100; seed++)
        {
            var core = Level(NewCore(seed), "AB", "XABYZW");
            seen.Add(core.ClickRemoveCharater()[0]);
        }

        Assert.Equal([0, 5], seen.Order());
    }

    [Fact]
    public void The_bomb_raises_the_guess_change_once()
    {
        var core = Level(NewCore(), "CAT", "CATXYZ");
        events.Clear();
        core.ClickRemoveCharater();
        Assert.StartsWith("guess [] removed [", Assert.Single(events));
    }

    [Fact]
    public void After_a_secret_word_its_letters_outside_the_target_are_taken_away()
    {
        // The answer spells SEAK: S and K are not in the target RATE.
        var core = Level(NewCore(words: w => w == "SEAK"), "RATE", "RSATEK");
        foreach (var c in new[] { 1, 4, 2, 5 })
            core.ClickWordButton(c);
        // The dictionary check needs the answer still in place, so it comes before
        // ResetAfterSecret, which empties the slots.
        Assert.True(core.CheckSecretWord());
        events.Clear();
        Assert.Equal([1, 5], core.ResetAfterSecret());
        Assert.Equal([1, 5], core.playerRemove);
        Assert.Equal("", core.GetPlayerGuess());
        Assert.Equal("guess [] removed [1,5]", Assert.Single(events));
    }

    [Fact]
    public void Check_secret_word_asks_the_dictionary_about_the_guess_text()
    {
        var asked = new List<string>();
        var core = Level(NewCore(words: w => { asked.Add(w); return false; }), "TEA", "ETA");
        foreach (var c in new[] { 0, 2, 1 })
            core.ClickWordButton(c);
        Assert.False(core.CheckSecretWord());
        Assert.Equal(["EAT"], asked);
    }

    [Fact]
    public void Get_word_start_with_returns_at_most_two_words_of_the_length_before_trimming()
    {
        // The space in the bee line counts towards its length, so it is missing for 3 and found
        // for 4, then returned trimmed and in capitals. Of the four words of length 3 the first
        // two are returned, and passing BAT in neither removes nor doubles it.
        var resources = new MemoryResources().Add("words/b", "be\nbat\nbee \nbig\nbox\nbus\n");
        var core = NewCore(resources: resources);
        Assert.Equal(["BAT", "BIG"], core.GetWordStartWith("b", 3, ["BAT"]));
        Assert.Equal(["BEE"], core.GetWordStartWith("b", 4, []));
        Assert.Empty(core.GetWordStartWith("q", 3, []));
    }
}
