using System.Globalization;

/// <summary>
/// The days a daily puzzle was solved, and the streaks they make. A streak is a run of calendar
/// days each solved; it lives on through today while yesterday was solved (today's can still be
/// played), and a day missed ends it. Kept in the profile as the solved dates, oldest first.
/// </summary>
public sealed class DailyStreak
{
    /// <summary>Every this many days in a row the solve pays the streak bonus as well.</summary>
    public const int BonusEvery = 7;

    private readonly SortedSet<DateOnly> days;

    private DailyStreak(SortedSet<DateOnly> days) => this.days = days;

    /// <summary>
    /// Reads the stored record ("yyyy-MM-dd" dates joined by ":"). Entries that are not dates are
    /// left out, so a damaged record loses only what cannot be read.
    /// </summary>
    public static DailyStreak Parse(string? stored)
    {
        var set = new SortedSet<DateOnly>();
        foreach (var part in (stored ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (DateOnly.TryParseExact(part, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                set.Add(day);
        }

        return new DailyStreak(set);
    }

    public string Format() => string.Join(':', days.Select(d => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));

    public int DaysSolved => days.Count;

    public bool IsSolved(DateOnly day) => days.Contains(day);

    /// <summary>Marks a day solved; false when it already was (a second solve pays nothing).</summary>
    public bool Record(DateOnly day) => days.Add(day);

    /// <summary>The run of solved days that ends today, or yesterday while today is still open.</summary>
    public int Current(DateOnly today)
    {
        var end = days.Contains(today) ? today : today.AddDays(-1);
        return RunEndingAt(end);
    }

    /// <summary>The longest run of solved days there has been.</summary>
    public int Best
    {
        get
        {
            var best = 0;
            var run = 0;
            DateOnly? previous = null;
            foreach (var d in days)
            {
                run = previous is { } p && p.AddDays(1) == d ? run + 1 : 1;
                best = Math.Max(best, run);
                previous = d;
            }

            return best;
        }
    }

    /// <summary>Whether a solve on <paramref name="today"/> that makes this streak also earns the bonus.</summary>
    public static bool EarnsBonus(int streak) => streak > 0 && streak % BonusEvery == 0;

    /// <summary>The solved days of one month, by day of the month.</summary>
    public IReadOnlySet<int> SolvedIn(int year, int month) =>
        days.Where(d => d.Year == year && d.Month == month).Select(d => d.Day).ToHashSet();

    private int RunEndingAt(DateOnly end)
    {
        var run = 0;
        for (var d = end; days.Contains(d); d = d.AddDays(-1))
            run++;
        return run;
    }
}
