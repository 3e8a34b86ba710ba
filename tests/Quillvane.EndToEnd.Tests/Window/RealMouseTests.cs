using System.Diagnostics;
using System.Globalization;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// Real X pointer events (sent with xdotool) reach the game through the window's input mapping:
/// the mouse pressed over the letterboxed button sinks it, releasing it lets it spring back.
/// </summary>
public sealed class RealMouseTests
{
    [WindowFact]
    public void A_real_mouse_press_over_the_button_sinks_it_and_the_release_restores_it()
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: false, "--demo", "render-check", "--window", "640x960", "--mute");
        game.Ok("{\"cmd\":\"wait\",\"frames\":20}", TimeSpan.FromSeconds(60));
        var window = Xdotool("search", "--sync", "--name", "^Quillvane$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        var rest = ButtonRect(game);
        // 640 x 960 holds the canvas at half scale between 50-pixel bars: the button is 240 x 75 pixels.
        Assert.Equal(240, rest.W, 1);
        var x = (rest.X + (rest.W / 2)).ToString("F0", CultureInfo.InvariantCulture);
        var y = (rest.Y + (rest.H / 2)).ToString("F0", CultureInfo.InvariantCulture);

        Xdotool("mousemove", "--window", window, x, y, "mousedown", "1");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        var held = ButtonRect(game);
        Assert.True(held.W < rest.W * 0.95, $"held {held} vs {rest}");

        Xdotool("mouseup", "1");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        Assert.Equal(rest, ButtonRect(game));
        Assert.Equal(0, game.CloseAndWait());
    }

    private static (double X, double Y, double W, double H) ButtonRect(GameProcess game) =>
        FirstScreen.Rect(game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/PlayButton\"}").GetProperty("nodes")[0]);

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("xdotool is needed for this test: apt-get install xdotool", ex);
        }

        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                p.Kill();
                Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
            }

            Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
            return output.Result;
        }
    }
}
