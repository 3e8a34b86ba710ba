using SkiaSharp;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// The real exe in a real window: the game's first screen and the backend's test card
/// (--demo render-check) drawn letterboxed, checked pixel by pixel in a screenshot.
/// </summary>
public sealed class WindowSmokeTests
{
    // The window is 640 x 960: the canvas at half scale is 540 wide, with 50-pixel bars each side.
    private const int Bar = 50;
    /// <summary>
    /// Covers the whole run from start to exit, not just the wait before the screenshot.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly SKColor BarColour = new(11, 15, 26);

    [WindowFact]
    public void The_game_opens_a_window_and_draws_its_first_screen_between_bars()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "first.png");
        var data = Path.Combine(dir.Path, "data");
        var (code, stdout, stderr) = GameRun.Run(
            ["--data-dir", data, "--window", "640x960", "--mute", "--seed", "1", "--screenshot-after", "1", shot],
            Timeout);

        Assert.True(code == 0, $"exit {code}; stderr:\n{stderr}");
        Assert.Equal("", stdout);
        // A fresh start with nothing wrong says nothing on standard error; its log is in the file.
        Assert.Equal("", stderr);
        using var image = new Screenshot(shot);
        Assert.Equal((640, 960), (image.Width, image.Height));
        Assert.Equal(Bar * 960, image.Count(0, 0, Bar, 960, c => c == BarColour));
        Assert.Equal(Bar * 960, image.Count(640 - Bar, 0, 640, 960, c => c == BarColour));
        Assert.True(image.Count(Bar, 0, 640 - Bar, 960, c => c == BarColour) < 540 * 960 / 10, "the canvas is mostly bare");
        Assert.True(image.DistinctColours() > 200, "the screenshot is nearly blank");
        Assert.Contains("first frame", File.ReadAllText(Path.Combine(data, "quillvane.log")));
    }

    [WindowFact]
    public void The_test_card_shows_text_art_fills_and_shapes_where_they_belong()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "card.png");
        var (code, _, stderr) = GameRun.Run(
            ["--demo", "render-check", "--data-dir", Path.Combine(dir.Path, "data"), "--window", "640x960", "--mute", "--screenshot-after", "0.5", shot],
            Timeout);
        Assert.True(code == 0, $"exit {code}; stderr:\n{stderr}");
        using var image = new Screenshot(shot);

        // One point inside the left bar and one ten pixels into the canvas, which has a background
        // of its own.
        Assert.Equal(BarColour, image.At(20, 480));
        Assert.Equal(new SKColor(0x1F, 0x2A, 0x44), image.At(Bar + 10, 480));

        // The title in white, the quill in violet at its natural size.
        Assert.True(image.Count(150, 60, 490, 140, White) > 1500, "no title");
        // A 154-pixel square around (320, 270), the middle of the window's width.
        Assert.True(image.Count(243, 193, 397, 347, Violet) > 800, "no quill");

        // Fills: the left half, the bottom half, the quarter clockwise from twelve o'clock.
        Assert.True(image.Count(90, 405, 152, 535, Violet) > 100, "horizontal fill shows nothing");
        Assert.Equal(0, image.Count(158, 405, 220, 535, Violet));
        Assert.True(image.Count(255, 473, 385, 535, Violet) > 100, "vertical fill shows nothing");
        Assert.Equal(0, image.Count(255, 405, 385, 467, Violet));
        // Only the top right quarter may be violet; the next two checks cover the bottom half and
        // the top left quarter.
        Assert.True(image.Count(488, 405, 550, 467, Violet) > 100, "radial fill shows nothing");
        Assert.Equal(0, image.Count(420, 473, 550, 535, Violet));
        Assert.Equal(0, image.Count(420, 405, 482, 473, Violet));

        // Wrapped text: two lines, left-aligned in a 300-pixel box, nothing past its right edge.
        Assert.True(image.Count(170, 575, 470, 608, Light) > 100, "no first line");
        Assert.True(image.Count(170, 612, 470, 645, Light) > 100, "no second line");
        // Looks from two pixels past the box's right edge at 470; the next line does the same left
        // of 170.
        Assert.Equal(0, image.Count(472, 575, 560, 645, Light));
        Assert.Equal(0, image.Count(Bar + 2, 575, 168, 645, Light));

        // A gold coin with a dark rim; the green Play button.
        Assert.Equal(new SKColor(0xFF, 0xC5, 0x3D), image.At(155, 740));
        // The rim is sampled 33 pixels above the coin's centre and only has to be dark, as the
        // edge is blended.
        Assert.True(image.At(155, 740 - 33) is { Red: < 60, Green: < 60, Blue: < 80 }, $"coin rim is {image.At(155, 707)}");
        Assert.True(image.Count(200, 823, 440, 897, c => c.Green > 170 && c.Red < 90 && c.Blue < 130) > 8000, "no Play button");
        Assert.DoesNotContain("not found", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        using var dir = new TempFolder();
        var (code, _, stderr) = GameRun.Run(
            ["--data-dir", Path.Combine(dir.Path, "data"), "--mute"],
            Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, code);
        Assert.Contains("No display", stderr);
        Assert.Contains("--headless", stderr);
        // The reason stays in the log file too, for a start from the desktop's menu that has no terminal.
        Assert.Contains("No display", File.ReadAllText(Path.Combine(dir.Path, "data", "quillvane.log")));
    }

    [WindowFact]
    public void A_display_without_OpenGL_is_reported_instead_of_crashing()
    {
        // The arguments make the X server start with its GLX extension turned off, so the display
        // exists but offers no OpenGL.
        using var display = new PrivateDisplay("-extension", "GLX");
        using var dir = new TempFolder();
        var (code, _, stderr) = GameRun.Run(
            ["--data-dir", Path.Combine(dir.Path, "data"), "--mute"],
            Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.Equal(1, code);
        Assert.Contains("no OpenGL", stderr);
    }

    private static bool White(SKColor c) => c.Red > 240 && c.Green > 240 && c.Blue > 240;

    /// <summary>
    /// Looser than White, so the softened edges of small letters count too.
    /// </summary>
    private static bool Light(SKColor c) => c.Red > 170 && c.Green > 170 && c.Blue > 170;

    /// <summary>
    /// The upper limit on green keeps white out, and the lower limit on blue keeps out the dark
    /// background and bars.
    /// </summary>
    private static bool Violet(SKColor c) => c.Blue > 200 && c.Red is > 100 and < 190 && c.Green < 140;
}
