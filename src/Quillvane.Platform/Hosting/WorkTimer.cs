namespace Quillvane.Platform.Hosting;

/// <summary>
/// Measures how long a host's frame took in real time, for frame statistics only: game code never
/// sees it, so runs stay deterministic.
/// </summary>
public static class WorkTimer
{
    public static double MeasureMilliseconds(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
#pragma warning disable RS0030 // Real time is what a frame-time statistic measures; it never reaches the game.
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        work();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
#pragma warning restore RS0030
    }
}
