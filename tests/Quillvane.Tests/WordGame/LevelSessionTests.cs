/*
 * Drives a LevelSession through typing, clearing, shuffling, hints and verdicts, and checks both
 * its own state and the player data it changes. PlayerData is bound to the test's memory store, so
 * progress, coins and bombs can be set or read through either one. Most tests call Start, which
 * saves a letter order and opens a level, then Place to type a word, and then read the slots, the
 * verdict or the stored values. The binding is static, so these tests share a collection and do
 * not run side by side.
 */
using Quillvane.Platform.Services;
using WordGame;

namespace Quillvane.Tests.WordGame;

/// <summary>The rules of one story level in play, with no scene: a memory profile, a seeded draw.</summary>
[Collection("Game statics")]
public sealed class LevelSessionTests
{
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so each begins with an empty store. Binding
    /// has to happen here because Start writes SavedLevel through PlayerData.
    /// </summary>
    public LevelSessionTests() => PlayerData.Bind(store);

    /// <summary>A level whose offered letters keep the given order (the saved record says so).</summary>
    private static LevelSession Start(string target, string letters, int playingLevel = 0, int freeWord = 0, Func<string, bool>? words = null, ulong seed = 1)
    {
        const int id = 100;
        // Saved before the session starts, under the same id as the level below, for example
        // "100:CATXYZ"; this is what keeps the letters in the given order.
        PlayerData.SavedLevel = $"{id}:{letters}";
        var random = new SeededRandom(seed);
        // The core and the session draw from one random source, so a single seed fixes both.
        // Without a words function no dictionary word is accepted.
        var session = new LevelSession(new Core(random, new MemoryResources(), words ?? (_ => false)), random, ShippedEconomy.Current);
        session.Start(new LevelData { LevelID = id, LevelTarget = target, Suggest = letters, NumFreeWord = freeWord }, playingLevel);
        return session;
    }

    /// <summary>
    /// Looks up each letter just before placing it. A placed letter leaves the tray, so a repeated
    /// letter finds its next button. The word must be spellable from the shown letters, as
    /// PositionOfTyped gives -1 otherwise.
    /// </summary>
    private static void Place(LevelSession session, string word)
    {
        foreach (var c in word)
            session.PlaceLetter(session.PositionOfTyped(c));
    }

    /// <summary>
    /// Reads eight slots whatever the target's length; slots without a letter add nothing, so a
    /// lone C gives "C".
    /// </summary>
    private static string Answer(LevelSession session) => string.Concat(session.Slots(8).Select(s => s.Letter));

    [Fact]
    public void A_level_opens_in_its_saved_order_with_its_own_free_letters_and_an_empty_answer()
    {
        var session = Start("PRISON", "QXPRISON", freeWord: 2);
        Assert.Equal("QXPRISON", session.Suggest);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], session.ButtonOrder);
        Assert.Equal(2, session.FreeWord);
        Assert.True(session.CanClickHintMore);
        Assert.Equal(0, session.PlacedCount);
        // Two free letters of PRISON appear as hints P and R, and the remaining slots have none.
        Assert.Equal(["P", "R", "", "", "", ""], session.Slots(6).Select(s => s.Hint));
    }

    [Theory]
    // placed letters -> letters shown, hints shown, slots lit
    [InlineData("P", "P", "PR", "10")]
    [InlineData("PR", "PR", "PR", "11")]
    [InlineData("I", "I", "R", "00")]
    [InlineData("IR", "IR", "R", "00")]
    [InlineData("PI", "PI", "P", "10")]
    public void Right_letters_on_the_hinted_slots_light_and_a_wrong_one_hides_its_hint_and_stops_the_light(string placed, string letters, string hints, string lit)
    {
        var session = Start("PRISON", "PRISONXQ", freeWord: 2);
        Place(session, placed);
        var slots = session.Slots(6);
        Assert.Equal(letters, string.Concat(slots.Select(s => s.Letter)));
        Assert.Equal(hints, string.Concat(slots.Select(s => s.Hint)));
        Assert.Equal(lit, string.Concat(slots.Take(2).Select(s => s.Lit ? '1' : '0')));
        Assert.All(slots.Skip(2), s => Assert.False(s.Lit));
    }

    [Fact]
    public void Placed_and_taken_away_letters_leave_the_tray_and_backspace_takes_back_the_last_one()
    {
        var session = Start("CAT", "CATXYZ");
        Place(session, "CA");
        Assert.Equal([false, false, true, true, true, true], Enumerable.Range(0, 6).Select(session.IsLetterShown));

        session.TakeBackLast();
        Assert.Equal("C", Answer(session));
        Assert.True(session.IsLetterShown(1));
        session.TakeBackLast();
        // The answer is already empty here, so this also checks that taking back from nothing
        // leaves the count at zero.
        session.TakeBackLast();
        Assert.Equal(0, session.PlacedCount);
    }

    [Fact]
    public void A_typed_letter_takes_the_first_shown_button_with_it_in_the_order_the_player_sees()
    {
        // L sits at positions 0, 2 and 4, so which one typing picks depends on the shuffled button
        // order.
        var session = Start("ALL", "LALXL");
        session.Shuffle();
        var order = session.ButtonOrder;
        var firstL = order.First(p => session.Suggest[p] == 'L');
        // A lower-case letter finds the upper-case button.
        Assert.Equal(firstL, session.PositionOfTyped('l'));

        session.PlaceLetter(firstL);
        // With the first L placed, the search moves on to the next L in button order.
        Assert.Equal(order.Where(p => session.Suggest[p] == 'L').Skip(1).First(), session.PositionOfTyped('L'));
        Assert.Equal(-1, session.PositionOfTyped('Q'));
    }

    [Fact]
    public void The_shuffle_is_uniform_over_every_order_of_the_buttons()
    {
        // The fixed seed makes the counts the same on each run, so the ranges below cannot fail by
        // chance from one run to the next.
        var session = Start("ABC", "ABC", seed: 42);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        const int draws = 60000;
        for (var i = 0; i < draws; i++)
        {
            // From the level's own order each time: chained shuffles drift to even counts even when biased.
            session.Start(session.Level, 0);
            session.Shuffle();
            var key = string.Concat(session.ButtonOrder);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Six orders, about 10000 each; swapping each button with a random place skews them to 8889 and 11111.
        Assert.Equal(6, counts.Count);
        // The standard deviation is about 91, so the band of 400 either side is over four
        // deviations wide. The biased swap has 27 equally likely runs for six orders, four or five
        // runs each, which puts its counts outside the band.
        Assert.All(counts.Values, c => Assert.InRange(c, 9600, 10400));
    }

    [Fact]
    public void The_shuffle_empties_the_answer()
    {
        var session = Start("CAT", "CATXYZ");
        Place(session, "CA");
        session.Shuffle();
        Assert.Equal(0, session.PlacedCount);
        // Six distinct entries show that the shuffle neither repeats nor loses a button.
        Assert.Equal(6, session.ButtonOrder.Distinct().Count());
    }

    /// <summary>
    /// Index 9 is the tenth level and the last free one. From index 10 a bomb is spent before
    /// coins, so 2 bombs and 100 coins become 1 and 100. With no bombs, 59 coins are one short and
    /// stay untouched, while 60 are spent to zero.
    /// </summary>
    public static TheoryData<int, int, int, HintOutcome, int, int> HintPayments => new()
    {
        // level index, bombs, coins -> outcome, bombs after, coins after
        { 9, 0, 0, HintOutcome.LettersTaken, 0, 0 },
        { 10, 2, 100, HintOutcome.LettersTaken, 1, 100 },
        { 10, 0, 59, HintOutcome.Unpaid, 0, 59 },
        { 10, 0, 60, HintOutcome.LettersTaken, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(HintPayments))]
    public void A_hint_is_free_on_the_first_ten_levels_then_costs_a_bomb_or_sixty_coins(int level, int bombs, int coins, HintOutcome outcome, int bombsAfter, int coinsAfter)
    {
        store.SetInt("Bomb", bombs);
        store.SetInt("Coin", coins);
        var session = Start("CAT", "CATXYZ", level);
        // Letters are placed first so that the check below shows the hint emptying the answer,
        // even when it goes unpaid.
        Place(session, "CA");
        var hint = session.Hint();
        Assert.Equal(outcome, hint.Outcome);
        Assert.Equal((bombsAfter, coinsAfter), (PlayerData.Bomb, PlayerData.Coin));
        Assert.Equal(0, session.PlacedCount);
        Assert.All(hint.Taken, p => Assert.False(session.IsLetterShown(p)));
        // Works in both directions: a hint that takes letters removes at least two buttons, and an
        // unpaid one must not.
        Assert.Equal(outcome == HintOutcome.LettersTaken, hint.Taken.Count >= 2);
    }

    [Theory]
    [InlineData(9, HintPrice.Free, false)]
    [InlineData(10, HintPrice.Bomb, true)]
    public void The_price_follows_the_level_and_the_bombs(int level, HintPrice price, bool paid)
    {
        store.SetInt("Bomb", 1);
        var session = Start("CAT", "CAT", level);
        Assert.Equal((price, paid), (session.HintPrice, session.HintIsPaid));
        store.SetInt("Bomb", 0);
        // The session is not restarted after the bomb is gone, so the price must be worked out
        // when it is read rather than fixed at the start.
        Assert.Equal(paid ? HintPrice.Coins : HintPrice.Free, session.HintPrice);
    }

    [Fact]
    public void Every_paid_reveal_costs_sixty_coins_to_the_last_letter_then_hints_stop_and_cost_nothing()
    {
        store.SetInt("Coin", 1000);
        // The offered letters are exactly the target's, leaving no surplus to take away, so each
        // hint reveals a letter instead. Two are free already, so four hints bring FreeWord to 6.
        var session = Start("PRISON", "PRISON", playingLevel: 10, freeWord: 2);
        for (var revealed = 3; revealed <= 6; revealed++)
        {
            var coins = PlayerData.Coin;
            Assert.Equal(HintOutcome.LetterRevealed, session.Hint().Outcome);
            Assert.Equal(coins - 60, PlayerData.Coin);
            Assert.Equal(revealed, session.FreeWord);
            Assert.Equal("PRISON"[..revealed], string.Concat(Enumerable.Range(0, 6).Select(session.HintAt)));
        }

        Assert.False(session.CanClickHintMore);
        Assert.Equal(HintOutcome.NotOffered, session.Hint().Outcome);
        // Four reveals at 60 cost 240, leaving 760; the refused fifth hint adds nothing.
        Assert.Equal(1000 - 4 * 60, PlayerData.Coin);
    }

    /// <summary>
    /// Solving index 3 with 3 as the furthest moves progress to 4, while replaying 2 with 5 as the
    /// furthest leaves it at 5.
    /// </summary>
    [Theory]
    // furthest unlocked, level played -> furthest after
    [InlineData(3, 3, 4)]
    [InlineData(5, 2, 5)]
    [InlineData(20, 19, 20)]
    public void A_right_answer_is_solved_and_unlocks_the_next_level_only_from_the_furthest(int furthest, int played, int after)
    {
        PlayerData.Level = furthest;
        var session = Start("CAT", "CATXYZ", played);
        Place(session, "CAT");
        Assert.Equal(Verdict.Right, session.LastVerdict);
        Assert.True(session.IsSolved);
        // Read from the store itself, which shows that the new progress was written and not only
        // kept in the session.
        Assert.Equal(after, store.GetInt("Level", 0));
        Assert.Equal(after != furthest, session.Unlocked);
        // Starting again, even on the same level, clears the unlock flag from the last solve.
        session.Start(session.Level, played);
        Assert.False(session.Unlocked);
    }

    [Fact]
    public void The_screen_hears_the_session_with_the_verdict_the_unlock_and_the_reward_already_recorded()
    {
        PlayerData.Level = 4;
        var heard = new List<string>();
        // The session is built here rather than through Start because the handlers must be
        // attached before it starts, or the "new" event would be missed.
        const int id = 100;
        PlayerData.SavedLevel = $"{id}:CATXYZ";
        var random = new SeededRandom(3);
        // ACT uses the same letters as CAT, so it fills the answer as an accepted word that is not
        // the target.
        var session = new LevelSession(new Core(random, new MemoryResources(), w => w == "ACT"), random, ShippedEconomy.Current);
        session.WordCreated += (length, suggest, free) => heard.Add($"new {length} {suggest}");
        session.GuessChanged += (guess, _) => heard.Add($"guess {guess.Count}");
        // The player data is read inside the handler, so the text shows what was already recorded
        // when the verdict was announced.
        session.Judged += verdict => heard.Add($"{verdict} level {PlayerData.Level} owed {session.SolveOwed.Count} found {PlayerData.SecretWordFound}");
        session.Start(new LevelData { LevelID = id, LevelTarget = "CAT", Suggest = "CATXYZ" }, 4);
        Place(session, "ACT");
        session.Clear();
        Place(session, "CAT");

        // The engine judges a full answer before it reports the last letter placed.
        Assert.Equal(
            ["new 3 CATXYZ", "guess 1", "guess 2", "NewSecretWord level 4 owed 0 found 1", "guess 3", "guess 0", "guess 1", "guess 2", "Right level 5 owed 1 found 1", "guess 3"],
            heard);
    }

    [Fact]
    public void Once_solved_letters_hints_and_shuffles_do_nothing_until_the_next_start()
    {
        // Enough coins for a hint on a paid level, so the refusal below comes from the level being
        // solved and not from its price.
        store.SetInt("Coin", 500);
        var session = Start("CAT", "CATXYZ", 10);
        Place(session, "CAT");
        // Copied, so the later comparison holds the order from before the shuffle even if the
        // session reuses its list.
        var order = session.ButtonOrder.ToArray();
        session.Shuffle();
        Assert.Equal(HintOutcome.NotOffered, session.Hint().Outcome);
        // Position 3 is the unused X, so only the solved state keeps it out of the answer.
        session.PlaceLetter(3);
        Assert.Equal(order, session.ButtonOrder);
        Assert.Equal(500, PlayerData.Coin);
        Assert.Equal(3, session.PlacedCount);

        session.Start(session.Level, 10);
        Assert.False(session.IsSolved);
        Assert.Equal(Verdict.None, session.LastVerdict);
    }

    [Fact]
    public void A_wrong_dictionary_word_is_recorded_once_then_counts_as_found_before()
    {
        // BLEAT is an anagram of TABLE and the only accepted word; Q and Z allow a full answer
        // that is plainly wrong.
        var session = Start("TABLE", "TABLEZQ", words: w => w == "BLEAT");
        Place(session, "QZTAB");
        Assert.Equal(Verdict.Wrong, session.LastVerdict);
        // A wrong answer stays in the slots, so it has to be cleared before another word can be
        // typed.
        session.Clear();

        Place(session, "BLEAT");
        Assert.Equal(Verdict.NewSecretWord, session.LastVerdict);
        Assert.Equal(1, PlayerData.SecretWordFound);
        // This call also empties the answer, which lets the same word be typed again without
        // Clear.
        Assert.Empty(session.AfterSecretWord());
        Assert.Equal(0, session.PlacedCount);

        Place(session, "BLEAT");
        Assert.Equal(Verdict.SecretWordFoundBefore, session.LastVerdict);
        // The second find changes only the verdict: the count stays at 1 and the level remains
        // unsolved.
        Assert.Equal(1, PlayerData.SecretWordFound);
        Assert.False(session.IsSolved);
    }
}
