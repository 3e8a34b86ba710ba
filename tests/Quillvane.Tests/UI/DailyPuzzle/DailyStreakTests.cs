/*
 * Pins the date arithmetic behind the daily puzzle, with no game world started: reading and
 * writing the record of solved days, the current and best streak, the bonus days and the pool
 * index a date gets. Solved builds a record through Record, and the theories then ask that record
 * about a given today.
 */
namespace Quillvane.Tests.UI.DailyPuzzle;

public sealed class DailyStreakTests
{
    private static DateOnly D(string iso) => DateOnly.ParseExact(iso, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The days must be distinct: Record gives false for a day already held, and the assert here
    /// would then fail.
    /// </summary>
    private static DailyStreak Solved(params string[] days)
    {
        var streak = DailyStreak.Parse("");
        foreach (var d in days)
            Assert.True(streak.Record(D(d)));
        return streak;
    }

    /// <summary>
    /// 2028 is a leap year, so 28 February and 1 March have a missed day between them and give 1;
    /// in 2027 they are neighbours and the run reaches 3.
    /// </summary>
    [Theory]
    // solved days, today: current streak, best streak
    [InlineData("", "2027-01-05", 0, 0)]
    [InlineData("2027-01-05", "2027-01-05", 1, 1)]
    [InlineData("2027-01-04", "2027-01-05", 1, 1)]
    [InlineData("2027-01-03", "2027-01-05", 0, 1)]
    [InlineData("2027-01-01 2027-01-02 2027-01-03 2027-01-05", "2027-01-05", 1, 3)]
    [InlineData("2027-01-01 2027-01-02 2027-01-03 2027-01-05", "2027-01-06", 1, 3)]
    [InlineData("2027-01-01 2027-01-02 2027-01-03 2027-01-05", "2027-01-07", 0, 3)]
    // across the end of a month and of a year
    [InlineData("2027-01-30 2027-01-31 2027-02-01 2027-02-02", "2027-02-02", 4, 4)]
    [InlineData("2027-02-27 2027-02-28 2027-03-01", "2027-03-02", 3, 3)]
    [InlineData("2028-02-28 2028-03-01", "2028-03-01", 1, 1)]
    [InlineData("2026-12-30 2026-12-31 2027-01-01", "2027-01-01", 3, 3)]
    public void The_streak_runs_over_consecutive_days_and_a_missed_day_ends_it(string days, string today, int current, int best)
    {
        // Removing empty entries turns "" into no days at all, not one empty text that D could not
        // parse.
        var streak = Solved(days.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // A run that ended yesterday still counts: solved on the 4th gives 1 on the 5th, but
        // solved on the 3rd gives 0.
        Assert.Equal(current, streak.Current(D(today)));
        Assert.Equal(best, streak.Best);
    }

    [Fact]
    public void A_day_counts_once_and_the_record_reads_back_as_written()
    {
        var streak = Solved("2027-01-31", "2027-02-01");
        Assert.False(streak.Record(D("2027-02-01")));
        var back = DailyStreak.Parse(streak.Format());
        Assert.Equal("2027-01-31:2027-02-01", back.Format());
        Assert.Equal(2, back.Current(D("2027-02-01")));
        Assert.Equal(new HashSet<int> { 1 }, back.SolvedIn(2027, 2));
    }

    [Fact]
    public void A_damaged_record_keeps_the_days_it_can_read()
    {
        // Dropped here are a word, an empty entry, a thirteenth month and a date without its
        // padding zeros.
        var streak = DailyStreak.Parse("2027-01-02:garbage::2027-13-01:2027-01-03:2027-1-4");
        Assert.Equal("2027-01-02:2027-01-03", streak.Format());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(14, true)]
    public void The_bonus_comes_with_every_seventh_day_in_a_row(int streak, bool bonus) =>
        Assert.Equal(bonus, DailyStreak.EarnsBonus(streak));

    [Fact]
    public void The_same_date_gives_the_same_puzzle_and_consecutive_dates_differ()
    {
        var day = D("2027-01-02");
        Assert.Equal(DailyPuzzleChoice.IndexFor(day, 1000), DailyPuzzleChoice.IndexFor(D("2027-01-02"), 1000));
        // Add gives false for an index already in the set, so a thousand dates must use a pool of
        // 1000 exactly once each.
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
            Assert.True(seen.Add(DailyPuzzleChoice.IndexFor(day.AddDays(i), 1000)), "a puzzle came back within the pool's length");
        // An empty pool has no index to give, so the answer is -1; the last date .NET can hold
        // must still land inside the pool.
        Assert.Equal(-1, DailyPuzzleChoice.IndexFor(day, 0));
        Assert.InRange(DailyPuzzleChoice.IndexFor(DateOnly.MaxValue, 7), 0, 6);
    }
}
