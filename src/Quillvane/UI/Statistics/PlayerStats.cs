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

    public static int PuzzlesSolved => Store.GetInt("StatPuzzlesSolved", 0);

    public static int WordsFound => Store.GetInt("StatWordsFound", 0);

    public static int SecretWordsFound => PlayerData.AllSecretWords;

    public static int DaysPlayed => Store.GetInt("StatDaysPlayed", 0);

    public static float SecondsPlayed => Store.GetFloat("StatSecondsPlayed", 0f);

    public static WordsPerDay WordsByDay => WordsPerDay.Parse(Store.GetString("StatWordsByDay", ""));

    private static Quillvane.Platform.Services.IKeyValueStore Store => PlayerData.BoundStore;

    /// <summary>
    /// The first start with statistics takes over what the profile already shows; later starts
    /// count the day if it is a new one.
    /// </summary>
    public static void StartDay(DateOnly today)
    {
        if (Store.GetInt("StatsStarted", 0) != 1)
        {
            using (Store.Batch())
            {
                Store.SetInt("StatPuzzlesSolved", Math.Max(0, Store.GetInt("LevelPuzzle", 0)));
                Store.SetInt("StatWordsFound", PlayerData.SaturatingAdd(StoryLevelsSolved, SecretWordsFound));
                Store.SetInt("StatsStarted", 1);
            }
        }

        var key = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (Store.GetString("StatLastDayPlayed", "") == key)
            return;
        using (Store.Batch())
        {
            Store.SetString("StatLastDayPlayed", key);
            Store.SetInt("StatDaysPlayed", PlayerData.SaturatingAdd(DaysPlayed, 1));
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
            Store.SetInt("StatWordsFound", PlayerData.SaturatingAdd(WordsFound, 1));
            Store.SetString("StatWordsByDay", byDay.Format());
        }
    }

    public static void CountPuzzle() => Store.SetInt("StatPuzzlesSolved", PlayerData.SaturatingAdd(PuzzlesSolved, 1));

    /// <summary>Adds played time; a negative or broken amount adds nothing.</summary>
    public static void AddTime(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds))
            return;
        var total = SecondsPlayed;
        Store.SetFloat("StatSecondsPlayed", (float.IsFinite(total) && total > 0f ? total : 0f) + seconds);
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
