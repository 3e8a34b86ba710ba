/*
 * Checks the date rule for a new day, the intro of a first start, and that showing one screen
 * hides the one before. IsNewDay is called directly with stored text and a date; the other tests
 * start a game and read the active flags of the controller's screens.
 */
namespace Quillvane.Tests.UI;

public sealed class RootUIControllerTests
{
    /// <summary>
    /// The stored text is day:month:year and is compared as a whole date: 5:3:2019 against 1 April
    /// is a new day although the day number is lower. The same day, a stored date in the future and
    /// text that is no real date, such as 31:2:2026, all give false.
    /// </summary>
    [Theory]
    [InlineData("18:12:1995", 2026, 12, 23, true)]
    [InlineData("23:12:2026", 2026, 12, 23, false)]
    [InlineData("22:12:2026", 2026, 12, 23, true)]
    [InlineData("5:3:2019", 2019, 3, 5, false)]
    [InlineData("5:3:2019", 2019, 3, 6, true)]
    [InlineData("5:3:2019", 2019, 4, 1, true)]
    [InlineData("5:3:2019", 2019, 3, 4, false)]
    [InlineData("1:1:2030", 2026, 12, 23, false)]
    [InlineData("31:2:2026", 2026, 12, 23, false)]
    [InlineData("garbage", 2026, 12, 23, false)]
    [InlineData("1:2", 2026, 12, 23, false)]
    [InlineData("-1:2:2020", 2026, 12, 23, false)]
    [InlineData("", 2026, 12, 23, false)]
    public void New_day_is_strictly_later_than_a_valid_stored_day_month_year(string stored, int y, int m, int d, bool expected) =>
        Assert.Equal(expected, RootUIController.IsNewDay(stored, new DateOnly(y, m, d)));

    [Fact]
    public void First_start_plays_the_intro_once_with_the_daily_bonus_at_once_then_the_menu_opens_when_it_ends()
    {
        var store = new Quillvane.Platform.Services.MemoryKeyValueStore();
        var game = GameWorld.Start(store);
        var root = game.Get<RootUIController>();
        Assert.True(root.Intro!.ActiveSelf);
        // The mark is already stored while the intro is still playing, so a game left halfway
        // through it counts as having played it.
        Assert.Equal(1, store.GetInt("IntroPlay"));
        Assert.False(root.Menu!.SceneObject.ActiveSelf);
        Assert.True(root.DailyBonus!.SceneObject.ActiveSelf);
        game.Host.Advance(12.2f);
        Assert.False(root.Intro.ActiveSelf);
        Assert.True(root.Menu.SceneObject.ActiveSelf);

        // A second start on the same store finds that mark and goes straight to the menu.
        var again = GameWorld.Start(store);
        var root2 = again.Get<RootUIController>();
        Assert.False(root2.Intro!.ActiveSelf);
        Assert.True(root2.Menu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Screens_are_shown_one_at_a_time()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var root = game.Get<RootUIController>();
        root.ShowGameplay(2);
        Assert.Equal(2, GameData.instance!.PlayingLevel);
        Assert.True(root.Gameplay!.SceneObject.ActiveSelf);
        Assert.False(root.Menu!.SceneObject.ActiveSelf);
        root.ShowEndGame();
        Assert.False(root.Gameplay.SceneObject.ActiveSelf);
        Assert.True(root.EndGame!.ActiveSelf);
        root.ShowMenu();
        Assert.False(root.EndGame.ActiveSelf);
        Assert.True(root.Menu.SceneObject.ActiveSelf);
    }
}
