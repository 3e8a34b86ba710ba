namespace Quillvane.Platform.Hosting;

/// <summary>Frame times of the last 600 frames (milliseconds of work per frame) and their percentiles.</summary>
public sealed class FrameStats
{
    public const int Window = 600;

    private readonly double[] samples = new double[Window];
    private int count;
    private int next;

    public long Frames { get; private set; }

    public void Record(double milliseconds)
    {
        samples[next] = milliseconds;
        next = (next + 1) % Window;
        count = Math.Min(count + 1, Window);
        Frames++;
    }

    /// <summary>Forgets the kept frames, so the next percentiles cover only what follows (one screen of a benchmark).</summary>
    public void Clear()
    {
        count = 0;
        next = 0;
    }

    /// <summary>p50, p99 and max over the kept frames (zeros before the first frame).</summary>
    public (double P50, double P99, double Max) Percentiles()
    {
        if (count == 0)
            return (0, 0, 0);
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return (At(sorted, 0.50), At(sorted, 0.99), sorted[^1]);
    }

    private static double At(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
