namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Decides, frame by frame, whether the window draws and how soon the next frame comes, so an idle
/// game stops costing a core. While the player is at it (input in the last few seconds) or a
/// driver runs a request, every frame draws at the target rate. Once quiet, the game steps at a low
/// rate, draws only when its picture changed, and refreshes a still picture now and then (a window
/// system may have lost it). Input wakes it at once.
/// </summary>
public sealed class IdlePacer
{
    /// <summary>How long after the last input the game still counts as in use.</summary>
    public const double QuietAfterSeconds = 3.0;

    /// <summary>
    /// Frames a second while quiet: a cartoon's rate when drawn on twos, so a screen's idle motion
    /// (the hero breathing behind the menu) still reads as motion.
    /// </summary>
    public const double QuietFrameRate = 12.0;

    /// <summary>A picture that does not change is drawn again this often.</summary>
    public const double StillRefreshSeconds = 1.0;

    private double lastActive = double.NegativeInfinity;
    private double lastDrawn = double.NegativeInfinity;
    private ulong? lastPicture;

    /// <summary>Whether the game is in use now (the last decision saw recent input or a busy driver).</summary>
    public bool Active { get; private set; } = true;

    /// <summary>
    /// This frame's decision: whether to draw it, and the seconds until the next frame is due.
    /// <paramref name="picture"/> fingerprints what the frame would draw; <paramref name="targetPeriod"/>
    /// is the game's own frame period (0 = as fast as it can).
    /// </summary>
    public (bool Draw, double Period) Decide(double now, bool input, bool busy, ulong picture, double targetPeriod)
    {
        if (input || busy)
            lastActive = now;
        Active = now - lastActive < QuietAfterSeconds;
        bool draw;
        double period;
        if (Active)
        {
            draw = true;
            period = targetPeriod;
        }
        else
        {
            draw = picture != lastPicture || now - lastDrawn >= StillRefreshSeconds;
            period = Math.Max(targetPeriod, 1.0 / QuietFrameRate);
        }

        if (draw)
        {
            lastPicture = picture;
            lastDrawn = now;
        }

        return (draw, period);
    }

    /// <summary>The next frame must draw whatever the picture (a screenshot or a resized window needs it).</summary>
    public void Invalidate() => lastPicture = null;
}
