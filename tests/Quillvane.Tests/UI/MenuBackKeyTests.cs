/*
 * Checks in a started game that one press of Escape closes just the topmost screen over the menu
 * and does not ask the window to quit. Each test runs the menu for a while, opens its screen,
 * presses the key and steps five frames before looking at what is still shown. The quit request is
 * read from the HeadlessWindow the game runs on.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because a
/// started game is reached through statics such as RootUIController.instance.
/// </summary>
[Collection("Game statics")]
public sealed class MenuBackKeyTests
{
    // Each opens a screen over the menu's front page the way its button does, and names what must
    // be gone after one press of Esc.
    [Theory]
    [InlineData("Canvas/Menu/OutMenu/ShopButton", "Canvas/ShopCoin/PanelCoin")]
    [InlineData("Canvas/ShopCoin/CurrencyBar/Currency/TicketGroup", "Canvas/ShopCoin/PanelCoin")]
    [InlineData("Canvas/Menu/OutMenu/SpinButton", "Canvas/Spin")]
    [InlineData("Canvas/Menu/OutMenu/LevelsButton", "Canvas/Menu/LevelList")]
    [InlineData("Canvas/Menu/OutMenu/DailyButton", "Canvas/DailyBonus/Dialog")]
    public void One_back_key_closes_a_screen_over_the_menu_and_leaves_the_game_open(string opener, string screen)
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        game.Host.Advance(2.5f);
        var window = (HeadlessWindow)game.World.Services.Window;
        game.Tap(opener);
        game.Host.Advance(1.5f);
        // Without this check the test would also pass when the tap had opened nothing.
        Assert.True(game.Shown(screen));

        game.Host.PressKey(Key.Escape);
        game.Host.Step(5);

        Assert.False(game.Shown(screen));
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        Assert.False(window.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_restore_dialog_first_then_the_settings_and_never_the_game()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        game.Host.Advance(2.5f);
        var window = (HeadlessWindow)game.World.Services.Window;
        game.Tap("Canvas/Menu/OutMenu/SettingButton");
        game.Host.Advance(1.5f);
        game.Get<SettingUI>().ShowRestore();
        game.Host.Advance(0.5f);
        Assert.True(game.Shown("Canvas/Menu/Setting/RestoreDialog"));

        game.Host.PressKey(Key.Escape);
        game.Host.Step(5);
        Assert.False(game.Shown("Canvas/Menu/Setting/RestoreDialog"));
        // The first press may take away only the dialog; the settings under it must remain for the
        // second press to close.
        Assert.True(game.Shown("Canvas/Menu/Setting"));

        game.Host.PressKey(Key.Escape);
        game.Host.Step(5);
        Assert.False(game.Shown("Canvas/Menu/Setting"));
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        Assert.False(window.QuitRequested);
    }
}
