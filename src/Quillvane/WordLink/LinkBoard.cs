using Quillvane.Platform.Services;

/// <summary>
/// The word-link board in play, without a scene: which puzzle, its progress in the profile (when
/// it is written and when it is not), the release that counts once, what a hint costs, what a
/// restart spends and what a solve pays. The board's component turns input into calls here and
/// draws what the puzzle shows.
/// </summary>
/// <param name="hintPrice">Coins a hint's letter costs.</param>
/// <param name="rewardCoins">What a solve of a catalogue puzzle draws from.</param>
public sealed class LinkBoard(IBoardPuzzles source, int hintPrice, CoinRange rewardCoins)
{
    /// <summary>A release reported by a letter and by the board's catcher within this many seconds submits once.</summary>
    public const float ReleaseGap = 0.1f;

    public IBoardPuzzles Source { get; } = source ?? throw new ArgumentNullException(nameof(source));

    public int HintPrice { get; } = hintPrice;

    public CoinRange RewardCoins { get; } = rewardCoins ?? throw new ArgumentNullException(nameof(rewardCoins));

    /// <summary>The puzzle in play (null before the first one opens, or when none could).</summary>
    public LinkPuzzle? Puzzle { get; private set; }

    /// <summary>Every row is found: the reward is pending or shown, and no input changes the puzzle.</summary>
    public bool IsDone => Puzzle?.IsDone ?? false;

    /// <summary>Game time of the last release that was taken; 0 before any.</summary>
    public float LastRelease { get; set; }

    /// <summary>Forgets the puzzle in play, so nothing of it answers input until the next one opens.</summary>
    public void Close() => Puzzle = null;

    /// <summary>
    /// Lays out a puzzle, with the saved entries when given. False, with nothing restored, when the
    /// entries fit no state of this puzzle.
    /// </summary>
    public bool Load(string letters, string[] answers, string? saved)
    {
        Puzzle = new LinkPuzzle(letters, answers, HintPrice);
        if (saved is null || Puzzle.Restore(saved))
            return true;
        Puzzle = new LinkPuzzle(letters, answers, HintPrice);
        return false;
    }

    /// <summary>
    /// Opens <paramref name="puzzle"/> with the source's saved progress. A puzzle without progress
    /// is saved at once (so it counts as under way); progress that does not fit is dropped, named
    /// in <paramref name="log"/>, and the puzzle starts afresh. <paramref name="layOut"/> draws each
    /// load (the letters, the saved entries or null) and answers whether the entries fit.
    /// </summary>
    public void Open(PuzzleData puzzle, Func<string[]?, bool> layOut, ILog log)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(layOut);
        ArgumentNullException.ThrowIfNull(log);
        var saved = Source.Saved;
        if (saved.Length == 0)
        {
            layOut(null);
            Save();
        }
        else if (!layOut(saved.Split(':')))
        {
            log.Warn($"Saved puzzle progress \"{saved}\" does not fit {Source.Name}; it starts afresh");
            layOut(null);
            Save();
        }
    }

    /// <summary>Stores each row's letters; nothing once the puzzle is done, so a finished board never overwrites the next puzzle.</summary>
    public void Save()
    {
        if (Puzzle is null || IsDone)
            return;
        Source.Saved = Puzzle.SaveString();
    }

    /// <summary>Whether a release at <paramref name="now"/> is taken; the second report of the same release is not.</summary>
    public bool TakeRelease(float now)
    {
        if (Puzzle is null || IsDone)
            return false;
        if (now - LastRelease <= ReleaseGap && LastRelease > 0f)
            return false;
        LastRelease = now;
        return true;
    }

    /// <summary>
    /// Judges the chain (see <see cref="LinkPuzzle.Submit"/>). An answer is in the profile before
    /// this returns, so a game closed in the same frame keeps it; the last one stores the whole
    /// rows, which the reward then clears with the solve.
    /// </summary>
    public SubmitOutcome Submit(Func<string, bool> isWord, Func<string, bool> addSecretWord, out int row)
    {
        row = -1;
        if (Puzzle is null)
            return SubmitOutcome.Ignored;
        var outcome = Puzzle.Submit(isWord, addSecretWord, out row);
        Keep(outcome is SubmitOutcome.Answer or SubmitOutcome.Completed);
        return outcome;
    }

    /// <summary>
    /// A hint for <see cref="HintPrice"/> coins, charged only for a letter given; the
    /// progress is saved either way. Answers the row that got a letter, or -1.
    /// </summary>
    public int Hint(IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (Puzzle is null || IsDone)
            return -1;
        var row = Puzzle.Hint(PlayerData.Coin, random);
        if (row >= 0)
            PlayerData.ChangeCoin(-HintPrice);
        Keep(true);
        return row;
    }

    /// <summary>
    /// Whether the board may open its next puzzle: the catalogue's costs a ticket when none is
    /// under way (spent here); false, with nothing spent, without one. The daily board is free.
    /// </summary>
    public bool SpendToStart()
    {
        if (Source is not CataloguePuzzles || Source.Saved.Length > 0)
            return true;
        if (PlayerData.Ticket < 1)
            return false;
        PlayerData.ChangeTicket(-1);
        return true;
    }

    /// <summary>
    /// The solve's coins, drawn and owed together with the source's move to its next puzzle in one
    /// write: a stop before the coins land pays them at the next start.
    /// </summary>
    public IReadOnlyList<OwedReward> Reward(IRandom random)
    {
        var amount = LinkPuzzle.DrawReward(random, RewardCoins);
        var from = Source;
        return RewardLedger.Owe(() => from.Solve(amount));
    }

    private void Keep(bool changed)
    {
        if (!changed || Puzzle is null)
            return;
        if (IsDone)
            Source.Saved = Puzzle.SaveString();
        else
            Save();
    }
}
