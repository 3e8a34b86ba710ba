/*
 * Drives queued pointer and key input through a headless host and checks what reaches components.
 * Tests queue input first and then step the host, since nothing is delivered until a frame runs.
 * Pointer tests share the layout and event log from Board, while key tests use small components
 * that read the back key in their Update.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

namespace Quillvane.Platform.Tests.Input;

public sealed class InputDispatchTests
{
    /// <summary>
    /// The areas are 150 wide and 200 apart, which leaves a gap of 50 between neighbours. The
    /// handlers append to one list, so a test can compare order across targets as well as content.
    /// </summary>
    private static (Quillvane.Platform.Hosting.HeadlessHost Host, List<string> Events, SceneObject Root) Board()
    {
        var host = TestWorld.Create();
        var events = new List<string>();
        var root = host.World.CreateRoot("Canvas");
        foreach (var (name, x) in new[] { ("A", -200f), ("B", 0f), ("C", 200f) })
        {
            var o = root.AddChild(name);
            o.LocalPosition = new Vector3(x, 0, 0);
            o.Size = new Vector2(150, 150);
            var p = o.AddComponent<PressArea>();
            p.Pressed += (_, e) => events.Add("press " + e.Target.Name);
            p.Released += (_, e) => events.Add("release " + e.Target.Name);
            p.DragOver += (_, e) => events.Add($"over {e.Target.Name} from {e.PressedFirst?.Name}");
            p.DragOut += (_, e) => events.Add("out " + e.Target.Name);
            p.AddClick(s => events.Add("click " + s.Name));
        }

        return (host, events, root);
    }

    [Fact]
    public void Press_drag_across_and_release_raise_events_in_order()
    {
        var (host, events, _) = Board();
        var input = host.World.Input;
        // The whole gesture is queued before a single Step, so one frame must work through it in
        // order. The release goes to A, where the press began, although the pointer is then over
        // C, and no click follows.
        input.QueuePointer(PointerAction.Down, new Vector2(-200, 0));
        input.QueuePointer(PointerAction.Move, new Vector2(0, 10));
        input.QueuePointer(PointerAction.Move, new Vector2(200, -10));
        input.QueuePointer(PointerAction.Up, new Vector2(200, -10));
        host.Step();
        Assert.Equal(
            ["press A", "out A", "over B from A", "out B", "over C from A", "release A"],
            events);
    }

    [Fact]
    public void Tap_clicks_and_release_elsewhere_does_not()
    {
        var (host, events, root) = Board();
        host.Tap(root.Find("B")!);
        Assert.Equal(["press B", "release B", "click B"], events);
        events.Clear();
        host.World.Input.QueuePointer(PointerAction.Down, new Vector2(0, 0));
        // The areas are 150 high, so y = 500 is well outside B.
        host.World.Input.QueuePointer(PointerAction.Up, new Vector2(0, 500));
        host.Step();
        Assert.DoesNotContain("click B", events);
    }

    [Fact]
    public void Input_blocker_on_top_swallows_presses_and_hidden_targets_get_none()
    {
        var (host, events, root) = Board();
        var blocker = root.AddChild("Blocker");
        blocker.AddComponent<InputBlocker>();
        host.World.Input.QueuePointer(PointerAction.Down, new Vector2(0, 0));
        host.World.Input.QueuePointer(PointerAction.Up, new Vector2(0, 0));
        host.Step();
        Assert.Empty(events);

        // The blocker is now out of the way, so an empty list can only come from B being inactive.
        blocker.SetActive(false);
        root.Find("B")!.SetActive(false);
        host.World.Input.QueuePointer(PointerAction.Down, new Vector2(0, 0));
        host.World.Input.QueuePointer(PointerAction.Up, new Vector2(0, 0));
        host.Step();
        Assert.Empty(events);
    }

    [Fact]
    public void Keys_are_down_for_exactly_one_frame()
    {
        var host = TestWorld.Create();
        var seen = new List<int>();
        var probe = host.World.CreateRoot("R").AddComponent<KeyProbe>();
        probe.Seen = seen;
        host.World.Input.QueueKey(Key.Escape);
        host.Step(3);
        // Three frames run, but the probe records only frame number 1.
        Assert.Equal([1], seen);
    }

    [Fact]
    public void A_back_key_taken_by_one_screen_is_not_seen_by_another_that_frame_but_the_next_press_is()
    {
        var host = TestWorld.Create();
        // The taker must update before the probe, which would otherwise still see the key as down.
        var taker = host.World.CreateRoot("Panel").AddComponent<BackTaker>();
        var probe = host.World.CreateRoot("Menu").AddComponent<KeyProbe>();
        host.World.Input.QueueKey(Key.Escape);
        host.Step();
        Assert.Equal(1, taker.Taken);
        Assert.Empty(probe.Seen);

        // A disabled component gets no Update, so the second press stays untaken and reaches the
        // probe.
        taker.Enabled = false;
        host.World.Input.QueueKey(Key.Escape);
        host.Step();
        Assert.Single(probe.Seen);
    }

    private sealed class BackTaker : Component
    {
        public int Taken { get; private set; }

        protected internal override void Update()
        {
            if (World.Input.TakeBackKey())
                Taken++;
            // A second take in the same frame must fail. If it succeeded, Taken would be 101
            // instead of 1.
            if (World.Input.TakeBackKey())
                Taken += 100;
        }
    }

    /// <summary>
    /// Reads the back key without taking it, and notes the frame number whenever it is down.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        public List<int> Seen { get; set; } = [];

        protected internal override void Update()
        {
            if (World.Input.BackKeyDown)
                Seen.Add(Time.FrameCount);
        }
    }
}
