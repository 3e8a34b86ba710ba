namespace Quillvane.Platform.Core;

/// <summary>Resumes timed sequences and runs delayed calls at the right points of the frame.</summary>
internal sealed class Scheduler(GameClock clock)
{
    private readonly List<Sequence> sequences = [];
    private readonly List<DelayedCall> calls = [];

    public void Add(Sequence s) => sequences.Add(s);

    public void Add(DelayedCall c) => calls.Add(c);

    private static readonly Predicate<Sequence> Finished = s => !s.IsRunning;
    private static readonly Comparison<DelayedCall> ByDueTime = (a, b) => a.DueAt.CompareTo(b.DueAt);
    private Sequence[] sequenceBuffer = [];
    private readonly List<DelayedCall> dueCalls = [];

    public void Resume(SchedulerPhase phase)
    {
        if (sequences.Count == 0)
            return;
        // Snapshot: steps may start or stop sequences; those started now wait for the next turn.
        var count = sequences.Count;
        if (sequenceBuffer.Length < count)
            sequenceBuffer = new Sequence[Math.Max(count, sequenceBuffer.Length * 2)];
        sequences.CopyTo(sequenceBuffer);
        for (var i = 0; i < count; i++)
        {
            var s = sequenceBuffer[i];
            if (s.IsRunning && s.ReadyAt(phase, clock))
                s.Step();
        }

        Array.Clear(sequenceBuffer, 0, count);
        sequences.RemoveAll(Finished);
    }

    public void RunDelayedCalls()
    {
        if (calls.Count == 0)
            return;
        // Due calls run in the order of their due times; a call may add or cancel others.
        dueCalls.Clear();
        foreach (var c in calls)
        {
            if (c.Cancelled || clock.Time >= c.DueAt - 1e-5f)
                dueCalls.Add(c);
        }

        if (dueCalls.Count == 0)
            return;
        dueCalls.Sort(ByDueTime);
        foreach (var c in dueCalls)
        {
            if (c.RunIfDue(clock))
                calls.Remove(c);
        }

        dueCalls.Clear();
    }

    public int PendingCount => sequences.Count + calls.Count;
}
