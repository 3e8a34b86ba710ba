/*
 * Starts a game, opens the first level and checks that each named button's top edge stays at or
 * under the currency bar's lower edge.
 */
using Quillvane.Platform.Rendering;

namespace Quillvane.Tests.UI;

public sealed class StoryScreenLayoutTests
{
    [Theory]
    [InlineData("Canvas/Gameplay/InGame/GroupUI/BackButton")]
    [InlineData("Canvas/Gameplay/InGame/GroupUI/ResetButton")]
    public void The_level_buttons_at_the_top_sit_wholly_below_the_currency_bar(string path)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(60);
        var button = game.Find(path);
        var top = button.WorldPosition.Y + (button.Size.Y / 2f);
        // Canvas heights count from the middle, so half the height is the top edge.
        var barBottom = (Canvas.Height / 2f) - CurrencyBarBuilder.BarHeight;
        Assert.True(top <= barBottom, $"{path} reaches {top}, the bar starts at {barBottom}");
    }
}
