namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Decides, frame by frame, whether the window draws and how soon the next frame comes, so a game
/// whose picture does not change stops costing a core. A frame whose picture changed draws; an
/// unchanged one does not, except that a still picture is shown again now and then (a window
/// system may have lost it). While the player is at it (input in the last few seconds) or a driver
/// runs a request, frames come at the target rate; once quiet, at a low rate. Input wakes it at once.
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

    /// <summary>A picture that does not change is shown again this often.</summary>
    public const double StillRefreshSeconds = 1.0;

    private double lastActive = double.NegativeInfinity;
    private double lastDrawn = double.NegativeInfinity;
    private bool invalid = true;

    /// <summary>Whether the game is in use now (the last decision saw recent input or a busy driver).</summary>
    public bool Active { get; private set; } = true;

    /// <summary>
    /// This frame's decision: whether to draw it, and the seconds until the next frame is due.
    /// <paramref name="changed"/> says whether the frame's picture differs from the one shown;
    /// <paramref name="targetPeriod"/> is the game's own frame period (0 = as fast as it can).
    /// </summary>
    public (bool Draw, double Period) Decide(double now, bool input, bool busy, bool changed, double targetPeriod)
    {
        if (input || busy)
            lastActive = now;
        Active = now - lastActive < QuietAfterSeconds;
        var period = Active ? targetPeriod : Math.Max(targetPeriod, 1.0 / QuietFrameRate);
        var draw = changed || invalid || now - lastDrawn >= StillRefreshSeconds;
        if (draw)
        {
            invalid = false;
            lastDrawn = now;
        }

        return (draw, period);
    }

    /// <summary>The next frame must draw whatever the picture (what the window shows is not the kept picture).</summary>
    public void Invalidate() => invalid = true;
}
