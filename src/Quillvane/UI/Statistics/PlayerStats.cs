using System.Globalization;

/// <summary>
/// The statistics the card shows. Counted from their first start on, and seeded then from what the
/// profile already shows: the story's furthest level, the puzzles passed, the secret words.
/// Levels, chapter, secret words and the daily puzzle's figures are read from the profile itself.
/// </summary>
public static class PlayerStats
{
    /// <summary>The story's chapters are this many levels long.</summary>
    public const int LevelsPerChapter = 50;

    public static int StoryLevelsSolved => Math.Max(0, PlayerData.Level);

    /// <summary>The chapter of the level to play next, from 1 (the last chapter once the story is done).</summary>
    public static int Chapter(int chapters) => Math.Clamp((StoryLevelsSolved / LevelsPerChapter) + 1, 1, Math.Max(1, chapters));

    public static int PuzzlesSolved => StoredKeys.StatPuzzlesSolved.Read(Store);

    public static int WordsFound => StoredKeys.StatWordsFound.Read(Store);

    public static int SecretWordsFound => PlayerData.AllSecretWords;

    public static int DaysPlayed => StoredKeys.StatDaysPlayed.Read(Store);

    public static float SecondsPlayed => StoredKeys.StatSecondsPlayed.Read(Store);

    public static WordsPerDay WordsByDay => WordsPerDay.Parse(StoredKeys.StatWordsByDay.Read(Store));

    private static Quillvane.Platform.Services.IKeyValueStore Store => PlayerData.BoundStore;

    /// <summary>
    /// The first start with statistics takes over what the profile already shows; later starts
    /// count the day if it is a new one.
    /// </summary>
    public static void StartDay(DateOnly today)
    {
        if (!StoredKeys.StatsStarted.Read(Store))
        {
            using (Store.Batch())
            {
                StoredKeys.StatPuzzlesSolved.Write(Store, Math.Max(0, StoredKeys.LevelPuzzle.Read(Store)));
                StoredKeys.StatWordsFound.Write(Store, PlayerData.SaturatingAdd(StoryLevelsSolved, SecretWordsFound));
                StoredKeys.StatsStarted.Write(Store, true);
            }
        }

        var key = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (StoredKeys.StatLastDayPlayed.Read(Store) == key)
            return;
        using (Store.Batch())
        {
            StoredKeys.StatLastDayPlayed.Write(Store, key);
            StoredKeys.StatDaysPlayed.Write(Store, PlayerData.SaturatingAdd(DaysPlayed, 1));
        }
    }

    /// <summary>One word found (a story answer, a puzzle's answer or a new secret word).</summary>
    public static void CountWord(DateOnly today)
    {
        StartDay(today);
        var byDay = WordsByDay;
        byDay.Add(today);
        using (Store.Batch())
        {
            StoredKeys.StatWordsFound.Write(Store, PlayerData.SaturatingAdd(WordsFound, 1));
            StoredKeys.StatWordsByDay.Write(Store, byDay.Format());
        }
    }

    public static void CountPuzzle() => StoredKeys.StatPuzzlesSolved.Write(Store, PlayerData.SaturatingAdd(PuzzlesSolved, 1));

    /// <summary>Adds played time; a negative or broken amount adds nothing.</summary>
    public static void AddTime(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds))
            return;
        var total = SecondsPlayed;
        StoredKeys.StatSecondsPlayed.Write(Store, (float.IsFinite(total) && total > 0f ? total : 0f) + seconds);
    }

    /// <summary>Time played as the card says it: "42 min", "3 h 05 min".</summary>
    public static string TimeText(float seconds)
    {
        var minutes = float.IsFinite(seconds) && seconds > 0f ? (long)(seconds / 60f) : 0L;
        return minutes < 60
            ? minutes.ToString(CultureInfo.InvariantCulture) + " min"
            : string.Create(CultureInfo.InvariantCulture, $"{minutes / 60} h {minutes % 60:00} min");
    }
}
