namespace Quillvane.Tests.UI.DailyPuzzle;

/// <summary>The calendar card fits the month it shows: four, five or six weeks.</summary>
[Collection("Game statics")]
public sealed class DailyCalendarCardTests
{
    private const string Dialog = "Canvas/Menu/DailyCalendar/Dialog";

    [Theory]
    [InlineData(2027, 2, 4)] // starts on a Monday, 28 days
    [InlineData(2027, 1, 5)]
    [InlineData(2026, 8, 6)] // starts on a Saturday, 31 days
    [InlineData(2026, 11, 6)] // starts on a Sunday, 30 days
    [InlineData(2028, 2, 5)] // a leap February from a Tuesday
    public void A_month_takes_its_weeks_and_the_streaks_follow_its_last_one(int year, int month, int weeks)
    {
        Assert.Equal(weeks, MonthGrid.Weeks(year, month));
        var today = new DateOnly(year, month, 1);
        var game = GameWorld.Start(GameWorld.ReturningPlayer(today), today);
        game.Host.Advance(1f);
        game.Get<MenuUI>().ShowDailyCalendar();
        game.Host.Advance(1.2f);

        var days = game.Find(Dialog).Children.Where(c => c.Name == "Day" && c.ActiveSelf).ToList();
        var lastWeek = days.Min(d => DrawnRects.Of(game, d).MinY);
        var streaks = DrawnRects.Of(game, Dialog + "/Foot/Streaks/CurrentCaption").MaxY;
        var close = DrawnRects.Of(game, Dialog + "/Foot/CloseButton").MinY;
        var face = DrawnRects.Of(game, Dialog + "/Face");
        // The same room under every month's last week, and the card ends a margin under Close.
        Assert.InRange(lastWeek - streaks, 20f, 60f);
        Assert.InRange(close - face.MinY, 40f, 80f);
        Assert.True(face.MaxY <= 960f - CurrencyBarBuilder.BarHeight && face.MinY >= ServicesScene.BannerTop, "the card stays between the bar and the ad strip");
    }
}
