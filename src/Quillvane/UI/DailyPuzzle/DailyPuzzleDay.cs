using System.Globalization;

/// <summary>
/// Today's daily puzzle as the profile keeps it: whether it is solved, the progress of the one under
/// way (kept with its date, so a new day starts its own puzzle afresh), and what a solve pays. The
/// streak is <see cref="DailyStreak"/>'s; the money goes through the ledger by the caller.
/// </summary>
public static class DailyPuzzleDay
{
    public static DailyStreak Streak => DailyStreak.Parse(PlayerData.DailyPuzzleDays);

    public static bool IsSolved(DateOnly today) => Streak.IsSolved(today);

    /// <summary>The saved rows of today's puzzle, or null when none is under way today.</summary>
    public static string? SavedProgress(DateOnly today)
    {
        var saved = PlayerData.SavedDailyPuzzle;
        var prefix = DateKey(today) + "=";
        return saved.StartsWith(prefix, StringComparison.Ordinal) ? saved[prefix.Length..] : null;
    }

    public static void SaveProgress(DateOnly today, string rows) => PlayerData.SavedDailyPuzzle = DateKey(today) + "=" + rows;

    /// <summary>
    /// Marks today solved and clears its progress. Answers the coins owed (the table's reward, and
    /// its bonus when the streak reaches a seventh day), or 0 when today was solved before.
    /// </summary>
    public static SolvePay Solve(DateOnly today, EconomyRewards rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var streak = Streak;
        if (!streak.Record(today))
            return new SolvePay(0, false, streak.Current(today));
        PlayerData.DailyPuzzleDays = streak.Format();
        PlayerData.SavedDailyPuzzle = "";
        var run = streak.Current(today);
        var bonus = DailyStreak.EarnsBonus(run);
        return new SolvePay(rewards.DailyPuzzleCoins + (bonus ? rewards.DailyPuzzleStreakBonus : 0), bonus, run);
    }

    private static string DateKey(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

/// <summary>What a daily solve pays: the coins, whether they hold the streak bonus, and the streak it makes.</summary>
public readonly record struct SolvePay(int Coins, bool Bonus, int Streak);
