namespace Quillvane.Bench.Table;

/// <summary>
/// One start of a window program: time to its first interactive frame, memory at rest (with the
/// game's managed heap and its large-object part; NaN for the hello window), idle CPU.
/// </summary>
internal sealed record StartFigures(double StartSeconds, double RestRssMB, double IdleCpuPercent, double ManagedMB = double.NaN, double LargeObjectMB = double.NaN, double LargeObjectFreeMB = double.NaN, double TextureMB = double.NaN);

/// <summary>
/// Start-up, memory at rest and idle CPU of the game and the baseline in windows of the same size on
/// the same display. Rest is the menu (or the baseline's window) ten seconds after the start; idle
/// CPU is the share of a core used over the ten seconds after that, with no input.
/// </summary>
internal static class WindowRuns
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(10);

    /// <summary>A data folder whose profile has seen the intro, so a start goes straight to the menu.</summary>
    public static ScratchFolder SeenIntroProfile(BenchBuild build)
    {
        var data = new ScratchFolder();
        using var game = GameSession.Start(build, data.Path, null, 540, 960);
        game.SetPref("IntroPlay", 1);
        game.Quit();
        return data;
    }

    /// <summary>The game from process start to its first menu frame; cold empties the raster cache first.</summary>
    public static StartFigures Game(BenchBuild build, string profile, string display, int width, int height, bool cold, bool rest)
    {
        if (cold)
        {
            var cache = Path.Combine(profile, "cache");
            if (Directory.Exists(cache))
                Directory.Delete(cache, recursive: true);
        }

        using var game = GameSession.Start(build, profile, display, width, height);
        game.WaitForMenu(120);
        var start = game.SecondsSinceStart;
        if (!rest)
        {
            game.Quit();
            return new StartFigures(start, double.NaN, double.NaN);
        }

        SleepUntil(game.SecondsSinceStart, Settle.TotalSeconds);
        var rss = ProcessProbe.ResidentMegabytes(game.Pid);
        var cpu = ProcessProbe.CpuPercentOver(game.Pid, IdleSpan);
        var heap = game.Stats();
        game.Quit();
        return new StartFigures(start, rss, cpu, heap.ManagedMB, heap.LargeObjectMB, heap.LargeObjectFreeMB, heap.TextureMB);
    }

    /// <summary>The baseline program: first frame, rest, idle, and its steady frame times.</summary>
    public static (StartFigures Start, FrameFigures Frames) Baseline(BenchBuild build, string display, int width, int height)
    {
        var seconds = Settle.TotalSeconds + IdleSpan.TotalSeconds + 2;
        using var scratch = new ScratchFolder();
        using var p = DrivenProcess.Start(build.BaselineDll, ["--window", $"{width}x{height}", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)], display, scratch.Path);
        var first = p.ReadLine(TimeSpan.FromSeconds(60));
        if (first != "first-frame")
            throw new InvalidOperationException("the baseline printed " + first);
        var start = p.SecondsSinceStart;
        SleepUntil(p.SecondsSinceStart, Settle.TotalSeconds);
        var rss = ProcessProbe.ResidentMegabytes(p.Pid);
        var cpu = ProcessProbe.CpuPercentOver(p.Pid, IdleSpan);
        var parts = p.ReadLine(TimeSpan.FromSeconds(60)).Split(' ');
        p.WaitForExit();
        var frames = new FrameFigures(Number(parts[3]), Number(parts[5]), Number(parts[7]));
        return (new StartFigures(start, rss, cpu), frames);
    }

    private static double Number(string s) => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    private static void SleepUntil(double now, double at)
    {
        if (at > now)
            Thread.Sleep(TimeSpan.FromSeconds(at - now));
    }
}
