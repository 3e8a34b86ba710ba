using SkiaSharp;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>The real exe in a real window: it opens, draws the first screen, saves a screenshot and quits.</summary>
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
        Assert.Equal(new SKColor(0x1F, 0x2A, 0x44), canvas);

        // The title is white text on the navy background; the quill has violet in it; the Play button is green.
        Assert.True(Count(image, 0, 440, 640, 560, c => c.Red > 240 && c.Green > 240 && c.Blue > 240) > 1500, "no title text");
        Assert.True(Count(image, 150, 150, 490, 450, c => c.Blue > 200 && c.Red is > 120 and < 190 && c.Green < 140) > 500, "no quill art");
        Assert.True(Count(image, 100, 700, 540, 820, c => c.Green > 170 && c.Red < 90 && c.Blue < 130) > 5000, "no Play button");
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
