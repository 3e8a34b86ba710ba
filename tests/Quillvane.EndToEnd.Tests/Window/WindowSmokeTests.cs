using SkiaSharp;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>The real exe in a real window: it opens, draws the first start, saves a screenshot and quits.</summary>
public sealed class WindowSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void First_screen_is_drawn_letterboxed_with_text_and_art()
    {
        var dir = GameRun.TempDir();
        var shot = Path.Combine(dir, "first.png");
        // Wider than 9:16, so the canvas sits between bars at the sides.
        var (code, stdout, stderr) = GameRun.Run(
            ["--data-dir", Path.Combine(dir, "data"), "--window", "640x960", "--mute", "--seed", "1", "--screenshot-after", "1", shot],
            Timeout);

        Assert.True(code == 0, $"exit {code}; stderr:\n{stderr}");
        Assert.Equal("", stdout);
        Assert.True(File.Exists(shot), $"no screenshot; stderr:\n{stderr}");
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal(640, image.Width);
        Assert.Equal(960, image.Height);

        // 960 px high holds the canvas at half scale: 540 wide, so 50 px bars each side.
        var bar = image.GetPixel(20, 480);
        var canvas = image.GetPixel(320, 900);
        Assert.NotEqual(bar, canvas);
        Assert.Equal(bar, image.GetPixel(620, 100));

        // A first start opens on the intro's night street under the currency bar: many colours of
        // art in the canvas, and the counters' white figures in the bar along the top.
        var colours = new HashSet<SKColor>();
        for (var y = 100; y < 900; y += 4)
        {
            for (var x = 60; x < 580; x += 4)
                colours.Add(image.GetPixel(x, y));
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the canvas looks blank");
        Assert.True(Count(image, 60, 0, 580, 70, c => c.Red > 235 && c.Green > 235 && c.Blue > 235) > 150, "no counters in the bar");
        Assert.True(Count(image, 60, 0, 580, 70, c => c.Red > 230 && c.Green is > 170 and < 215 && c.Blue < 110) > 150, "no coin icon in the bar");
        Assert.Contains("first frame", stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        var dir = GameRun.TempDir();
        var (code, _, stderr) = GameRun.Run(
            ["--data-dir", Path.Combine(dir, "data"), "--mute"],
            Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, code);
        Assert.Contains("No display", stderr);
        Assert.Contains("--headless", stderr);
    }

    private static int Count(SKBitmap image, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(image.GetPixel(x, y)))
                    n++;
            }
        }

        return n;
    }
}
