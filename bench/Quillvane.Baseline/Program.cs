using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Baseline;

/// <summary>
/// The least a raylib window program does: open a window, clear it and write one line at 60 frames
/// a second. The benchmark table measures it beside the game in the same run, so the game's figures
/// read against what the window, the driver and the runtime cost on this machine today.
/// Prints "first-frame" once its first frame is shown, and frame-time percentiles when it ends.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (width, height, seconds) = (540, 960, 10.0);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--window":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine("usage: Quillvane.Baseline [--window WxH] [--seconds S]");
                    return 2;
            }
        }

        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitWindow(width, height, "Baseline");
        // Paced by hand, as the game paces itself, so a frame's time is its work and its swap only.
        RL.SetTargetFPS(0);
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        while (!RL.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            var start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Color(11, 15, 26, 255));
            RL.DrawText("baseline", 20, 20, 40, Color.RayWhite);
            RL.EndDrawing();
            var work = Stopwatch.GetElapsedTime(start).TotalSeconds;
            frames.Add(work * 1000.0);
            if (frames.Count == 1)
                Console.WriteLine("first-frame");
            if (work < 1.0 / 60.0)
                RL.WaitTime((1.0 / 60.0) - work);
        }

        RL.CloseWindow();
        if (frames.Count > 1)
        {
            // The first frame opens the window; the figures are of the steady frames after it.
            frames.RemoveAt(0);
            frames.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames {frames.Count} p50 {At(frames, 0.5):F3} p99 {At(frames, 0.99):F3} max {frames[^1]:F3}"));
        }

        return 0;
    }

    private static double At(List<double> sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
}
