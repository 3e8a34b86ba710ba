using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Core;

/// <summary>
/// One scene: its root objects, its clock and the frame loop. A frame runs, in order: Start for
/// components new since the last frame, physics steps catching up with game time (FixedUpdate, then
/// sequences waiting for a physics step), pointer events, Update, sequences and delayed calls,
/// LateUpdate; then the
/// host draws; then <see cref="EndFrame"/> resumes end-of-frame waits and destroys what was destroyed.
/// Objects added during a frame get their first Update on the next frame.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> live = [];
    private readonly HashSet<Component> liveSet = [];
    private readonly List<Component> pendingDestroyComponents = [];
    private readonly List<SceneObject> pendingDestroyObjects = [];
    private readonly HashSet<SceneObject> persistent = [];
    private Component[] frameBuffer = [];

    public World(EngineServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Input = new InputSystem(this);
        Camera = new WorldCamera();
        WallClock = services.WallClock
            ?? (services.Date is FixedDateSource fixedDay ? new GameTimeProvider(Clock, fixedDay.Today) : TimeProvider.System);
    }

    /// <summary>Wall-clock time for stamping events (see <see cref="EngineServices.WallClock"/>).</summary>
    public TimeProvider WallClock { get; }

    public EngineServices Services { get; }

    public GameClock Clock { get; }

    /// <summary>The player's display preferences (text size, contrast, motion, shape cues).</summary>
    public DisplayOptions Display { get; } = new();

    public InputSystem Input { get; }

    /// <summary>The story world's orthographic camera.</summary>
    public WorldCamera Camera { get; }

    public ILog Log => Services.Log;

    public IRandom Random => Services.Random;

    public IKeyValueStore Store => Services.Store;

    public IResources Resources => Services.Resources;

    internal Scheduler Scheduler { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Raised once when the host asks the game to close, before the store is flushed.</summary>
    public event EventHandler? Quitting;

    public SceneObject CreateRoot(string name)
    {
        var o = new SceneObject(name);
        AddRoot(o);
        return o;
    }

    public void AddRoot(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.Parent is not null)
            o.SetParent(null);
        if (!roots.Contains(o))
            roots.Add(o);
        o.SetWorld(this);
        o.RefreshActive();
    }

    /// <summary>Keeps a root object when the scene is loaded again.</summary>
    public void MarkPersistent(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        persistent.Add(root.Root);
    }

    public bool IsPersistent(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return persistent.Contains(o.Root);
    }

    /// <summary>Destroys every non-persistent root, then builds the scene again.</summary>
    public void LoadScene(Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        foreach (var r in roots.ToArray())
        {
            if (!persistent.Contains(r))
                r.DestroyNow();
        }

        build(this);
    }

    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        var root = roots.FirstOrDefault(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root?.Find(parts[1]);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        roots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    /// <summary>Runs one frame of game logic that advanced game time by <paramref name="deltaSeconds"/>.</summary>
    public void Tick(float deltaSeconds)
    {
        Clock.BeginFrame(deltaSeconds);
        Input.BeginFrame();

        var count = TakeSnapshot();
        for (var i = 0; i < count; i++)
        {
            var c = frameBuffer[i];
            if (c.IsActiveAndEnabled && !c.Started)
                Guard(c, "Start", c.RunStart);
        }

        ReleaseSnapshot(count);

        while (Clock.TryBeginPhysicsStep())
        {
            ForEachLive(c => c.FixedUpdate());
            Scheduler.Resume(SchedulerPhase.Physics);
        }

        Input.Dispatch();
        Camera.Advance(Clock.DeltaTime);
        ForEachLive(c => c.Update());
        Scheduler.Resume(SchedulerPhase.Frame);
        Scheduler.RunDelayedCalls();
        ForEachLive(c => c.LateUpdate());
    }

    /// <summary>Called by the host after drawing the frame.</summary>
    public void EndFrame()
    {
        Scheduler.Resume(SchedulerPhase.EndOfFrame);
        FlushDestroyed();
    }

    /// <summary>Draws every shown root in order through a renderer.</summary>
    public void Draw(IRenderer renderer) => SceneRenderer.Draw(this, renderer);

    /// <summary>Asks every listener to finish its work before the game closes.</summary>
    public void Quit()
    {
        var q = Quitting;
        Quitting = null;
        try
        {
            q?.Invoke(this, EventArgs.Empty);
        }
        catch (Exception ex) when (FaultFilter.IsSurvivable(ex))
        {
            Log.Warn($"Quit handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    internal void Register(Component c)
    {
        if (liveSet.Add(c))
            live.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (liveSet.Remove(c))
            live.Remove(c);
    }

    internal bool IsRoot(SceneObject o) => roots.Contains(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!roots.Remove(o))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        persistent.Remove(o);
    }

    internal void DeferDestroy(SceneObject o)
    {
        if (!pendingDestroyObjects.Contains(o))
            pendingDestroyObjects.Add(o);
    }

    internal void DeferDestroy(Component c)
    {
        if (!pendingDestroyComponents.Contains(c))
            pendingDestroyComponents.Add(c);
    }

    private void FlushDestroyed()
    {
        foreach (var c in pendingDestroyComponents.ToArray())
            c.RunDestroy();
        pendingDestroyComponents.Clear();
        foreach (var o in pendingDestroyObjects.ToArray())
            o.DestroyNow();
        pendingDestroyObjects.Clear();
    }

    /// <summary>Copies the live components into a buffer kept between frames, so a frame allocates nothing for it.</summary>
    private int TakeSnapshot()
    {
        if (frameBuffer.Length < live.Count)
            frameBuffer = new Component[Math.Max(live.Count, frameBuffer.Length * 2)];
        live.CopyTo(frameBuffer);
        return live.Count;
    }

    private void ReleaseSnapshot(int count) => Array.Clear(frameBuffer, 0, count);

    private void ForEachLive(Action<Component> step)
    {
        var count = TakeSnapshot();
        for (var i = 0; i < count; i++)
        {
            var c = frameBuffer[i];
            // A component hidden or destroyed earlier in this frame gets no more calls.
            if (!c.IsActiveAndEnabled || !c.Started || IsPendingDestroy(c))
                continue;
            try
            {
                step(c);
            }
            catch (Exception ex) when (FaultFilter.IsSurvivable(ex))
            {
                // One broken component must not stop the game; the log says where it broke.
                Log.Warn($"{c.GetType().Name} on {c.SceneObject.Path} failed in frame: {ex.GetType().Name}: {ex.Message}");
            }
        }

        ReleaseSnapshot(count);
    }

    private bool IsPendingDestroy(Component c) =>
        pendingDestroyComponents.Count > 0 && pendingDestroyComponents.Contains(c);

    private void Guard(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (FaultFilter.IsSurvivable(ex))
        {
            // One broken component must not stop the game; the log says where it broke.
            Log.Warn($"{c.GetType().Name} on {c.SceneObject.Path} failed in {what}: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
