using Quillvane.Platform.Services;
using System.Globalization;

/// <summary>
/// What a word-link board plays: which puzzle now, where its progress is kept, what its caption
/// says and what solving it earns. The menu's board plays the catalogue in turn; the daily board
/// plays the day's puzzle.
/// </summary>
public interface IBoardPuzzles
{
    /// <summary>The puzzle to play now; null when there is none this board can show.</summary>
    PuzzleData? Current(LinkWordGame board);

    /// <summary>The progress of the puzzle under way ("" for none).</summary>
    string Saved { get; set; }

    string Caption { get; }

    /// <summary>The puzzle as the log names it.</summary>
    string Name { get; }

    /// <summary>Which of the backdrops the board shows.</summary>
    int BackdropIndex { get; }

    /// <summary>
    /// Records the solve (in the ledger's batch, so a stop cannot keep one without the other) and
    /// answers the rewards it earned; none when it was paid before.
    /// </summary>
    IReadOnlyList<Reward> Solve(int drawnCoins);
}

/// <summary>The catalogue's puzzles, one after another, numbered by the profile's "LevelPuzzle".</summary>
public sealed class CataloguePuzzles(IKeyValueStore store) : IBoardPuzzles
{
    public int LevelPuzzle
    {
        get => StoredKeys.LevelPuzzle.Read(store);
        set => StoredKeys.LevelPuzzle.Write(store, value);
    }

    public string Saved
    {
        get => PlayerData.SavedLevelPuzzle;
        set => PlayerData.SavedLevelPuzzle = value;
    }

    public string Caption => "Level " + (LevelPuzzle + 1).ToString(CultureInfo.InvariantCulture);

    public string Name => "puzzle " + (LevelPuzzle + 1).ToString(CultureInfo.InvariantCulture);

    public int BackdropIndex => LevelPuzzle;

    /// <summary>
    /// The puzzle numbered by <see cref="LevelPuzzle"/>, stepping past any the board cannot show
    /// (each with a log line); null when the catalogue has none it can.
    /// </summary>
    public PuzzleData? Current(LinkWordGame board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (GameData.instance is not { } data)
            return null;
        for (var tries = 0; tries < Math.Max(1, data.puzzleDatas.Count); tries++)
        {
            var puzzleData = data.GetPuzzle(LevelPuzzle);
            if (board.Problem(puzzleData) is not { } problem)
                return puzzleData;
            board.World.Log.Warn($"Puzzle {LevelPuzzle + 1}: {problem}; skipped");
            LevelPuzzle += 1;
            Saved = "";
        }

        board.World.Log.Warn("The puzzle catalogue has no puzzle this board can show");
        return null;
    }

    public IReadOnlyList<Reward> Solve(int drawnCoins)
    {
        LevelPuzzle += 1;
        Saved = "";
        PlayerStats.CountPuzzle();
        return [Reward.Coins(drawnCoins)];
    }
}

/// <summary>
/// The day's puzzle, the same for everyone on that date; solving it marks the streak calendar. The
/// day is taken when the board opens, so a puzzle played across midnight is still that day's: its
/// progress and its solve count for the day it was opened on.
/// </summary>
public sealed class DailyPuzzles(Func<DateOnly> today, EconomyRewards rewards) : IBoardPuzzles
{
    private DateOnly? opened;

    public DateOnly Today => opened ?? today();

    public string Saved
    {
        get => DailyPuzzleDay.SavedProgress(Today) ?? "";
        set
        {
            if (value.Length == 0)
                PlayerData.SavedDailyPuzzle = "";
            else
                DailyPuzzleDay.SaveProgress(Today, value);
        }
    }

    public string Caption => "Daily Puzzle · " + Today.ToString("d MMMM", CultureInfo.InvariantCulture);

    public string Name => "the daily puzzle of " + Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public int BackdropIndex => Today.DayNumber;

    public PuzzleData? Current(LinkWordGame board)
    {
        ArgumentNullException.ThrowIfNull(board);
        opened = today();
        if (GameData.instance?.GetDailyPuzzle(Today) is not { } puzzle)
            return null;
        if (board.Problem(puzzle) is { } problem)
        {
            board.World.Log.Warn($"Daily puzzle of {Today:yyyy-MM-dd}: {problem}");
            return null;
        }

        return puzzle;
    }

    public IReadOnlyList<Reward> Solve(int drawnCoins)
    {
        var pay = DailyPuzzleDay.Solve(Today, rewards);
        if (pay.Coins > 0)
            PlayerStats.CountPuzzle();
        return pay.Coins > 0 ? [Reward.Coins(pay.Coins)] : [];
    }
}
