/*
 * Plays one step in a window on the current display: it finds the first screen's button, taps it
 * by path and compares the paths shown before and after. A screenshot and the frame counter then
 * show that the window was really drawing.
 */
namespace Quillvane.EndToEnd.Tests;

public sealed class WindowTests
{
    [WindowFact]
    public void In_a_window_a_tap_on_the_first_screen_button_works_and_the_screenshot_shows_the_screen()
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: false, "--window", "540x960", "--mute", "--seed", "3");
        var button = FirstScreen.WaitForButton(game);
        var path = button.GetProperty("path").GetString()!;
        var before = ShownPaths(game);
        Assert.Contains(path, before);
        game.Ok($"{{\"cmd\":\"tap\",\"path\":\"{path}\"}}");
        // The change of screen takes time; read too early, the tree could still hold the old
        // button.
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1.5}");

        // The tap did what the button is for: the screen it was on gave way to another.
        var after = ShownPaths(game);
        Assert.DoesNotContain(path, after);
        Assert.NotEqual(before, after);
        var file = Path.Combine(dir.Path, "first-screen.png");
        game.Ok($"{{\"cmd\":\"screenshot\",\"file\":\"{file}\"}}", TimeSpan.FromSeconds(30));

        var png = PngImage.Decode(File.ReadAllBytes(file));
        Assert.True(png.Width >= 100 && png.Height >= 100, $"{png.Width} x {png.Height}");
        // More than two distinct colours rules out a blank or two-tone picture without tying the
        // test to a certain screen.
        var colours = png.Pixels.Distinct().Count();
        Assert.True(colours > 2, $"the screenshot has {colours} colour(s)");

        var stats = game.Ok("{\"cmd\":\"stats\"}");
        Assert.True(stats.GetProperty("frame").GetInt32() > 0);
        Assert.Equal(0, game.CloseAndWait());
    }

    /// <summary>
    /// Sorted by ordinal, so two snapshots with the same paths compare equal whatever order the
    /// tree lists them in.
    /// </summary>
    private static SortedSet<string> ShownPaths(GameProcess game) =>
        new(game.Ok("{\"cmd\":\"tree\"}").GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("path").GetString()!), StringComparer.Ordinal);
}
