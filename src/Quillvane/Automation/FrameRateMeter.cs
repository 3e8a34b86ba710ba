/// <summary>
/// Frames per second of game time, from the game clock read before each frame. Under a fixed step
/// that is 60; in a window without one it follows the real frame rate.
/// </summary>
internal sealed class FrameRateMeter
{
    /// <summary>About one second of frames.</summary>
    public const int Span = 61;

    private readonly float[] times = new float[Span];
    private int count;
    private int next;

    public void Record(float gameTime)
    {
        times[next] = gameTime;
        next = (next + 1) % Span;
        count = Math.Min(count + 1, Span);
    }

    public double FramesPerSecond
    {
        get
        {
            if (count < 2)
                return 0;
            var newest = times[(next - 1 + Span) % Span];
            var oldest = times[(next - count + Span) % Span];
            var spanSeconds = newest - oldest;
            return spanSeconds > 0 ? (count - 1) / spanSeconds : 0;
        }
    }
}
