/*
 * Runs the game in real windows on a private X server and checks placement, closing, focus and
 * fullscreen from outside, through xdotool, the log and the files left in a temporary data folder.
 * Three of the tests drive the game by automation commands. The focus test starts it through
 * FreeRunningGame instead, since an automated window does not pause, and learns what happened from
 * the log. OtherWindow supplies the window that takes the focus, Chord sends key combinations, and
 * Geometry reads back the place and size the X server reports. Saved state is read after the game
 * has exited, or by a new run on the same folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillvane.EndToEnd.Tests.Story;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// The window as a desktop player meets it, on an X display of the test's own with real X input:
/// it opens where it was last (on a screen that exists), Alt+Enter and Alt+F4 work, and a game in
/// the background stands still. The display has no window manager, so focus is moved by hand to a
/// second client's window; minimising needs a window manager and is not tried here.
/// </summary>
public sealed partial class WindowComfortTests
{
    [WindowFact]
    public void A_window_remembered_off_every_screen_opens_centred_on_the_screen_and_its_new_place_is_kept()
    {
        using var display = new PrivateDisplay();
        using var dir = new TempFolder();
        // Each remembered value differs from what is expected below: the place lies outside the
        // 1280 x 1024 screen, and the size and fullscreen flag must give way to --window.
        File.WriteAllText(Path.Combine(dir.Path, "window.json"), """{"x":-5000,"y":-5000,"width":540,"height":960,"fullscreen":true}""");
        using (var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--demo", "render-check", "--window", "600x800", "--mute"))
        {
            game.Ok("{\"cmd\":\"wait\",\"frames\":10}", TimeSpan.FromSeconds(60));
            // The screen is 1280 x 1024; --window's size wins, and opens windowed.
            Assert.Equal(((1280 - 600) / 2, (1024 - 800) / 2, 600, 800), Geometry(display, display.GameWindow()));
            Assert.Contains("Window opens as remembered: 600x800 at 340,112", game.Log, StringComparison.Ordinal);
            Assert.Equal(0, game.CloseAndWait());
        }

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "window.json")));
        var root = saved.RootElement;
        // 340 is (1280 - 600) / 2 and 112 is (1024 - 800) / 2, so the corrected place has replaced
        // the -5000 pair on disk.
        Assert.Equal((340, 112, 600, 800, false), (root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
            root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), root.GetProperty("fullscreen").GetBoolean()));
    }

    [WindowTheory]
    [InlineData("alt+F4")]
    [InlineData("the close button")]
    public void Closing_the_window_during_the_solving_animation_quits_cleanly_and_the_solve_is_paid_at_the_next_start(string how)
    {
        using var display = new PrivateDisplay();
        // The three runs below share this folder one after another, and the profile passes between
        // them on disk, so each must have exited before the next starts.
        using var dir = new TempFolder();
        // A window runs frames on its own from the start: the profile is made ready before it opens,
        // with the intro seen and today's bonus claimed, so nothing covers the menu.
        using (var ready = GameProcess.Start(dir.Path, headless: true, "--today", "2026-12-23"))
        {
            ready.Ok("{\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
            // The bonus date has to be the same day as --today in the runs that follow, here 23
            // December 2026 written day first.
            ready.Ok("{\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"23:12:2026\",\"kind\":\"string\"}");
            Assert.Equal(0, ready.CloseAndWait());
        }

        using (var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--window", "540x960", "--mute", "--seed", "4", "--today", "2026-12-23"))
        {
            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":20}", TimeSpan.FromSeconds(60));
            game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
            game.Ok("{\"cmd\":\"tap\",\"calls\":\"MenuUI.StartPlayGame\"}");
            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\"}");
            game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}");
            game.Ok($"{{\"cmd\":\"type\",\"text\":\"{StoryCatalogueFile.Targets()[0].ToLowerInvariant()}\"}}");
            game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
            // No node for the next-level button means the end screen is not up yet, so the window
            // is closed while the solve is still playing out.
            Assert.Equal(0, game.Ok("{\"cmd\":\"find\",\"calls\":\"EndGameUI.NextLevel\"}").GetProperty("nodes").GetArrayLength());

            // Nothing more on standard input: only the window can end the game now.
            var window = display.GameWindow();
            // Keys go to whichever window has the focus, and with no window manager nothing gives
            // it to the game by itself.
            display.Xdotool("windowfocus", "--sync", window);
            if (how == "alt+F4")
                Chord(display, "alt", "F4");
            else
                CloseButton.Click(display.Name, window);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }

        // The coins were owed from the solve on; the next start flies them in over the menu.
        using var again = GameProcess.Start(dir.Path, headless: true, "--today", "2026-12-23");
        // The payment is made while the game runs, so the coins need this time to arrive before
        // the prefs are read.
        again.Ok("{\"cmd\":\"wait\",\"seconds\":1.5}");
        var prefs = again.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");
        Assert.InRange(prefs.GetProperty("Coin").GetProperty("value").GetInt32(), 3, 5);
        Assert.Equal(1, prefs.GetProperty("Level").GetProperty("value").GetInt32());
        Assert.Equal(0, again.CloseAndWait());
    }

    [WindowFact]
    public void An_automated_window_does_not_pause_when_it_loses_the_focus()
    {
        // Using declarations are disposed in reverse order, so the display, declared first,
        // outlives the game and the second window that are its clients.
        using var display = new PrivateDisplay();
        using var dir = new TempFolder();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--demo", "render-check", "--window", "540x960", "--mute");
        game.Ok("{\"cmd\":\"wait\",\"frames\":10}", TimeSpan.FromSeconds(60));
        using var other = OtherWindow.Open(display);
        display.Xdotool("windowfocus", "--sync", other.Id);
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}", TimeSpan.FromSeconds(20));
        // This text is the tail of the pause line that the free-running test waits for. Change the
        // wording in both places together, or this check passes without proving anything.
        Assert.DoesNotContain("the game is paused", game.Log, StringComparison.Ordinal);
        Assert.Equal(0, game.CloseAndWait());
    }

    [WindowFact]
    public void Losing_the_focus_pauses_the_game_coming_back_resumes_it_and_the_window_is_remembered_fullscreen()
    {
        using var display = new PrivateDisplay();
        using var dir = new TempFolder();
        using var game = FreeRunningGame.Start(display.Name, "--data-dir", dir.Path, "--window", "540x960", "--mute");
        Assert.True(game.WaitForLog("first frame", TimeSpan.FromSeconds(60)), game.Log);
        var window = display.GameWindow();
        using var other = OtherWindow.Open(display);

        display.Xdotool("windowfocus", "--sync", other.Id);
        Assert.True(game.WaitForLog("Window lost the focus: the game is paused", TimeSpan.FromSeconds(10)), game.Log);
        display.Xdotool("windowfocus", "--sync", window);
        Assert.True(game.WaitForLog("Window back in front: the game goes on", TimeSpan.FromSeconds(10)), game.Log);

        Chord(display, "alt", "Return");
        // The switch takes a while to show, so the size is polled. The pattern ignores the
        // position and accepts only the full 1280 x 1024.
        Assert.True(SpinUntil(() => Geometry(display, window) is (_, _, 1280, 1024)), $"not fullscreen: {Geometry(display, window)}");
        Chord(display, "alt", "F4");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "window.json")));
        var root = saved.RootElement;
        // Fullscreen, and the windowed size it goes back to.
        Assert.Equal((540, 960, true), (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), root.GetProperty("fullscreen").GetBoolean()));
    }

    private static (int X, int Y, int W, int H) Geometry(PrivateDisplay display, string window)
    {
        var text = display.Xdotool("getwindowgeometry", window);
        var m = GeometryPattern().Match(text);
        Assert.True(m.Success, text);
        int At(int i) => int.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (At(1), At(2), At(3), At(4));
    }

    /// <summary>A key pressed while a modifier is held, as a hand does it (the modifier down over several frames).</summary>
    private static void Chord(PrivateDisplay display, string modifier, string key)
    {
        // The X server keeps the modifier down between these separate xdotool runs. The caller
        // must have focused the target window first.
        display.Xdotool("keydown", modifier);
        Thread.Sleep(150);
        display.Xdotool("key", key);
        Thread.Sleep(150);
        display.Xdotool("keyup", modifier);
    }

    /// <summary>
    /// Checks up to 100 times with 100 ms between, so it gives up after about ten seconds plus the
    /// time the condition itself takes.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            if (condition())
                return true;
            Thread.Sleep(100);
        }

        // The loop ends on a sleep, so one last check catches a change made during it.
        return condition();
    }

    /// <summary>
    /// Singleline lets the gap between the two parts run over a line break, and the optional minus
    /// admits windows placed left of or above the screen. "Position: 340,112" followed by
    /// "Geometry: 600x800" gives 340, 112, 600 and 800.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*?Geometry: (\d+)x(\d+)", RegexOptions.Singleline)]
    private static partial Regex GeometryPattern();

    /// <summary>A second client's window on the display, to take the focus from the game.</summary>
    private sealed class OtherWindow : IDisposable
    {
        private readonly Process process;

        private OtherWindow(Process process, string id)
        {
            this.process = process;
            Id = id;
        }

        public string Id { get; }

        /// <summary>
        /// Returns only once the window can be found on the display, so its Id can be focused at
        /// once.
        /// </summary>
        public static OtherWindow Open(PrivateDisplay display)
        {
            var info = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = display.Name;
            // The -name value is what the --classname search below matches, so the two must stay
            // the same.
            foreach (var a in new[] { "-name", "focus-taker", "-geometry", "200x80+1000+20", "takes the focus" })
                info.ArgumentList.Add(a);
            Process p;
            try
            {
                p = Process.Start(info)!;
            }
            catch (System.ComponentModel.Win32Exception ex)
            {
                throw new InvalidOperationException("xmessage is needed for this test: apt-get install x11-utils", ex);
            }

            // --sync blocks until a match exists, within the 20 seconds Xdotool allows. The first
            // id printed is taken.
            var id = display.Xdotool("search", "--sync", "--classname", "^focus-taker$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            return new OtherWindow(p, id);
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
    }

    /// <summary>The game without --automation (as a player starts it), its log read line by line.</summary>
    private sealed class FreeRunningGame : IDisposable
    {
        private readonly Process process;
        /// <summary>
        /// Lines not yet looked at by WaitForLog, which removes them as it reads. The handler adds
        /// them from another thread.
        /// </summary>
        private readonly BlockingCollection<string> lines = [];
        /// <summary>
        /// Every line received so far, never removed, so failure messages can show the whole log.
        /// </summary>
        private readonly ConcurrentQueue<string> all = new();

        private FreeRunningGame(Process process)
        {
            this.process = process;
            process.ErrorDataReceived += (_, e) =>
            {
                // A null marks the end of the stream and is not a log line.
                if (e.Data is null)
                    return;
                // Stored here before it is offered to WaitForLog, so a line that ends a wait is
                // already in Log.
                all.Enqueue(e.Data);
                lines.Add(e.Data);
            };
            // Standard output is read and dropped, because a full pipe would block the game.
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
        }

        public string Log => string.Join('\n', all);

        public static FreeRunningGame Start(string display, params string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
            // The program's path must come first: dotnet hands everything after it to the game.
            info.ArgumentList.Add(GameProcess.ExePath);
            // The test follows the log as it is written, on standard error.
            info.ArgumentList.Add("--verbose");
            foreach (var a in args)
                info.ArgumentList.Add(a);
            // IndexOf gives -1 when the option is absent, and the second test guards against an
            // option with no value after it. With "--data-dir", "/tmp/a" the index is 0 and
            // XDG_STATE_HOME becomes "/tmp/a".
            if (args.ToList().IndexOf("--data-dir") is var at and >= 0 && at + 1 < args.Length)
                info.Environment["XDG_STATE_HOME"] = args[at + 1];
            info.Environment["DISPLAY"] = display;
            info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
            return new FreeRunningGame(Process.Start(info)!);
        }

        /// <summary>Waits for a log line containing the text (lines before it are passed over).</summary>
        public bool WaitForLog(string text, TimeSpan timeout)
        {
            // The limit covers the whole wait, not each line.
            using var give = new CancellationTokenSource(timeout);
            try
            {
                // Lines are consumed, so each wait goes on from where the last one stopped. Waits
                // must follow the order in which the game writes the lines; a text already passed
                // over is not found again.
                foreach (var line in lines.GetConsumingEnumerable(give.Token))
                {
                    if (line.Contains(text, StringComparison.Ordinal))
                        return true;
                }
            }
            catch (OperationCanceledException)
            {
            }

            return false;
        }

        public int WaitForExit(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
                throw new TimeoutException("the game did not exit in time.\nstderr:\n" + Log);
            // The timed overload can return before the redirected output has been read to its end;
            // this one waits for that too, so Log is complete.
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            process.Dispose();
            // Goes last, since the error handler adds to it for as long as output is being read.
            lines.Dispose();
        }
    }
}
