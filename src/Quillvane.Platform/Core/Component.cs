using System.Reflection;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c>: once, the first time the object is shown in a world (or when added to a shown object).</item>
/// <item><c>OnEnable</c>: every time the component becomes enabled on a shown object.</item>
/// <item><c>Start</c>: once, at the beginning of the component's first frame.</item>
/// <item><c>FixedUpdate</c>: every physics step (fixed 0.02 s of game time), before <c>Update</c>.</item>
/// <item><c>Update</c>, then <c>LateUpdate</c>: once per frame.</item>
/// <item><c>OnDisable</c>: when the object is hidden or the component disabled; its timed sequences stop.</item>
/// <item><c>OnDestroy</c>: once, when the object or component is destroyed (after <c>OnDisable</c>).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool awoken;
    private bool isEnabledNow;
    private List<Sequence> sequences = [];
    private List<DelayedCall> delayedCalls = [];

    public SceneObject SceneObject { get; private set; } = null!;

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    /// <summary>The world the object lives in; set once the object is in a world.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{SceneObject.Path} is not in a world.");

    public GameClock Time => World.Clock;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            RefreshEnabled();
        }
    }

    /// <summary>Enabled on a shown object: the component receives frames.</summary>
    public bool IsActiveAndEnabled => isEnabledNow;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs a timed sequence on this component; it stops when the object is hidden.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var s = new Sequence(this, steps);
        if (!isEnabledNow)
        {
            World.Log.Warn($"Sequence not started: {SceneObject.Path} is not shown");
            s.Stop();
            return s;
        }

        sequences.Add(s);
        World.Scheduler.Add(s);
        s.Step();
        return s;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null)
            return;
        sequence.Stop();
        sequences.Remove(sequence);
    }

    public void StopAllSequences()
    {
        foreach (var s in sequences)
            s.Stop();
        sequences.Clear();
    }

    /// <summary>Calls a parameterless method of this component by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => InvokeByName(methodName, delaySeconds, 0f);

    /// <summary>Calls a method by name after a delay, then again every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        InvokeByName(methodName, delaySeconds, Math.Max(0.001f, repeatSeconds));

    /// <summary>Schedules the named method; a repeat of 0 calls it once. A missing method is logged, not thrown.</summary>
    private void InvokeByName(string methodName, float delaySeconds, float repeatSeconds)
    {
        var method = FindMethod(methodName);
        if (method is null)
        {
            World.Log.Warn($"Invoke: {GetType().Name} has no method {methodName}");
            return;
        }

        AddDelayed(new DelayedCall(this, methodName, () => method.Invoke(this, null), Time.Time + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    public bool IsInvoking(string methodName) => delayedCalls.Any(d => d.Name == methodName && !d.Cancelled);

    public bool IsInvoking() => delayedCalls.Any(d => !d.Cancelled);

    public void CancelInvoke()
    {
        foreach (var d in delayedCalls)
            d.Cancelled = true;
        delayedCalls.Clear();
    }

    public void CancelInvoke(string methodName)
    {
        foreach (var d in delayedCalls.Where(d => d.Name == methodName))
            d.Cancelled = true;
        delayedCalls.RemoveAll(d => d.Name == methodName);
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (SceneObject.World is { } w)
            w.DeferDestroy(this);
        else
            RunDestroy();
    }

    private void AddDelayed(DelayedCall call)
    {
        delayedCalls.Add(call);
        World.Scheduler.Add(call);
    }

    internal void ForgetDelayed(DelayedCall call) => delayedCalls.Remove(call);

    internal void ForgetSequence(Sequence s) => sequences.Remove(s);

    private MethodInfo? FindMethod(string name) =>
        GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void RunAwake()
    {
        if (awoken || IsDestroyed)
            return;
        awoken = true;
        Awake();
    }

    internal void RefreshEnabled()
    {
        var now = enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (now == isEnabledNow)
            return;
        isEnabledNow = now;
        if (now)
        {
            SceneObject.World?.Register(this);
            OnEnable();
        }
        else
        {
            StopAllSequences();
            OnDisable();
        }
    }

    internal void RunStart()
    {
        if (Started)
            return;
        Started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        var wasAwake = awoken;
        enabled = false;
        RefreshEnabled();
        CancelInvoke();
        IsDestroyed = true;
        if (wasAwake)
            OnDestroy();
        SceneObject.RemoveComponent(this);
        SceneObject.World?.Unregister(this);
    }

    /// <summary>
    /// Called on a copy made by <see cref="SceneObject.Instantiate"/> after its fields were copied,
    /// so a component can deep-copy collections it owns. References into the template subtree
    /// are already remapped to the copy.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.SceneObject = null!;
        c.awoken = false;
        c.isEnabledNow = false;
        c.Started = false;
        c.IsDestroyed = false;
        // MemberwiseClone shares the bookkeeping lists; a copy starts with none of its own.
        c.sequences = [];
        c.delayedCalls = [];
        return c;
    }
}
