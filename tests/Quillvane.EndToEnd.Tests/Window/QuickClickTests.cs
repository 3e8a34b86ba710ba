using System.Globalization;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// A click whose press and release reach the window together (a quick touchpad tap, or xdotool's
/// click with no hold at all) is a click like any other.
/// </summary>
public sealed class QuickClickTests
{
    private const string Today = "2026-12-24";

    [WindowFact]
    public void A_click_with_no_hold_opens_the_settings()
    {
        using var dir = new TempFolder();
        ReturningPlayer.Prepare(dir.Path, Today);

        using var display = new PrivateDisplay();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--window", "540x960", "--mute", "--today", Today);
        var gear = game.Ok("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Menu/OutMenu/SettingButton\",\"settled\":true,\"timeout\":60}", TimeSpan.FromSeconds(90)).GetProperty("nodes")[0];
        var r = FirstScreen.Rect(gear);
        var x = (r.X + (r.W / 2)).ToString("F0", CultureInfo.InvariantCulture);
        var y = (r.Y + (r.H / 2)).ToString("F0", CultureInfo.InvariantCulture);
        var window = display.GameWindow();
        display.Xdotool("mousemove", "--window", window, x, y);
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");

        display.Xdotool("click", "1");
        game.Ok("{\"cmd\":\"waitFor\",\"path\":\"Canvas/Menu/Setting/Card\",\"timeout\":3}");
        Assert.Equal(0, game.CloseAndWait());
    }
}
