using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

/// <summary>
/// The read-only game data: both catalogues, loaded once at start, the story level in play, the
/// one-shot free-spin flag and the dictionary check. It outlives scene loads; a later duplicate
/// removes itself.
/// </summary>
public sealed class GameData : Component
{
    public static GameData? instance;

    private int playingLevel;
    private (LevelReward Reward, IReadOnlyList<OwedReward> Owed)? solve;

    /// <summary>Index within <see cref="LevelScenes"/> of the story level in play; not persisted.</summary>
    public int PlayingLevel
    {
        get => playingLevel;
        set
        {
            playingLevel = value;
            // A level started anew has not been solved yet.
            SolveUnlocked = false;
            solve = null;
        }
    }

    /// <summary>
    /// True once the level in play was solved while it was the furthest unlocked, so its solve
    /// raised the furthest level; false for a replay. The end-of-level screen pays the ticket by it.
    /// </summary>
    public bool SolveUnlocked { get; private set; }

    /// <summary>Resource name of the story level catalogue.</summary>
    public string GameScenes = "GameScenes";

    public List<LevelData> LevelScenes = [];

    /// <summary>Resource name of the word-link puzzle catalogue.</summary>
    public string PuzzleGame = "PuzzleGame";

    /// <summary>Set after a rewarded video for a spin: the lucky spin starts a spin as it opens.</summary>
    public bool isFreeSpinUponOpen;

    public List<PuzzleData> puzzleDatas = [];

    /// <summary>Resource name of the daily puzzle pool, read the first time a daily puzzle is asked for.</summary>
    public string DailyPuzzles = "DailyPuzzles";

    private List<PuzzleData>? dailyPuzzles;

    /// <summary>The daily pool, apart from the catalogue's puzzles.</summary>
    public List<PuzzleData> DailyPuzzleDatas
    {
        get => dailyPuzzles ??= PuzzleCatalogue.Parse(World.Resources.LoadText(DailyPuzzles), p => Skipped(DailyPuzzles, p));
        set => dailyPuzzles = value;
    }

    /// <summary>The daily puzzle of <paramref name="day"/>, the same for every player; null without a pool.</summary>
    public PuzzleData? GetDailyPuzzle(DateOnly day)
    {
        var pool = DailyPuzzleDatas;
        var index = DailyPuzzleChoice.IndexFor(day, pool.Count);
        return index < 0 ? null : pool[index];
    }

    private WordListCache? words;

    protected override void Awake()
    {
        // An instance left over from an earlier world (a test's, say) does not count as live.
        if (instance is { IsDestroyed: false } live && live != this && live.SceneObject.World == World)
        {
            Destroy();
            return;
        }

        instance = this;
        World.MarkPersistent(SceneObject);
        words = new WordListCache(World.Resources.LoadText);
        LevelScenes = PlayableLevels(StoryCatalogue.ParseEntries(World.Resources.LoadText(GameScenes), p => Skipped(GameScenes, p)));
        puzzleDatas = PuzzleCatalogue.Parse(World.Resources.LoadText(PuzzleGame), p => Skipped(PuzzleGame, p));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The level screen hands over whether its solve raised the furthest level.</summary>
    public void RecordSolve(bool unlocked)
    {
        if (unlocked)
            SolveUnlocked = true;
    }

    /// <summary>The level screen hands over what its solve earned, owed already, for the end-of-level screen to fly in.</summary>
    public void RecordSolve(bool unlocked, LevelReward reward, IReadOnlyList<OwedReward> owed)
    {
        RecordSolve(unlocked);
        solve = (reward, owed);
    }

    /// <summary>The reward the last solve handed over, once; null when none waits.</summary>
    public (LevelReward Reward, IReadOnlyList<OwedReward> Owed)? TakeSolve()
    {
        var s = solve;
        solve = null;
        return s;
    }

    /// <summary>The level at <see cref="PlayingLevel"/>; past the end, a level drawn anew on every call.</summary>
    public LevelData GetCurrentLevel()
    {
        if (PlayingLevel >= 0 && PlayingLevel < LevelScenes.Count)
            return LevelScenes[PlayingLevel];
        if (LevelScenes.Count == 0)
        {
            World.Log.Warn("GameData: the story catalogue has no levels");
            return new LevelData();
        }

        return LevelScenes[World.Random.Range(0, LevelScenes.Count)];
    }

    public int GetNumLevels() => LevelScenes.Count;

    /// <summary>
    /// The puzzle numbered <paramref name="level"/>, wrapping around past the last one: the
    /// puzzle index grows by one per solved puzzle without a bound.
    /// </summary>
    public PuzzleData GetPuzzle(int level)
    {
        if (puzzleDatas.Count == 0)
        {
            World.Log.Warn("GameData: the puzzle catalogue has no puzzles");
            return new PuzzleData();
        }

        var index = level % puzzleDatas.Count;
        return puzzleDatas[index < 0 ? index + puzzleDatas.Count : index];
    }

    /// <summary>Whether <paramref name="word"/> (upper case) is in the word list of its initial.</summary>
    public bool CheckSecretWord(string word) => Words.Contains(word);

    /// <summary>The dictionary, for callers that check many words.</summary>
    public WordListCache Words => words ??= new WordListCache(World.Resources.LoadText);

    /// <summary>The levels that can be solved; each one that cannot is left out with one line, so no player is held on it.</summary>
    private List<LevelData> PlayableLevels(List<CatalogueEntry<LevelData>> entries)
    {
        var levels = new List<LevelData>(entries.Count);
        foreach (var entry in entries)
        {
            if (LevelPlayability.Problem(entry.Value) is { } problem)
                World.Log.Warn($"{GameScenes}: element {entry.Index}, level {entry.Value.LevelID}: {problem}; skipped, it could never be solved");
            else
                levels.Add(entry.Value);
        }

        return levels;
    }

    private void Skipped(string catalogue, CatalogueProblem problem) =>
        World.Log.Warn(Quillvane.Platform.Services.LogText.Line($"{catalogue}: {problem}; skipped"));
}
