/*
 * Runs a component's timed steps as a stack of enumerators, the innermost nested sequence on top.
 * The scheduler asks ReadyAt at each phase of the frame and calls Step when the current wait is
 * over. Step advances the top enumerator and stores the wait it yields with its resume point,
 * which ReadyAt compares with the clock later. Stop, a failed step or an empty stack ends it for
 * good.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Core;

/// <summary>A running timed sequence: ordered steps separated by waits, owned by one component.</summary>
public sealed class Sequence
{
    private readonly Component owner;
    private readonly Stack<IEnumerator<Wait>> stack = new();
    private Wait? current;
    private float resumeAt;
    private int resumeFrame;
    private long resumePhysicsStep;

    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning)
            return;
        // Cleared before disposing, so a finally block that calls Stop again returns at once.
        IsRunning = false;
        while (stack.Count > 0)
            stack.Pop().Dispose();
    }

    /// <summary>
    /// A null wait, also the state before the first step, is ready at the next Frame phase.
    /// </summary>
    internal bool ReadyAt(SchedulerPhase phase, GameClock clock) => current switch
    {
        null => phase == SchedulerPhase.Frame,
        WaitSeconds => phase == SchedulerPhase.Frame && clock.Time >= resumeAt - 1e-5f,
        WaitFrames => phase == SchedulerPhase.Frame && clock.FrameCount >= resumeFrame,
        WaitPhysicsStep => phase == SchedulerPhase.Physics && clock.PhysicsStepCount >= resumePhysicsStep,
        WaitEndOfFrame => phase == SchedulerPhase.EndOfFrame,
        WaitUntil u => phase == SchedulerPhase.Frame && u.Condition(),
        _ => false,
    };

    /// <summary>Runs steps until the next wait that is not yet over.</summary>
    internal void Step()
    {
        if (!IsRunning)
            return;
        var clock = owner.World.Clock;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (FaultFilter.IsSurvivable(ex))
            {
                owner.World.Log.Warn($"Sequence on {owner.SceneObject.Path} failed: {ex.GetType().Name}: {ex.Message}");
                // Disposes the outer enumerators too, so a failure in a nested sequence ends the
                // whole chain.
                Stop();
                owner.ForgetSequence(this);
                return;
            }

            // The step may have stopped its own sequence, leaving the stack empty; Pop would then
            // throw.
            if (!IsRunning)
                return;
            if (!moved)
            {
                // The enclosing sequence continues in this same call, without waiting a frame.
                stack.Pop().Dispose();
                continue;
            }

            current = top.Current;
            switch (current)
            {
                case WaitFor f:
                    stack.Push(f.Inner);
                    current = null;
                    continue;
                case WaitSeconds s:
                    // At time 2 a wait of 0.5 gives 2.5; negative durations count as zero.
                    resumeAt = clock.Time + Math.Max(0f, s.Duration);
                    break;
                case WaitFrames f:
                    resumeFrame = clock.FrameCount + f.Count;
                    break;
                case WaitPhysicsStep:
                    // Yielded during step 7, this resumes at step 8, even within the same frame.
                    resumePhysicsStep = clock.PhysicsStepCount + 1;
                    break;
                case WaitUntil u when u.Condition():
                    // Checked again next frame, like every other wait: a sequence never spins within one frame.
                    break;
                case null:
                    break;
            }

            return;
        }

        IsRunning = false;
        owner.ForgetSequence(this);
    }
}
