/*
 * Drives the game through a fixed set of screens and returns one result for each. Walk plays the
 * first six in a single session, because each leads to the next, then gives the shop, wheel,
 * word-link and fly-in stretches a fresh session and scratch folder each. A stretch calls
 * ResetFrames, acts, waits and then calls Measure, so where the reset stands decides what counts.
 * Exceptions are not caught here, so a walk that fails part way returns nothing.
 */
namespace Quillvane.Bench.Table;

/// <summary>What one screen measured in one run: its frames, or null when the build does not have it yet.</summary>
internal sealed record ScreenResult(string Screen, FrameFigures? Frames, double RssMB, double ManagedMB = double.NaN, double LargeObjectMB = double.NaN, double LargeObjectFreeMB = double.NaN, double TextureMB = double.NaN);

/// <summary>
/// Walks the game through every screen of the table as a player would, measuring the frames of each
/// stretch from the moment it is asked for, so a screen's opening counts in its figures. A screen
/// the build does not have yet is reported as not built and the walk goes on.
/// </summary>
internal static class ScreenRuns
{
    /// <summary>
    /// These names are also keys: ResultTable makes its rows from them, in this order, and finds
    /// results by the same text. A name passed to Measure or NotBuilt that differs from its entry
    /// here would lose its row.
    /// </summary>
    public static readonly string[] Screens =
    [
        "intro", "menu", "level list while dragging", "story level (opening it)", "solving animation", "end of level",
        "shop", "wheel turning", "word-link board while dragging", "fly-in burst",
    ];

    /// <summary>One walk from a first start (so the intro plays) through the screens.</summary>
    public static List<ScreenResult> Walk(BenchBuild build, string? display, int width, int height, string firstTarget)
    {
        var results = new List<ScreenResult>();
        // The block ends this session before the next ones start. Disposal runs in reverse order,
        // so the game is gone before its data folder is deleted.
        using (var data = new ScratchFolder())
        using (var game = GameSession.Start(build, data.Path, display, width, height))
        {
            game.WaitFor("type", "IntroPlayer", 60);
            // Counting starts once the intro is up, which leaves the game's very first frame out
            // of the intro's figures.
            game.ResetFrames();
            game.WaitForMenu(90);
            results.Add(Measure(game, "intro"));

            game.Wait(1);
            // The reset comes a second after the menu appeared, so this stretch is three seconds
            // of a settled menu, without its opening.
            game.ResetFrames();
            game.Wait(3);
            results.Add(Measure(game, "menu"));

            game.TapThrough("MenuUI.ShowLevelList");
            game.Wait(1);
            game.ResetFrames();
            // Each pass is one gesture that goes up and back down: at a height of 960, from about
            // 691 to 307 and back, in 82 points.
            for (var i = 0; i < 2; i++)
                game.Drag(Sweep(width / 2f, height * 0.72f, height * 0.32f, 40).Concat(Sweep(width / 2f, height * 0.32f, height * 0.72f, 40)));
            results.Add(Measure(game, "level list while dragging"));
            // The level is opened by a menu call, so the walk has to be back at the menu first.
            game.Key("Escape");
            game.WaitForMenu();
            game.Wait(1);

            // Resetting before the tap makes the cost of opening the level count, unlike the list
            // above, where the reset follows the opening.
            game.ResetFrames();
            game.TapThrough("MenuUI.StartPlayGame");
            game.WaitFor("calls", "InGameUI.ClickHint");
            game.Wait(3);
            results.Add(Measure(game, "story level (opening it)"));

            game.ResetFrames();
            // Relies on firstTarget being the answer to the level that opens first. With a wrong
            // one the Next button would not appear, and the wait below could not succeed.
            game.Type(firstTarget.ToLowerInvariant());
            game.WaitFor("calls", "EndGameUI.NextLevel", 60);
            results.Add(Measure(game, "solving animation"));

            // No input follows, so these are two seconds of the end screen on its own.
            game.ResetFrames();
            game.Wait(2);
            results.Add(Measure(game, "end of level"));

            game.Quit();
        }

        results.Add(Shop(build, display, width, height));
        results.Add(Wheel(build, display, width, height));
        results.Add(WordLink(build, display, width, height));

        results.Add(FlyIn(build, display, width, height));
        return results;
    }

    /// <summary>
    /// Does not call ResetFrames itself, so each stretch must do that where its figures should
    /// begin.
    /// </summary>
    private static ScreenResult Measure(GameSession game, string screen)
    {
        var stats = game.Stats();
        return new ScreenResult(screen, stats.Frames, stats.RssMB, stats.ManagedMB, stats.LargeObjectMB, stats.LargeObjectFreeMB, stats.TextureMB);
    }

    /// <summary>
    /// Null frames are what ResultTable shows as "not built", and the NaN memory figures keep the
    /// screen out of its memory rows.
    /// </summary>
    private static ScreenResult NotBuilt(string screen) => new(screen, null, double.NaN);

    /// <summary>A start that goes straight to the menu, with coins and tickets to spend on the screen it measures.</summary>
    private static GameSession MenuSession(BenchBuild build, string dataDir, string? display, int width, int height)
    {
        var game = GameSession.Start(build, dataDir, display, width, height);
        // The preferences are set through the running game, before the wait for the menu. The
        // caller owns the returned session and has to dispose it before the data folder.
        game.SetPref("IntroPlay", 1);
        game.SetPref("Coin", 100000);
        game.SetPref("Ticket", 50);
        game.WaitForMenu(90);
        game.Wait(1);
        return game;
    }

    private static ScreenResult Shop(BenchBuild build, string? display, int width, int height)
    {
        using var data = new ScratchFolder();
        using var game = MenuSession(build, data.Path, display, width, height);
        var open = game.Find("calls", "ShopCoinUI.ShowPanelCoin");
        // Returning here skips Quit, and the using declarations end the session and remove the
        // folder.
        if (open.Count == 0)
            return NotBuilt("shop");
        game.ResetFrames();
        game.TapPath(open[0].GetProperty("path").GetString()!);
        game.Wait(3);
        var result = Measure(game, "shop");
        game.Quit();
        return result;
    }

    private static ScreenResult Wheel(BenchBuild build, string? display, int width, int height)
    {
        using var data = new ScratchFolder();
        using var game = MenuSession(build, data.Path, display, width, height);
        game.TapThrough("MenuUI.ShowSpin");
        game.Wait(1);
        // Looks for the wheel's panel first, then takes the call to tap from the tree. Either one
        // missing counts as not built.
        var turn = game.Find("type", "SpinUI").Count == 0 ? null : FirstCall(game, "SpinUI.", "Spin");
        if (turn is null)
            return NotBuilt("wheel turning");
        game.ResetFrames();
        game.Tap(turn);
        game.Wait(6);
        var result = Measure(game, "wheel turning");
        game.Quit();
        return result;
    }

    private static ScreenResult WordLink(BenchBuild build, string? display, int width, int height)
    {
        using var data = new ScratchFolder();
        using var game = MenuSession(build, data.Path, display, width, height);
        game.TapThrough("MenuUI.ShowPuzzle");
        game.Wait(1.5);
        var letters = game.Find("type", "ButtonLink");
        // A drag needs two letters, since the path is built from pairs of neighbours.
        if (game.Find("type", "LinkWordGame").Count == 0 || letters.Count < 2)
            return NotBuilt("word-link board while dragging");

        // Reads rect as left, top, width and height, so [10, 20, 40, 60] has its centre at (30,
        // 50). Letters whose rect is not an array are skipped.
        var centres = letters.Select(n => n.GetProperty("rect")).Where(r => r.ValueKind == System.Text.Json.JsonValueKind.Array)
            .Select(r => (X: (float)(r[0].GetDouble() + (r[2].GetDouble() / 2)), Y: (float)(r[1].GetDouble() + (r[3].GetDouble() / 2)))).ToList();
        game.ResetFrames();
        for (var round = 0; round < 3; round++)
        {
            var path = new List<(float X, float Y)>();
            // Joins the centres in the order the letters were found, with eight points a leg: four
            // letters give 24 points. Between omits its end point, so the path stops just short of
            // the last centre.
            for (var i = 0; i + 1 < centres.Count; i++)
                path.AddRange(Between(centres[i], centres[i + 1], 8));
            game.Drag(path);
        }

        var result = Measure(game, "word-link board while dragging");
        game.Quit();
        return result;
    }

    private static ScreenResult FlyIn(BenchBuild build, string? display, int width, int height)
    {
        using var data = new ScratchFolder();
        // Starts in the demo directly, so MenuSession and its preferences are not needed.
        using var game = GameSession.Start(build, data.Path, display, width, height, "--demo", "economy");
        game.WaitFor("calls", "EconomyDemoUI.PayDailyBonus", 60);
        game.Wait(1);
        game.ResetFrames();
        // The big payment has no touch catcher, so the daily bonus can follow it while it flies.
        game.Tap("EconomyDemoUI.PayManyCoins");
        game.Tap("EconomyDemoUI.PayDailyBonus");
        game.Wait(2.5);
        var result = Measure(game, "fly-in burst");
        game.Quit();
        return result;
    }

    /// <summary>The first shown pressable whose calls start with a type and name an operation holding a word.</summary>
    private static string? FirstCall(GameSession game, string typePrefix, string word)
    {
        // Searches nodes and their calls in tree order and returns the full call name, ready for
        // Tap, or null when nothing matches.
        foreach (var node in game.Ok("{\"cmd\":\"tree\"}").GetProperty("nodes").EnumerateArray())
        {
            foreach (var call in node.GetProperty("calls").EnumerateArray())
            {
                var name = call.GetString() ?? "";
                if (name.StartsWith(typePrefix, StringComparison.Ordinal) && name.Contains(word, StringComparison.Ordinal))
                    return name;
            }
        }

        return null;
    }

    private static IEnumerable<(float X, float Y)> Sweep(float x, float fromY, float toY, int steps)
    {
        // Includes both ends, so 40 steps give 41 points.
        for (var i = 0; i <= steps; i++)
            yield return (x, fromY + ((toY - fromY) * i / steps));
    }

    private static IEnumerable<(float X, float Y)> Between((float X, float Y) a, (float X, float Y) b, int steps)
    {
        // Leaves out the end point b, which the next leg yields as its start, so a joined path
        // does not repeat a letter's centre.
        for (var i = 0; i < steps; i++)
            yield return (a.X + ((b.X - a.X) * i / steps), a.Y + ((b.Y - a.Y) * i / steps));
    }
}
