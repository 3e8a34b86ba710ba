namespace Quillvane.Platform.Core;

/// <summary>Resumes timed sequences and runs delayed calls at the right points of the frame.</summary>
internal sealed class Scheduler(GameClock clock)
{
    private readonly List<Sequence> sequences = [];
    private readonly List<DelayedCall> calls = [];

    public void Add(Sequence s) => sequences.Add(s);

    public void Add(DelayedCall c) => calls.Add(c);

    public void Resume(SchedulerPhase phase)
    {
        // Snapshot: steps may start or stop sequences; those started now wait for the next turn.
        foreach (var s in sequences.ToArray())
        {
            if (s.IsRunning && s.ReadyAt(phase, clock))
                s.Step();
        }

        sequences.RemoveAll(s => !s.IsRunning);
    }

    public void RunDelayedCalls()
    {
        foreach (var c in calls.OrderBy(c => c.DueAt).ToArray())
        {
            if (c.RunIfDue(clock))
                calls.Remove(c);
        }
    }

    public int PendingCount => sequences.Count + calls.Count;
}
