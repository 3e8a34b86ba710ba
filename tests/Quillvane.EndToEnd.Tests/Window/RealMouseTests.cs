using System.Globalization;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// Real X input (sent with xdotool on a display of the test's own) reaches the game through the
/// window's input mapping: a mouse press over the letterboxed button sinks it, a quick click taps
/// it, F11 fills the screen with the canvas letterboxed anew.
/// </summary>
public sealed class RealMouseTests
{
    [WindowFact]
    public void A_real_mouse_press_over_the_button_sinks_it_and_the_release_restores_it()
    {
        using var display = new PrivateDisplay();
        using var dir = new TempFolder();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--demo", "render-check", "--window", "640x960", "--mute");
        game.Ok("{\"cmd\":\"wait\",\"frames\":20}", TimeSpan.FromSeconds(60));
        var window = display.GameWindow();

        var rest = ButtonRect(game);
        // 640 x 960 holds the canvas at half scale between 50-pixel bars: the button is 240 x 75 pixels.
        Assert.Equal(240, rest.W, 1);
        var (x, y) = Centre(rest);

        display.Xdotool("mousemove", "--window", window, x, y, "mousedown", "1");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        var held = ButtonRect(game);
        Assert.True(held.W < rest.W * 0.95, $"held {held} vs {rest}");

        display.Xdotool("mouseup", "1");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        Assert.Equal(rest, ButtonRect(game));
        Assert.Equal(0, game.CloseAndWait());
    }

    [WindowFact]
    public void F11_fills_the_screen_and_the_canvas_is_letterboxed_into_it()
    {
        using var display = new PrivateDisplay();
        using var dir = new TempFolder();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--demo", "render-check", "--window", "640x960", "--mute");
        game.Ok("{\"cmd\":\"wait\",\"frames\":20}", TimeSpan.FromSeconds(60));
        var window = display.GameWindow();
        Assert.Equal(240, ButtonRect(game).W, 1);

        display.Xdotool("windowfocus", "--sync", window);
        display.Xdotool("key", "F11");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}");

        // The screen is 1280 x 1024: the canvas is 1024 pixels high, centred between bars.
        var full = ButtonRect(game);
        Assert.Equal(480 * 1024 / 1920.0, full.W, 1);
        Assert.Equal(640, full.X + (full.W / 2), 1);
        Assert.Equal(0, game.CloseAndWait());
    }

    private static (double X, double Y, double W, double H) ButtonRect(GameProcess game) =>
        FirstScreen.Rect(game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/PlayButton\"}").GetProperty("nodes")[0]);

    private static (string X, string Y) Centre((double X, double Y, double W, double H) r) =>
        ((r.X + (r.W / 2)).ToString("F0", CultureInfo.InvariantCulture), (r.Y + (r.H / 2)).ToString("F0", CultureInfo.InvariantCulture));
}
