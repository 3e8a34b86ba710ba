namespace Quillvane.Platform.Core;

/// <summary>
/// The only source of game time. Hosts advance it: the headless host by exact steps, the window
/// host by the measured frame time.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Game seconds since the world started (the sum of frame times).</summary>
    public float Time { get; private set; }

    /// <summary>Seconds the current frame advanced the game by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; } = DefaultFixedDeltaTime;

    /// <summary>Game time of the last physics step run.</summary>
    public float FixedTime { get; private set; }

    public long PhysicsStepCount { get; private set; }

    /// <summary>Frames per second the game asks the window to run at (hosts read it).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames longer than this are cut, so a stall does not run a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(float deltaSeconds)
    {
        var dt = float.IsFinite(deltaSeconds) ? Math.Clamp(deltaSeconds, 0f, MaximumDeltaTime) : 0f;
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }

    internal bool TryBeginPhysicsStep()
    {
        // A small tolerance so that float sums such as 50 x 0.02 still count 50 steps.
        if (FixedTime + FixedDeltaTime > Time + 1e-5f)
            return false;
        FixedTime += FixedDeltaTime;
        PhysicsStepCount++;
        return true;
    }
}
