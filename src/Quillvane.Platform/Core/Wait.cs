namespace Quillvane.Platform.Core;

/// <summary>What a timed sequence waits for before its next step.</summary>
public abstract record Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    public static Wait Frames(int frames) => new WaitFrames(Math.Max(1, frames));

    /// <summary>The next physics step (every 0.02 s of game time).</summary>
    public static Wait PhysicsStep { get; } = new WaitPhysicsStep();

    /// <summary>After this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Runs another sequence to its end, then continues.</summary>
    public static Wait For(IEnumerator<Wait> inner) => new WaitFor(inner);
}

public sealed record WaitSeconds(float Duration) : Wait;

public sealed record WaitFrames(int Count) : Wait;

public sealed record WaitPhysicsStep : Wait;

public sealed record WaitEndOfFrame : Wait;

public sealed record WaitUntil(Func<bool> Condition) : Wait;

public sealed record WaitFor(IEnumerator<Wait> Inner) : Wait;
