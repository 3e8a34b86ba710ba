using System.Globalization;
using Quillvane.Platform.Services;
using Quillvane.Platform.Hosting;

/// <summary>
/// Lets the game run for a while, then saves a screenshot, logs the frame times and stops: the
/// window smoke test and quick visual checks, without the full automation interface.
/// </summary>
public sealed class TimedScreenshotDriver(float seconds, string file) : IFrameDriver
{
    public bool BeforeFrame(IGameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.World.Clock.Time < seconds)
            return true;
        if (host.IsHeadless)
        {
            host.World.Log.Warn("Screenshot refused: the game runs headless");
            return false;
        }

        host.SaveScreenshot(file);
        var (p50, p99, max) = host.Stats.Percentiles();
        host.World.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Screenshot {file} after {host.Stats.Frames} frames; frame ms p50 {p50:F2} p99 {p99:F2} max {max:F2}"));
        return false;
    }
}
