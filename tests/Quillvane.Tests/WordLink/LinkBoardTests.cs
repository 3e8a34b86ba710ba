/*
 * Tests LinkBoard on its own: opening with saved progress, taking releases, submitting, hints,
 * rewards and the ticket needed to start. Opened wires a board to a recording Source and a memory
 * log, and Submit spells a word and releases it. Progress goes through the source's Saved text,
 * while coins and tickets go through the static PlayerData, bound here to a memory store. A board
 * must be opened before its puzzle can be used, although SpendToStart is asked beforehand.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.WordLink;

/// <summary>The word-link board's rules and saved progress with no scene: a memory profile and a puzzle source of its own.</summary>
[Collection("Game statics")]
public sealed class LinkBoardTests
{
    /// <summary>
    /// With three rows, an untouched puzzle saves as "::", two separators between three empty
    /// entries.
    /// </summary>
    private static readonly PuzzleData Tops = new() { target = "TOPS", results = ["TOP", "POT", "OPT"] };

    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the static profile is bound to an empty
    /// store each time and no coins or tickets carry over.
    /// </summary>
    public LinkBoardTests() => PlayerData.Bind(store);

    /// <summary>A source that counts its writes and its solves.</summary>
    private sealed class Source : IBoardPuzzles
    {
        private string saved = "";

        public List<string> Writes { get; } = [];

        public int Solves { get; private set; }

        public string Saved
        {
            get => saved;
            // Records each write as well as keeping it, so a test can tell a repeated save from no
            // save at all.
            set
            {
                saved = value;
                Writes.Add(value);
            }
        }

        public string Caption => "Test";

        public string Name => "the test puzzle";

        public int BackdropIndex => 0;

        public PuzzleData? Current(LinkWordGame board) => Tops;

        /// <summary>
        /// Clears the field and not the property, so moving on does not show up in Writes. The
        /// drawn coins are handed back unchanged, which lets the reward test check the board's own
        /// draw.
        /// </summary>
        public IReadOnlyList<Reward> Solve(int drawnCoins)
        {
            Solves++;
            saved = "";
            return [Reward.Coins(drawnCoins)];
        }
    }

    private static (LinkBoard Board, Source Source, MemoryLog Log) Opened(string saved = "")
    {
        var source = new Source();
        if (saved.Length > 0)
            source.Saved = saved;
        // Seeding the saved text counted as a write; clearing the list leaves just what opening
        // the board writes.
        source.Writes.Clear();
        var board = new LinkBoard(source, ShippedEconomy.HintPrice, ShippedEconomy.PuzzleCoins);
        var log = new MemoryLog();
        // Null entries mean a fresh start and are passed on as null; otherwise the entries are
        // joined again with colons, the form Load takes.
        board.Open(Tops, entries => board.Load(Tops.target, Tops.results, entries is null ? null : string.Join(':', entries)), log);
        return (board, source, log);
    }

    /// <summary>
    /// STOP is the one word accepted beyond the answers, and collecting it always succeeds, so
    /// other non-answers come out as wrong.
    /// </summary>
    private static SubmitOutcome Submit(LinkBoard board, string word)
    {
        foreach (var c in word)
            Assert.True(board.Puzzle!.Chain.EnterLetter(c));
        return board.Submit(w => w == "STOP", _ => true, out _);
    }

    /// <summary>
    /// "XY" does not begin TOP, and "TOP:POT" has two entries for three rows; both are replaced by
    /// "::" with one log line. An empty save also gives "::" but is not reported, and progress that
    /// fits is not written again.
    /// </summary>
    [Theory]
    [InlineData("", "::", 0)]
    [InlineData("TO:POT:", "", 0)]
    [InlineData("XY:POT:", "::", 1)]
    [InlineData("TOP:POT", "::", 1)]
    public void Opening_saves_a_fresh_puzzle_keeps_fitting_progress_and_drops_the_rest_with_one_line(string saved, string written, int lines)
    {
        var (board, source, log) = Opened(saved);
        Assert.Equal(written.Length == 0 ? [] : [written], source.Writes);
        Assert.Equal(lines, log.Read(0).Lines.Count(l => l.Contains("does not fit the test puzzle", StringComparison.Ordinal)));
        Assert.Equal(saved == "TO:POT:" ? "TO:POT:" : "::", board.Puzzle!.SaveString());
    }

    /// <summary>
    /// A refused release leaves LastRelease alone, so repeated quick releases do not push the wait
    /// further out: after one at 1.0, the next is taken at 1.11 whatever came between.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(1f, 1.09f, false)]
    [InlineData(1f, 1.11f, true)]
    public void A_release_within_a_tenth_of_a_second_of_the_last_one_taken_is_not_taken(float last, float now, bool taken)
    {
        var (board, _, _) = Opened();
        board.LastRelease = last;
        Assert.Equal(taken, board.TakeRelease(now));
        Assert.Equal(taken ? now : last, board.LastRelease);
    }

    [Fact]
    public void An_answer_is_saved_before_submit_returns_and_the_last_stores_the_whole_rows_until_the_reward_moves_on()
    {
        var (board, source, _) = Opened();
        // Opening has just saved "::", which would otherwise be counted with the answers.
        source.Writes.Clear();
        Assert.Equal(SubmitOutcome.Answer, Submit(board, "POT"));
        Assert.Equal([":POT:"], source.Writes);
        Assert.Equal(SubmitOutcome.SecretWord, Submit(board, "STOP"));
        Assert.Equal(SubmitOutcome.Wrong, Submit(board, "TSOP"));
        // Neither the secret word nor the wrong one changed a row, so the write for POT is still
        // the only one.
        Assert.Single(source.Writes);
        Submit(board, "TOP");
        Assert.Equal(SubmitOutcome.Completed, Submit(board, "OPT"));
        Assert.True(board.IsDone);
        Assert.Equal("TOP:POT:OPT", source.Saved);

        // Done: nothing more is taken or saved, until the reward pays and moves the source on, once.
        Assert.False(board.TakeRelease(100f));
        // With all rows found, saving and hinting must leave the stored rows as they are until the
        // reward is given.
        board.Save();
        Assert.Equal(-1, board.Hint(new SeededRandom(1)));
        Assert.Equal("TOP:POT:OPT", source.Saved);
        var owed = board.Reward(new SeededRandom(1));
        // Giving the reward is what calls Solve, and Solve empties the saved text.
        Assert.Equal((1, ""), (source.Solves, source.Saved));
        Assert.InRange(Assert.Single(owed).Amount, ShippedEconomy.PuzzleCoins.Min, ShippedEconomy.PuzzleCoins.Max);
    }

    [Theory]
    [InlineData(60, 0, "T::")]
    [InlineData(59, 59, "::")]
    public void A_hint_charges_sixty_coins_only_for_a_letter_and_saves_either_way(int coins, int left, string saved)
    {
        store.SetInt("Coin", coins);
        var (board, source, _) = Opened();
        // A marker no puzzle would write: it shows that the 59-coin case saves "::" even though no
        // letter was given.
        source.Saved = "stale";
        var row = board.Hint(new ScriptedRandom());
        // The hint costs 60, so a balance of 60 ends at 0 with a T in row 0, while 59 is left
        // untouched and the row is -1.
        Assert.Equal((coins >= 60 ? 0 : -1, left, saved), (row, PlayerData.Coin, source.Saved));
    }

    /// <summary>
    /// With a catalogue puzzle, an empty save costs one ticket and is refused at zero, while
    /// ":POT:" is already under way and starts for nothing. Any other source starts without a
    /// ticket.
    /// </summary>
    [Theory]
    [InlineData(true, "", 2, true, 1)]
    [InlineData(true, "", 0, false, 0)]
    [InlineData(true, ":POT:", 0, true, 0)]
    [InlineData(false, "", 0, true, 0)]
    public void Only_a_catalogue_puzzle_not_under_way_costs_a_ticket_to_start(bool catalogue, string saved, int tickets, bool starts, int spent)
    {
        store.SetInt("Ticket", tickets);
        PlayerData.SavedLevelPuzzle = saved;
        var board = new LinkBoard(catalogue ? new CataloguePuzzles(store) : new Source(), ShippedEconomy.HintPrice, ShippedEconomy.PuzzleCoins);
        Assert.Equal(starts, board.SpendToStart());
        Assert.Equal(tickets - spent, PlayerData.Ticket);
    }

    /// <summary>Always the first of a range: the hint goes to the first open row.</summary>
    private sealed class ScriptedRandom : IRandom
    {
        /// <summary>
        /// Returning the lower bound makes the draw predictable, so the expected row and letter can
        /// be written out.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value() => 0f;
    }
}
