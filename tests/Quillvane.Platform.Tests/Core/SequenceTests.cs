/*
 * Checks when sequences and delayed calls run, by stamping each log entry with the frame count. A
 * sequence runs to its first wait as soon as it is started, at frame 0, and host.Step then moves
 * on by frames of 1/60 s. Expected texts such as "a@0 b@6" therefore give exact resume frames.
 */
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Tests.Core;

public sealed class SequenceTests
{
    private sealed class Host : Component
    {
        public List<string> Log { get; } = [];

        public void Mark() => Log.Add($"mark@{Time.FrameCount}");

        public IEnumerator<Wait> Steps(Wait wait)
        {
            Log.Add($"a@{Time.FrameCount}");
            yield return wait;
            Log.Add($"b@{Time.FrameCount}");
        }
    }

    /// <summary>
    /// At 1/60 s a frame, 0.1 s is 6 frames. A physics step needs 0.02 s, which one frame (0.017 s)
    /// does not reach and two (0.033 s) do, hence frame 2.
    /// </summary>
    public static TheoryData<string, Wait, string> Waits => new()
    {
        { "seconds 0.1 at 60 fps resumes on frame 6", Wait.Seconds(0.1f), "a@0 b@6" },
        { "two frames", Wait.Frames(2), "a@0 b@2" },
        { "physics step resumes in the first frame that runs one", Wait.PhysicsStep, "a@0 b@2" },
        { "end of frame", Wait.EndOfFrame, "a@0 b@1" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Sequence_resumes_after_its_wait(string because, Wait wait, string expected)
    {
        var host = TestWorld.Create();
        var c = host.World.CreateRoot("R").AddComponent<Host>();
        c.StartSequence(c.Steps(wait));
        host.Step(10);
        // Uses True rather than Equal so that a failure message can name the case.
        Assert.True(string.Join(' ', c.Log) == expected, because + ": " + string.Join(' ', c.Log));
    }

    [Fact]
    public void Until_waits_for_condition_and_nested_sequences_run_inline()
    {
        var host = TestWorld.Create();
        var c = host.World.CreateRoot("R").AddComponent<Host>();
        var flag = false;
        IEnumerator<Wait> Outer()
        {
            yield return Wait.Until(() => flag);
            c.Log.Add($"flag@{c.Time.FrameCount}");
            yield return Wait.For(c.Steps(Wait.Frames(1)));
            c.Log.Add($"end@{c.Time.FrameCount}");
        }

        c.StartSequence(Outer());
        host.Step(3);
        flag = true;
        host.Step(3);
        // The flag is set after frame 3 and seen in frame 4. The nested sequence starts in that
        // same frame, and the outer one goes on in the frame where the nested one ends, so no
        // frame is lost on either side.
        Assert.Equal("flag@4 a@4 b@5 end@5", string.Join(' ', c.Log));
    }

    [Fact]
    public void Hiding_the_object_stops_its_sequences()
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("R");
        var c = root.AddComponent<Host>();
        var s = c.StartSequence(c.Steps(Wait.Seconds(0.5f)));
        host.Step(5);
        // Hidden after 5 of the 30 frames it waits for. Showing the object again does not revive
        // the sequence, though 60 more frames would have been ample.
        root.SetActive(false);
        root.SetActive(true);
        host.Step(60);
        Assert.False(s.IsRunning);
        Assert.Equal(["a@0"], c.Log);
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_and_cancel_all_stops_them()
    {
        var host = TestWorld.Create();
        var c = host.World.CreateRoot("R").AddComponent<Host>();
        c.Invoke(nameof(Host.Mark), 0.05f);
        host.Step(10);
        // 0.05 s is 3 frames, and the other 7 show that the call does not repeat.
        Assert.Equal(["mark@3"], c.Log);

        c.Invoke(nameof(Host.Mark), 0.1f);
        c.InvokeRepeating(nameof(Host.Mark), 0.1f, 0.1f);
        Assert.True(c.IsInvoking(nameof(Host.Mark)));
        // Without a name it drops both the single and the repeating call; the one log entry left
        // is from before.
        c.CancelInvoke();
        host.Step(30);
        Assert.Single(c.Log);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Invoke_of_missing_method_logs_one_line()
    {
        var log = new Quillvane.Platform.Services.MemoryLog();
        var host = TestWorld.Create(log);
        var c = host.World.CreateRoot("R").AddComponent<Host>();
        // The name is looked up at run time, so a wrong one shows up as a log line and not as an
        // exception.
        c.Invoke("NoSuchMethod", 0f);
        host.Step();
        Assert.Single(log.Read(0).Lines, l => l.Contains("NoSuchMethod"));
    }
}
