using System.Globalization;

/// <summary>
/// The seven-day calendar's rules. The position moves on by exactly one per claim, whatever the
/// days missed, and starts again at the first day after the seventh. A claim pays the reward of
/// the position marked "Today" (the one being claimed), and the bonus is due once per calendar day.
/// </summary>
public static class DailyCalendar
{
    public const int Days = 7;

    /// <summary>A stored position outside the calendar counts as its first day.</summary>
    public static int Position(int stored) => stored is >= 0 and < Days ? stored : 0;

    /// <summary>The position after a claim on <paramref name="position"/>.</summary>
    public static int After(int position) => (Position(position) + 1) % Days;

    /// <summary>Whether today is later than the stored claim date (day:month:year); a broken record offers nothing.</summary>
    public static bool IsDue(string stored, DateOnly today) => RootUIController.IsNewDay(stored, today);

    /// <summary>The claim date as the profile keeps it: day, month and year without leading zeros.</summary>
    public static string ClaimRecord(DateOnly today) =>
        string.Create(CultureInfo.InvariantCulture, $"{today.Day}:{today.Month}:{today.Year}");

    /// <summary>The reward a claim on <paramref name="position"/> pays (coins when positive, else bombs); 0 past the table.</summary>
    public static int RewardAt(IReadOnlyList<int> rewards, int position)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var p = Position(position);
        return p < rewards.Count ? rewards[p] : 0;
    }

    /// <summary>How one day's card reads: "Today" only while today's bonus can be claimed.</summary>
    public static DayLook Look(int id, int position, bool due)
    {
        var p = Position(position);
        var today = due && id == p;
        var last = id == Days - 1;
        var label = today ? "Today" : "Day " + (id + 1).ToString(CultureInfo.InvariantCulture);
        var kind = last ? DayCard.Last : today ? DayCard.Today : DayCard.Plain;
        return new DayLook(kind, label, today, id < p);
    }
}

/// <summary>The three card backgrounds of the calendar.</summary>
public enum DayCard
{
    Plain,
    Today,
    Last,
}

/// <summary>One day's card: its background, its caption, whether it glows as today's, whether it is already claimed this round.</summary>
public readonly record struct DayLook(DayCard Card, string Label, bool Glow, bool Claimed);
