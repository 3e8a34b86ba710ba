/*
 * Checks the position and date rules of the daily bonus calendar with plain values, without
 * starting a game world. A claim is due or not by its stored date, while the position moves only
 * when a claim is made. Positions run from 0 to 6, and some cases go outside that range to pin
 * what happens there.
 */
namespace Quillvane.Tests.UI.Daily;

public sealed class DailyCalendarTests
{
    /// <summary>
    /// Positions outside 0 to 6 give the same result as 0. A bare remainder would not do: (-3 + 1)
    /// % 7 is -2 in C#, where 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(-3, 1)]
    public void A_claim_moves_the_calendar_on_by_one_and_wraps_after_the_seventh_day(int position, int after) =>
        Assert.Equal(after, DailyCalendar.After(position));

    [Fact]
    public void Missed_days_do_not_reset_or_skip_the_calendar()
    {
        // Claims on the 1st, the 2nd, the 9th and the 30th: four claims, four steps.
        var days = new[] { new DateOnly(2026, 1, 1), new DateOnly(2026, 1, 2), new DateOnly(2026, 1, 9), new DateOnly(2026, 1, 30) };
        var stored = PlayerData.DefaultDailyBonus;
        var position = 0;
        // Recording a claim ends that day's bonus, and the position then steps once whatever the
        // gap. The 21 days between the last two claims count as one step.
        foreach (var day in days)
        {
            Assert.True(DailyCalendar.IsDue(stored, day));
            stored = DailyCalendar.ClaimRecord(day);
            Assert.False(DailyCalendar.IsDue(stored, day));
            position = DailyCalendar.After(position);
        }

        Assert.Equal(4, position);
    }

    [Theory]
    [InlineData(2019, 3, 5, "5:3:2019")]
    [InlineData(2026, 12, 24, "24:12:2026")]
    [InlineData(2030, 1, 31, "31:1:2030")]
    public void The_claim_date_is_day_month_year_without_leading_zeros(int y, int m, int d, string record) =>
        Assert.Equal(record, DailyCalendar.ClaimRecord(new DateOnly(y, m, d)));

    /// <summary>
    /// Position 9 pays the first reward, 20. Taking 9 % 7 = 2 would wrongly pay -1.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(2, -1)]
    [InlineData(6, 150)]
    [InlineData(9, 20)]
    public void A_claim_pays_the_reward_of_the_day_marked_today(int position, int reward) =>
        Assert.Equal(reward, DailyCalendar.RewardAt([20, 30, -1, 50, 80, -2, 150], position));

    /// <summary>
    /// The seventh card stays DayCard.Last even when it is today's, and only its label and glow
    /// change. "Today" needs both id equal to position and a bonus due, and a card is claimed when
    /// its id is below the position.
    /// </summary>
    [Theory]
    // id, position, due: card, label, glow, claimed
    [InlineData(0, 0, true, DayCard.Today, "Today", true, false)]
    [InlineData(1, 0, true, DayCard.Plain, "Day 2", false, false)]
    [InlineData(6, 0, true, DayCard.Last, "Day 7", false, false)]
    [InlineData(6, 6, true, DayCard.Last, "Today", true, false)]
    [InlineData(2, 3, true, DayCard.Plain, "Day 3", false, true)]
    [InlineData(3, 3, false, DayCard.Plain, "Day 4", false, false)]
    [InlineData(0, 1, false, DayCard.Plain, "Day 1", false, true)]
    public void Each_card_reads_as_its_day_today_or_claimed(int id, int position, bool due, DayCard card, string label, bool glow, bool claimed) =>
        Assert.Equal(new DayLook(card, label, glow, claimed), DailyCalendar.Look(id, position, due));
}
