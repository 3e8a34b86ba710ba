/*
 * Tests the word-link puzzle's rules without a board or scene: saved rows, the chain of linked
 * letters, judging a release, hints, fit checks, secret-word payouts and the coin reward. Puzzle
 * builds a small puzzle, Spell links a word through the chain, and Rows prints the state so that
 * one string can be compared. Submit depends on the chain that was linked before it, and on two
 * callbacks that decide about words which are not answers. Random draws come from a scripted or a
 * seeded source.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.WordLink;

public sealed class LinkPuzzleTests
{
    private static readonly string[] TopPotOpt = ["TOP", "POT", "OPT"];

    /// <summary>
    /// Without answers it falls back to TOP, POT and OPT, so tests that name their own answers
    /// replace the whole list.
    /// </summary>
    private static LinkPuzzle Puzzle(string letters = "TOPS", params string[] answers) =>
        new(letters, answers.Length == 0 ? TopPotOpt : answers, ShippedEconomy.HintPrice);

    /// <summary>
    /// Writes each row's letters and marks a found row with "!": TO, then a found POT, then an
    /// empty row gives "TO,POT!,".
    /// </summary>
    private static string Rows(LinkPuzzle p) => string.Join(",", p.Rows.Select(r => r.Progress + (r.Found ? "!" : "")));

    /// <summary>Links the letters of <paramref name="word"/>, each the first unlinked button of its letter.</summary>
    private static void Spell(LinkPuzzle p, string word)
    {
        foreach (var c in word)
            Assert.True(p.Chain.EnterLetter(c), $"no free {c}");
    }

    /// <summary>
    /// Lower-case saves are accepted and come back in upper case; a row whose letters are complete
    /// comes back as found.
    /// </summary>
    [Theory]
    [InlineData("TO:POT:", "TO,POT!,", false)]
    [InlineData("::", ",,", false)]
    [InlineData("TOP:POT:OPT", "TOP!,POT!,OPT!", true)]
    [InlineData("to:pot:o", "TO,POT!,O", false)]
    public void Saved_progress_comes_back_row_by_row(string saved, string rows, bool done)
    {
        var p = Puzzle();
        Assert.True(p.Restore(saved));
        Assert.Equal(rows, Rows(p));
        Assert.Equal(done, p.IsDone);
        Assert.Equal(saved.ToUpperInvariant(), p.SaveString());
    }

    /// <summary>
    /// In order: too few entries, too many, PO which does not begin TOP, TOPS which is longer than
    /// its answer, and an empty text, which is one entry for three rows.
    /// </summary>
    [Theory]
    [InlineData("TO:POT")]
    [InlineData("TO:POT::")]
    [InlineData("PO:POT:")]
    [InlineData("TOPS:POT:")]
    [InlineData("")]
    public void A_string_that_fits_no_state_of_the_puzzle_is_refused_whole(string saved)
    {
        var p = Puzzle();
        // Good progress is loaded first so that a half-applied refusal would show: "PO:POT:" has a
        // valid second entry, yet the rows must stay "T,,".
        Assert.True(p.Restore("T::"));
        Assert.False(p.Restore(saved));
        Assert.Equal("T,,", Rows(p));
    }

    [Theory]
    // Letters by index in "CATS": C0 A1 T2 S3.
    [InlineData(new[] { 0, 1, 2 }, "CAT")]
    [InlineData(new[] { 0, 1, 2, 1 }, "CAT")] // passing back over an earlier letter changes nothing
    [InlineData(new[] { 0, 1, 2, 2 }, "CA")] // re-entering the last letter takes it back
    [InlineData(new[] { 0, 1, 2, 2, 2 }, "CAT")]
    [InlineData(new[] { 0, 0 }, "")]
    [InlineData(new[] { 3, 4, 7, -1 }, "S")] // buttons without a letter link nothing
    public void The_chain_follows_the_finger(int[] entered, string chain)
    {
        var p = Puzzle("CATS", "CAT", "ACT");
        foreach (var id in entered)
            p.Enter(id);
        Assert.Equal(chain, p.Chain.Text);
    }

    [Fact]
    public void Keyboard_links_the_first_free_letter_and_backspace_takes_the_last_back()
    {
        var p = Puzzle("TOOT", "TOT", "TOO");
        Assert.True(p.Chain.EnterLetter('t'));
        Assert.True(p.Chain.EnterLetter('o'));
        Assert.True(p.Chain.EnterLetter('T'));
        // The second T skips button 0, which is already linked, and takes button 3. Both Ts are
        // then used up, so a third is refused.
        Assert.Equal([0, 1, 3], p.Chain.Linking);
        Assert.False(p.Chain.EnterLetter('t'));
        Assert.False(p.Chain.EnterLetter('x'));
        Assert.True(p.Chain.RemoveLast());
        // Taking back button 3 leaves T and O, and this O goes to button 2, the one still free.
        Assert.True(p.Chain.EnterLetter('o'));
        Assert.Equal("TOO", p.Chain.Text);
    }

    /// <summary>
    /// The columns are the word, the words already collected, the outcome, the row filled or -1,
    /// and the rows afterwards.
    /// </summary>
    public static TheoryData<string, string[], SubmitOutcome, int, string> Submissions => new()
    {
        { "POT", [], SubmitOutcome.Answer, 1, ",POT!," },
        { "P", [], SubmitOutcome.TooShort, -1, ",," },
        { "TOPS", [], SubmitOutcome.SecretWord, -1, ",," },
        { "TOPS", ["TOPS"], SubmitOutcome.AlreadyFound, -1, ",," },
        { "STOP", [], SubmitOutcome.Wrong, -1, ",," },
    };

    [Theory]
    [MemberData(nameof(Submissions))]
    public void A_release_judges_the_chain_and_clears_it(string word, string[] collected, SubmitOutcome outcome, int row, string rows)
    {
        var p = Puzzle();
        // Copied because the collecting callback adds to the list.
        var secrets = new List<string>(collected);
        Spell(p, word);
        // The first callback says whether a word counts, the second tries to collect it and
        // returns false for a repeat, which gives AlreadyFound. POT passes the first as well, but
        // being an answer comes before being a secret word.
        var got = p.Submit(w => w is "TOPS" or "POT", w =>
        {
            if (secrets.Contains(w))
                return false;
            secrets.Add(w);
            return true;
        }, out var filled);
        Assert.Equal((outcome, row, rows), (got, filled, Rows(p)));
        // The chain is emptied whatever the outcome, a wrong or too short word included.
        Assert.Equal(0, p.Chain.Count);
    }

    [Fact]
    public void A_found_answer_again_is_already_found_and_the_last_one_completes()
    {
        var p = Puzzle();
        Assert.True(p.Restore("TOP::"));
        Spell(p, "TOP");
        // Both callbacks would accept TOP as a secret word, so this shows that found rows are
        // checked before them.
        Assert.Equal(SubmitOutcome.AlreadyFound, p.Submit(_ => true, _ => true, out _));
        Spell(p, "POT");
        Assert.Equal(SubmitOutcome.Answer, p.Submit(_ => true, _ => true, out _));
        Spell(p, "OPT");
        Assert.Equal(SubmitOutcome.Completed, p.Submit(_ => true, _ => true, out var row));
        Assert.Equal(2, row);
        Assert.True(p.IsDone);

        // A done puzzle takes nothing more: no letters, no judging, no hints.
        Assert.False(p.Enter(0));
        Assert.Equal(SubmitOutcome.Ignored, p.Submit(_ => true, _ => true, out _));
        // 500 coins are plenty, so the refusal comes from the puzzle being done and not from the
        // price.
        Assert.Equal(-1, p.Hint(500, new SeededRandom(1)));
    }

    [Fact]
    public void A_duplicate_answer_fills_the_first_equal_row_not_yet_found()
    {
        // POT stands in rows 0 and 2, and each submission fills one of them. The callbacks refuse
        // everything, so the third result can only come from the rows themselves.
        var p = Puzzle("TOPS", "POT", "TOP", "POT");
        Spell(p, "POT");
        Assert.Equal(SubmitOutcome.Answer, p.Submit(_ => false, _ => false, out var first));
        Spell(p, "POT");
        Assert.Equal(SubmitOutcome.Answer, p.Submit(_ => false, _ => false, out var second));
        Spell(p, "POT");
        Assert.Equal(SubmitOutcome.AlreadyFound, p.Submit(_ => false, _ => false, out _));
        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void An_empty_row_counts_as_found_and_never_blocks_completion_or_takes_a_hint()
    {
        // With coins to spare, six seeds vary the draw; none may pick row 1, which has no letter
        // to give.
        for (var i = 0; i < 6; i++)
            Assert.NotEqual(1, Puzzle("TOPS", "TOP", "", "POT").Hint(1000, new SeededRandom((ulong)i)));
        var p = Puzzle("TOPS", "TOP", "", "POT");
        Assert.True(p.Rows[1].Found);
        // The empty middle entry matches the empty row, so the text still needs one entry for each
        // of the three rows.
        Assert.True(p.Restore("T::P"));
        Spell(p, "TOP");
        p.Submit(_ => false, _ => false, out _);
        Spell(p, "POT");
        Assert.Equal(SubmitOutcome.Completed, p.Submit(_ => false, _ => false, out _));
        Assert.Equal("TOP::POT", p.SaveString());
    }

    /// <summary>
    /// The price is met at exactly 60; below it nothing is filled and the row is -1.
    /// </summary>
    [Theory]
    [InlineData(59, -1, ",,")]
    [InlineData(60, 0, "T,,")]
    public void A_hint_needs_sixty_coins(int coins, int row, string rows)
    {
        var p = Puzzle();
        Assert.Equal(row, p.Hint(coins, new ScriptedFirst()));
        Assert.Equal(rows, Rows(p));
    }

    [Fact]
    public void Hints_fill_a_row_from_the_left_and_its_last_letter_finds_it()
    {
        var p = Puzzle("TOPS", "POT");
        var random = new ScriptedFirst();
        // The coins are a balance passed in for the check, so the same 60 serves all three calls
        // here; the puzzle itself keeps no account.
        Assert.Equal(0, p.Hint(60, random));
        Assert.Equal(0, p.Hint(60, random));
        Assert.False(p.IsDone);
        // A puzzle with a single row has no separator in its saved text.
        Assert.Equal("PO", p.SaveString());
        Assert.Equal(0, p.Hint(60, random));
        Assert.True(p.IsDone);
        Assert.Equal("POT", p.SaveString());
    }

    /// <summary>
    /// TOPSTOPST has nine letters for eight buttons, T0P contains a digit, and TOPS has four
    /// letters for three buttons; each is reported with the word "letters".
    /// </summary>
    [Theory]
    [InlineData("TOP", 8, null)]
    [InlineData("TOPSTOPST", 8, "letters")]
    [InlineData("T0P", 8, "letters")]
    [InlineData("TOPS", 3, "letters")]
    public void A_puzzle_that_does_not_fit_the_board_is_named(string letters, int buttons, string? problem)
    {
        var found = LinkPuzzle.Problem(new PuzzleData { target = letters, results = ["TOP"] }, buttons, 8, 8);
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    [Fact]
    public void An_answer_the_letters_cannot_spell_is_named()
    {
        // STOOP needs two Os and the puzzle has one, because a letter can be linked once in a
        // word. The message names the answer.
        Assert.Contains("STOOP", LinkPuzzle.Problem(new PuzzleData { target = "TOPS", results = ["TOP", "STOOP"] }, 8, 8, 8), StringComparison.Ordinal);
        // Three answers do not fit on a board with two rows.
        Assert.Contains("rows", LinkPuzzle.Problem(new PuzzleData { target = "TOPS", results = ["TOP", "POT", "OPT"] }, 8, 2, 8), StringComparison.Ordinal);
    }

    /// <summary>
    /// The next target is five higher, up to a limit of 25. A target outside the listed steps, such
    /// as 7, pays nothing but still moves on to 12.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 10)]
    [InlineData(10, 15, 15)]
    [InlineData(15, 25, 20)]
    [InlineData(20, 35, 25)]
    [InlineData(25, 45, 25)]
    [InlineData(7, 0, 12)]
    public void Secret_word_targets_rise_by_five_to_twenty_five(int target, int coins, int next)
    {
        Assert.Equal((coins, next), (SecretWordPayout.CoinsFor(target), SecretWordPayout.NextTarget(target)));
    }

    /// <summary>
    /// Past the target the fill stops at 1, so 7 of 5 is a full bar, and a target of 0 counts as
    /// full without a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0.8f)]
    [InlineData(7, 5, 1f)]
    [InlineData(2, 10, 0.2f)]
    [InlineData(0, 0, 1f)]
    public void The_bar_fills_toward_the_target(int found, int target, float fill) =>
        Assert.Equal(fill, SecretWordPayout.Fill(found, target), 3);

    [Fact]
    public void Each_reward_from_30_to_49_comes_up_about_as_often_and_nothing_outside()
    {
        // The fixed seed gives the same counts on each run, so the limits below cannot fail by
        // chance now and then.
        var random = new SeededRandom(11);
        var counts = new Dictionary<int, int>();
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var coins = LinkPuzzle.DrawReward(random, ShippedEconomy.PuzzleCoins);
            counts[coins] = counts.GetValueOrDefault(coins) + 1;
        }

        // Twenty values starting at 30 end at 49. Comparing the whole set catches a value that
        // never came up as well as one outside the range.
        Assert.Equal(Enumerable.Range(30, 20), counts.Keys.Order());
        // 200 expected each: a weight or a missed end would move one well outside this.
        Assert.All(counts.Values, n => Assert.InRange(n, 140, 260));
    }

    /// <summary>Always draws the lowest value of a range.</summary>
    private sealed class ScriptedFirst : IRandom
    {
        /// <summary>
        /// Picks the first open row for a hint, so the tests can name the row that is filled.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value() => 0f;
    }
}
