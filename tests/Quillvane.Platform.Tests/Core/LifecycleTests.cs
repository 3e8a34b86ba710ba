/*
 * Checks when the world calls a component's lifecycle methods. A Recorder writes down each call it
 * receives, and the tests show, hide or destroy objects and tick the world by hand between
 * readings. Spawner and Thrower disturb a frame from inside Update, by adding an object and by
 * throwing.
 */
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Each expected text has one group per Mark, split by " | ", holding only the calls made since
    /// the previous Mark. Two empty groups therefore give just " | ".
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "add to shown object, one frame of 0.02 s", "Awake OnEnable | Start FixedUpdate Update LateUpdate" },
        { "add to hidden object, never shown", " | " },
        { "add to hidden object, then shown", "Awake OnEnable | Start FixedUpdate Update LateUpdate" },
        { "hide after a frame", "Awake OnEnable | Start FixedUpdate Update LateUpdate | OnDisable" },
        { "hide and show again", "Awake OnEnable | Start FixedUpdate Update LateUpdate | OnDisable OnEnable | FixedUpdate Update LateUpdate" },
        { "destroy after a frame", "Awake OnEnable | Start FixedUpdate Update LateUpdate | OnDisable OnDestroy" },
        { "parent hidden", "Awake OnEnable | Start FixedUpdate Update LateUpdate | OnDisable" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Lifecycle_runs_in_documented_order(string scenario, string expected)
    {
        var host = TestWorld.Create();
        var world = host.World;
        var parent = world.CreateRoot("Parent");
        var obj = parent.AddChild("Child");
        var marks = new List<string>();
        Recorder rec;
        // Counts the words in the earlier marks and skips that many calls, so each mark holds only
        // new ones. After "Awake OnEnable" the sum is 2 and the next mark starts at the third
        // call. Empty entries are removed because splitting an empty mark would otherwise count as
        // one call and drop a real one.
        void Mark() => marks.Add(string.Join(' ', rec.Calls.Skip(marks.Sum(m => m.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length))));

        switch (scenario)
        {
            case "add to shown object, one frame of 0.02 s":
                rec = obj.AddComponent<Recorder>();
                Mark();
                // A frame of 0.02 s is exactly one physics interval, which is why FixedUpdate
                // appears once.
                world.Tick(0.02f);
                Mark();
                break;
            case "add to hidden object, never shown":
                // Hidden before the component is added, so even Awake is held back until the
                // object is first shown.
                obj.SetActive(false);
                rec = obj.AddComponent<Recorder>();
                Mark();
                world.Tick(0.02f);
                Mark();
                break;
            case "add to hidden object, then shown":
                obj.SetActive(false);
                rec = obj.AddComponent<Recorder>();
                obj.SetActive(true);
                Mark();
                world.Tick(0.02f);
                Mark();
                break;
            case "hide after a frame":
                rec = obj.AddComponent<Recorder>();
                Mark();
                world.Tick(0.02f);
                Mark();
                obj.SetActive(false);
                // This tick adds nothing to the last group, which proves that a hidden object gets
                // no updates.
                world.Tick(0.02f);
                Mark();
                break;
            case "hide and show again":
                rec = obj.AddComponent<Recorder>();
                Mark();
                world.Tick(0.02f);
                Mark();
                obj.SetActive(false);
                // Shown again with no frame between. OnEnable repeats, but Awake and Start do not.
                obj.SetActive(true);
                Mark();
                world.Tick(0.02f);
                Mark();
                break;
            case "destroy after a frame":
                rec = obj.AddComponent<Recorder>();
                Mark();
                world.Tick(0.02f);
                Mark();
                obj.Destroy();
                // Destroy only marks the object; OnDisable and OnDestroy come when the frame ends,
                // so EndFrame must run before the mark.
                world.EndFrame();
                Mark();
                break;
            // Takes "parent hidden", and would also take a scenario name that matches no case
            // above.
            default:
                rec = obj.AddComponent<Recorder>();
                Mark();
                world.Tick(0.02f);
                Mark();
                parent.SetActive(false);
                Mark();
                break;
        }

        Assert.Equal(expected, string.Join(" | ", marks));
    }

    [Fact]
    public void Object_added_during_update_starts_next_frame_and_destroy_is_deferred()
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("Root");
        Recorder? spawned = null;
        var spawner = root.AddComponent<Spawner>();
        // Runs inside Spawner's Update, in the middle of a tick. The new component gets Awake and
        // OnEnable at once, but its first Update comes in the next tick.
        spawner.OnSpawn = () => spawned = root.AddChild("Spawned").AddComponent<Recorder>();
        host.World.Tick(1f / 60f);
        Assert.NotNull(spawned);
        Assert.Equal(["Awake", "OnEnable"], spawned!.Calls);
        host.World.Tick(1f / 60f);
        Assert.Contains("Update", spawned.Calls);

        var victim = root.Find("Spawned")!;
        victim.Destroy();
        // The object stays alive and unchanged until EndFrame, which also takes it out of its
        // parent's children.
        Assert.False(victim.IsDestroyed);
        host.World.EndFrame();
        Assert.True(victim.IsDestroyed);
        Assert.Null(root.Find("Spawned"));
    }

    [Fact]
    public void Physics_steps_catch_up_with_game_time_at_fixed_interval()
    {
        var host = TestWorld.Create();
        var rec = host.World.CreateRoot("R").AddComponent<Recorder>();
        // With an interval of 0.02 s, 0.05 s gives 2 steps and leaves 0.01 s over. The next 0.05 s
        // makes 0.06 s, which gives 3 more, so 5 in all.
        host.World.Tick(0.05f);
        Assert.Equal(2, rec.Calls.Count(c => c == "FixedUpdate"));
        host.World.Tick(0.05f);
        Assert.Equal(5, rec.Calls.Count(c => c == "FixedUpdate"));
    }

    [Fact]
    public void Failing_component_is_logged_and_others_keep_running()
    {
        var log = new Quillvane.Platform.Services.MemoryLog();
        var host = TestWorld.Create(log);
        var root = host.World.CreateRoot("R");
        root.AddComponent<Thrower>();
        var rec = root.AddComponent<Recorder>();
        // Thrower fails in both frames, and the Recorder on the same object must still get both
        // its updates.
        host.Step(2);
        Assert.Equal(2, rec.Calls.Count(c => c == "Update"));
        Assert.True(log.Contains("Thrower on R failed in frame"));
    }

    private sealed class Spawner : Component
    {
        public Action? OnSpawn { get; set; }

        protected internal override void Update()
        {
            OnSpawn?.Invoke();
            // Cleared after one use. Otherwise the second tick would spawn again and replace the
            // Recorder under test with one that has had no Update yet.
            OnSpawn = null;
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
