using System.Numerics;
using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Input;

/// <summary>
/// Collects the host's pointer and key events and, once per frame before Update, delivers pointer
/// events to the targets under the pointer. Keys pressed since the last frame can be asked for
/// during that frame.
/// </summary>
public sealed class InputSystem
{
    /// <summary>How far (canvas units) a press may travel before a scrolling ancestor takes it as a drag.</summary>
    public const float DragThreshold = 24f;

    private readonly World world;
    private readonly Queue<(PointerAction Action, Vector2 Position, float Wheel)> pointerQueue = new();
    private readonly List<Key> keysQueued = [];
    private readonly List<char> charsQueued = [];
    private readonly HashSet<Key> keysThisFrame = [];
    private readonly List<(Key Key, bool Down)> holdsQueued = [];
    private readonly HashSet<Key> held = [];
    private readonly List<char> charsThisFrame = [];
    private SceneObject? pressed;
    private SceneObject? hovered;
    private IDragHandler? dragHandler;
    private bool dragClaimed;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool backKeyTaken;

    internal InputSystem(World world)
    {
        this.world = world;
        Focus = new FocusNavigator(world, this);
        Pad = new GamepadInput(this);
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The gamepad, turned into the keys it stands for.</summary>
    public GamepadInput Pad { get; }

    public bool IsPointerDown { get; private set; }

    public Vector2 PointerPosition => lastPosition;

    /// <summary>The object pressed and still held, if any.</summary>
    public SceneObject? PressedObject => pressed;

    public void QueuePointer(PointerAction action, Vector2 canvasPosition, float wheel = 0f) =>
        pointerQueue.Enqueue((action, canvasPosition, wheel));

    public void QueueKey(Key key)
    {
        if (key != Key.None)
            keysQueued.Add(key);
    }

    public void QueueChar(char c) => charsQueued.Add(c);

    /// <summary>A key that stays down until <see cref="QueueKeyUp"/> (a gamepad button): pressed now and held.</summary>
    public void QueueKeyDown(Key key)
    {
        if (key == Key.None)
            return;
        keysQueued.Add(key);
        holdsQueued.Add((key, true));
    }

    public void QueueKeyUp(Key key)
    {
        if (key != Key.None)
            holdsQueued.Add((key, false));
    }

    /// <summary>Whether a key sent with <see cref="QueueKeyDown"/> is still down.</summary>
    public bool IsKeyHeld(Key key) => held.Contains(key);

    /// <summary>Takes a key out of this frame, once the focus has acted on it, so no screen acts on it twice.</summary>
    internal void Consume(Key key)
    {
        keysThisFrame.Remove(key);
        if (key == Key.Space)
            charsThisFrame.Remove(' ');
    }

    internal void AddKeyThisFrame(Key key) => keysThisFrame.Add(key);

    internal void PressAt(Vector2 canvasPoint) => Down(canvasPoint);

    internal void ReleaseAt(Vector2 canvasPoint) => Up(canvasPoint);

    internal void MovePointer(Vector2 canvasPoint) => Move(canvasPoint);

    /// <summary>Where an object's local units fall on the canvas, as it is drawn.</summary>
    internal Matrix3x2 ToCanvas(SceneObject o)
    {
        var space = o.Root.GetComponent<RenderSpaceTag>()?.Space ?? RenderSpace.Canvas;
        return space == RenderSpace.World ? o.WorldMatrix * world.Camera.WorldToCanvasMatrix : o.WorldMatrix;
    }

    /// <summary>Whether the key went down since the previous frame.</summary>
    public bool GetKeyDown(Key key) => keysThisFrame.Contains(key);

    /// <summary>
    /// The back key (Escape on a desktop) went down since the previous frame and no screen has
    /// taken it yet this frame.
    /// </summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape) && !backKeyTaken;

    /// <summary>
    /// Takes this frame's back key for a screen that acts on it, so a screen uncovered by that act
    /// (a menu under a closing panel, whose own back closes the game) does not take it as well,
    /// whichever of them updates first. False when there is no back key left to take.
    /// </summary>
    public bool TakeBackKey()
    {
        if (!BackKeyDown)
            return false;
        backKeyTaken = true;
        return true;
    }

    /// <summary>Characters typed since the previous frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => charsThisFrame;

    internal void BeginFrame()
    {
        keysThisFrame.Clear();
        backKeyTaken = false;
        foreach (var k in keysQueued)
            keysThisFrame.Add(k);
        keysQueued.Clear();
        foreach (var (key, down) in holdsQueued)
        {
            if (down)
                held.Add(key);
            else
                held.Remove(key);
        }

        holdsQueued.Clear();
        Pad.Repeat(world.Clock.DeltaTime);
        charsThisFrame.Clear();
        charsThisFrame.AddRange(charsQueued);
        charsQueued.Clear();
    }

    internal void Dispatch()
    {
        while (pointerQueue.Count > 0)
        {
            var (action, position, wheel) = pointerQueue.Dequeue();
            switch (action)
            {
                case PointerAction.Down:
                    Focus.PointerUsed();
                    Down(position);
                    break;
                case PointerAction.Move:
                    Move(position);
                    break;
                case PointerAction.Up:
                    Up(position);
                    break;
                case PointerAction.Wheel:
                    Wheel(position, wheel);
                    break;
            }
        }

        Focus.Step();
    }

    /// <summary>The topmost shown target under a canvas point, or null.</summary>
    public SceneObject? HitTest(Vector2 canvasPoint)
    {
        SceneObject? top = null;
        SceneWalker.Walk(world, v =>
        {
            if (v.Clip is { } clip && !clip.Contains(canvasPoint))
                return;
            foreach (var c in v.Target.AllComponents)
            {
                if (c is IPointerTarget t && c.IsActiveAndEnabled && t.ReceivesPointer
                    && Matrix3x2.Invert(v.ToCanvas, out var inv) && t.HitTest(Vector2.Transform(canvasPoint, inv)))
                {
                    top = v.Target;
                    break;
                }
            }
        });
        return top;
    }

    private void Down(Vector2 p)
    {
        if (IsPointerDown)
            Up(lastPosition);
        IsPointerDown = true;
        pressPosition = lastPosition = p;
        pressed = HitTest(p);
        hovered = pressed;
        dragClaimed = false;
        dragHandler = pressed is null ? null : FindDragHandler(pressed);
        dragHandler?.OnHoldBegin();
        if (pressed is not null)
            Send(pressed, t => t.OnPointerPress(new PointerEvent(p, pressed, pressed)));
    }

    private void Move(Vector2 p)
    {
        var delta = p - lastPosition;
        lastPosition = p;
        if (!IsPointerDown)
            return;

        if (dragHandler is not null && (dragClaimed || (p - pressPosition).Length() > DragThreshold))
        {
            if (dragHandler.OnDrag(delta, p - pressPosition))
                dragClaimed = true;
        }

        if (dragClaimed)
            return;

        var now = HitTest(p);
        if (now == hovered)
            return;
        if (hovered is { } old)
            Send(old, t => t.OnPointerDragOut(new PointerEvent(p, old, pressed)));
        hovered = now;
        if (now is not null)
            Send(now, t => t.OnPointerDragOver(new PointerEvent(p, now, pressed)));
    }

    private void Up(Vector2 p)
    {
        if (!IsPointerDown)
            return;
        Move(p);
        IsPointerDown = false;
        var target = pressed;
        pressed = null;
        hovered = null;
        if (dragHandler is not null && dragClaimed)
            dragHandler.OnDragEnd();
        dragHandler?.OnHoldEnd();
        var claimed = dragClaimed;
        dragHandler = null;
        dragClaimed = false;
        if (target is null || target.IsDestroyed)
            return;
        Send(target, t => t.OnPointerRelease(new PointerEvent(p, target, target)));
        if (!claimed && target.ActiveInHierarchy && HitTest(p) == target)
            Send(target, t => t.OnPointerClick(new PointerEvent(p, target, target)));
    }

    private void Wheel(Vector2 p, float amount)
    {
        lastPosition = p;
        var under = HitTest(p);
        for (var o = under; o is not null; o = o.Parent)
        {
            if (o.GetComponent<IDragHandler>() is { } h && h is Component { IsActiveAndEnabled: true })
            {
                h.OnScroll(amount);
                return;
            }
        }
    }

    private static IDragHandler? FindDragHandler(SceneObject from)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (o.GetComponent<IDragHandler>() is { } h && h is Component { IsActiveAndEnabled: true })
                return h;
        }

        return null;
    }

    private void Send(SceneObject target, Action<IPointerTarget> deliver)
    {
        foreach (var c in target.AllComponents.ToArray())
        {
            if (c is IPointerTarget t && c.IsActiveAndEnabled)
            {
                try
                {
                    deliver(t);
                }
                catch (Exception ex) when (FaultFilter.IsSurvivable(ex))
                {
                    world.Log.Warn($"Input handler on {target.Path} failed: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }
    }
}
