using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;

namespace Quillvane.Platform.Widgets;

/// <summary>
/// A viewport over a content object that is taller (or wider) than it. The content's children are
/// clipped to the viewport and those wholly outside it are not drawn at all, so a long list costs
/// only what shows (give the items a size so they can be skipped). The player drags the content
/// with the pointer; a press on a button inside still clicks unless the pointer travelled far
/// enough to scroll. After a release the content glides on and slows down; dragged past an end it
/// resists like rubber and springs back. The mouse wheel scrolls by steps.
/// Scroll positions run from 0 (top, or left) to 1 (bottom, or right).
/// </summary>
public sealed class ScrollView : Component, IClipper, IDragHandler, IPointerTarget
{
    private SceneObject? content;
    private Vector2 velocity;
    private Vector2 frameDrag;
    private Vector2 rawDrag;
    private bool movedThisFrame;
    private bool releasedThisFrame;
    private Vector2? springTarget;
    private bool springBack;
    private bool held;
    private Grid? watchedGrid;

    /// <summary>The object that moves; by default the viewport's first child.</summary>
    public SceneObject? Content
    {
        get => content is { IsDestroyed: false } ? content : SceneObject.Children.Count > 0 ? SceneObject.Children[0] : null;
        set => content = value;
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>The viewport's size in local units; by default the object's size.</summary>
    public Vector2? ViewSize { get; set; }

    /// <summary>Whether the content may be dragged past its ends (and springs back).</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Share of its speed a gliding content keeps each second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Spring strength (1/s) of the spring-back and of smooth scrolls.</summary>
    public float SpringStrength { get; set; } = 12f;

    /// <summary>Local units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Below this speed (units/s) a glide stops.</summary>
    public float StopSpeed { get; set; } = 10f;

    public bool IsDragging { get; private set; }

    /// <summary>Gliding, springing back or scrolling smoothly.</summary>
    public bool IsMoving => !IsDragging && (velocity != Vector2.Zero || springTarget is not null || OutOfRange());

    public Vector2 Velocity => velocity;

    public Vector2 ViewportSize => ViewSize ?? SceneObject.Size;

    (Vector2 Centre, Vector2 Size) IClipper.ClipRect => (Vector2.Zero, ViewportSize);

    bool IPointerTarget.ReceivesPointer => true;

    /// <summary>Where the content stands: x from 0 (left end) to 1 (right end), y from 0 (top) to 1 (bottom).</summary>
    public Vector2 ScrollPosition
    {
        get
        {
            var r = Range();
            var p = Offset;
            var x = r.MaxX > r.MinX ? (r.MaxX - p.X) / (r.MaxX - r.MinX) : 0f;
            var y = r.MaxY > r.MinY ? (p.Y - r.MinY) / (r.MaxY - r.MinY) : 0f;
            return new Vector2(x, y);
        }
    }

    /// <summary>The content's children's bounding box in the content's units, hidden children left out; null when empty.</summary>
    public CanvasRect? ContentBounds()
    {
        if (Content is not { } c)
            return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var any = false;
        foreach (var child in c.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            any = true;
            var h = new Vector2(child.Size.X * MathF.Abs(child.LocalScale.X), child.Size.Y * MathF.Abs(child.LocalScale.Y)) / 2f;
            var p = child.LocalPosition;
            minX = Math.Min(minX, p.X - h.X);
            maxX = Math.Max(maxX, p.X + h.X);
            minY = Math.Min(minY, p.Y - h.Y);
            maxY = Math.Max(maxY, p.Y + h.Y);
        }

        return any ? new CanvasRect(minX, minY, maxX, maxY) : null;
    }

    /// <summary>Scrolls the main axis (vertical, else horizontal) to a position from 0 to 1 at once.</summary>
    public void SetScrollPosition(float position)
    {
        var now = ScrollPosition;
        SetScrollPosition(Vertical ? now with { Y = position } : now with { X = position });
    }

    /// <summary>Scrolls both axes to positions from 0 to 1 at once.</summary>
    public void SetScrollPosition(Vector2 position)
    {
        var r = Range();
        var p = Offset;
        if (Horizontal)
            p.X = r.MaxX - (Math.Clamp(position.X, 0f, 1f) * (r.MaxX - r.MinX));
        if (Vertical)
            p.Y = r.MinY + (Math.Clamp(position.Y, 0f, 1f) * (r.MaxY - r.MinY));
        Halt();
        Offset = p;
    }

    /// <summary>Brings an item of the content to the viewport's centre, as far as the ends allow.</summary>
    public void ScrollTo(SceneObject item, bool smooth = false)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Content is not { } c || !Matrix3x2.Invert(c.WorldMatrix, out var toContent))
            return;
        var inContent = Vector2.Transform(new Vector2(item.WorldPosition.X, item.WorldPosition.Y), toContent);
        var target = Clamp(-inContent, Range());
        var p = Offset;
        if (!Horizontal)
            target.X = p.X;
        if (!Vertical)
            target.Y = p.Y;
        Halt();
        if (smooth)
            springTarget = target;
        else
            Offset = target;
    }

    /// <summary>Stops any glide, spring or smooth scroll where the content stands.</summary>
    public void Halt()
    {
        velocity = Vector2.Zero;
        springTarget = null;
        springBack = false;
    }

    public bool OnDrag(Vector2 canvasDelta, Vector2 totalCanvasDelta)
    {
        if (Content is null)
            return false;
        var delta = ToLocal(canvasDelta);
        if (!IsDragging)
        {
            var total = ToLocal(totalCanvasDelta);
            // A sideways swipe over a vertical list is left to whatever lies under the pointer.
            var along = (Vertical ? MathF.Abs(total.Y) : 0f) + (Horizontal ? MathF.Abs(total.X) : 0f);
            var across = (Vertical ? 0f : MathF.Abs(total.Y)) + (Horizontal ? 0f : MathF.Abs(total.X));
            if (along < across || along <= 0f)
                return false;
            IsDragging = true;
            Halt();
            // Grabbed while past an end: start from the finger travel that would show it there.
            rawDrag = Elastic ? Unstretch(Offset, Range()) : Offset;
            // The content catches up with the finger's whole travel, so it stays under the finger.
            delta = total;
        }

        delta = Axes(delta);
        rawDrag += delta;
        var before = Offset;
        Offset = Elastic ? RubberBand(rawDrag, Range()) : Clamp(rawDrag, Range());
        frameDrag += Offset - before;
        movedThisFrame |= Offset != before;
        return true;
    }

    public void OnDragEnd()
    {
        IsDragging = false;
        releasedThisFrame = true;
        springBack = OutOfRange();
    }

    public void OnScroll(float wheel)
    {
        if (Content is null || IsDragging)
            return;
        Halt();
        var p = Offset;
        if (Vertical)
            p.Y -= wheel * WheelStep;
        else if (Horizontal)
            p.X += wheel * WheelStep;
        Offset = Clamp(p, Range());
    }

    public bool HitTest(Vector2 local)
    {
        var s = ViewportSize;
        return MathF.Abs(local.X) <= s.X / 2f && MathF.Abs(local.Y) <= s.Y / 2f;
    }

    public void OnHoldBegin()
    {
        // A touch anywhere on the list stops a glide and holds the content still; content held
        // past an end springs back when let go.
        velocity = Vector2.Zero;
        springTarget = null;
        springBack = OutOfRange();
        held = true;
    }

    public void OnHoldEnd() => held = false;

    void IPointerTarget.OnPointerPress(PointerEvent e)
    {
    }

    void IPointerTarget.OnPointerRelease(PointerEvent e)
    {
    }

    void IPointerTarget.OnPointerClick(PointerEvent e)
    {
    }

    void IPointerTarget.OnPointerDragOver(PointerEvent e)
    {
    }

    void IPointerTarget.OnPointerDragOut(PointerEvent e)
    {
    }

    protected override void OnDisable()
    {
        held = false;
        if (watchedGrid is not null)
            watchedGrid.Repositioned -= GridRepositioned;
        watchedGrid = null;
        IsDragging = false;
        releasedThisFrame = false;
        movedThisFrame = false;
        frameDrag = Vector2.Zero;
        Halt();
    }

    protected override void Start() => WatchGrid();

    protected internal override void Update()
    {
        WatchGrid();
        var dt = Time.DeltaTime;
        if (Content is null || dt <= 0f)
            return;

        if (IsDragging || releasedThisFrame)
        {
            // The glide after a release keeps the finger's recent speed; a finger that rests while
            // held loses it. A release with no move of its own keeps the speed of the moves before.
            if (movedThisFrame || IsDragging)
                velocity = Vector2.Lerp(velocity, movedThisFrame ? frameDrag / dt : Vector2.Zero, 0.6f);
            frameDrag = Vector2.Zero;
            movedThisFrame = false;
            releasedThisFrame = false;
            if (IsDragging)
                return;
        }

        // Held still by a finger on the viewport itself: nothing moves until it drags or lets go.
        if (held)
            return;

        var r = Range();
        var p = Offset;
        if (springTarget is { } goal)
        {
            p = SpringAxes(p, goal, dt);
            if (Vector2.Distance(p, goal) < 0.5f && velocity.Length() < 0.5f * SpringStrength)
            {
                p = goal;
                Halt();
            }

            Offset = p;
            return;
        }

        var clamped = Clamp(p, r);
        if (p != clamped)
        {
            // Only a drag or a glide springs back; content that changed under a resting view
            // (a list filled in, rows hidden) just settles at the nearest end.
            if (!Elastic || !springBack)
            {
                Offset = clamped;
                velocity = Vector2.Zero;
                return;
            }

            // Past an end: the spring takes over, with whatever speed the glide had.
            p = SpringAxes(p, clamped, dt);
            if (Vector2.Distance(p, clamped) < 0.5f && velocity.Length() < 0.5f * SpringStrength)
            {
                p = clamped;
                velocity = Vector2.Zero;
                springBack = false;
            }

            Offset = p;
            return;
        }

        if (velocity == Vector2.Zero)
            return;
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (velocity.Length() < StopSpeed)
        {
            velocity = Vector2.Zero;
            return;
        }

        p += Axes(velocity) * dt;
        springBack = Elastic && Clamp(p, r) != p;
        Offset = Elastic ? p : Clamp(p, r);
    }

    /// <summary>A grid on the content lays it out anew (a list filled in): settle at once, before it is drawn.</summary>
    private void WatchGrid()
    {
        var grid = Content?.GetComponent<Grid>();
        if (grid == watchedGrid)
            return;
        if (watchedGrid is not null)
            watchedGrid.Repositioned -= GridRepositioned;
        watchedGrid = grid;
        if (grid is not null)
            grid.Repositioned += GridRepositioned;
    }

    private void GridRepositioned(object? sender, EventArgs e) => SettleAfterLayout();

    private void SettleAfterLayout()
    {
        if (IsDragging || springBack || springTarget is not null || Content is null)
            return;
        Offset = Clamp(Offset, Range());
    }

    private Vector2 SpringAxes(Vector2 p, Vector2 goal, float dt)
    {
        float x = p.X, y = p.Y, vx = velocity.X, vy = velocity.Y;
        if (Horizontal)
            CriticalSpring.Step(ref x, ref vx, goal.X, SpringStrength, dt);
        if (Vertical)
            CriticalSpring.Step(ref y, ref vy, goal.Y, SpringStrength, dt);
        velocity = Axes(new Vector2(vx, vy));
        return new Vector2(x, y);
    }

    /// <summary>The content's local position: where the scroll stands.</summary>
    private Vector2 Offset
    {
        get => Content is { } c ? new Vector2(c.LocalPosition.X, c.LocalPosition.Y) : Vector2.Zero;
        set
        {
            if (Content is { } c)
                c.LocalPosition = new Vector3(value, c.LocalPosition.Z);
        }
    }

    private bool OutOfRange()
    {
        var p = Offset;
        return Content is not null && Clamp(p, Range()) != p;
    }

    /// <summary>The offsets the content may rest at: top (left) edge on the viewport's top (left) edge, down to its bottom (right) edge on the viewport's.</summary>
    private CanvasRect Range()
    {
        var p = Offset;
        if (ContentBounds() is not { } b)
            return new CanvasRect(p.X, p.Y, p.X, p.Y);
        var half = ViewportSize / 2f;
        float minX = p.X, maxX = p.X, minY = p.Y, maxY = p.Y;
        if (Horizontal)
        {
            var left = -half.X - b.MinX;
            var right = half.X - b.MaxX;
            minX = Math.Min(left, right);
            maxX = left;
        }

        if (Vertical)
        {
            var top = half.Y - b.MaxY;
            var bottom = -half.Y - b.MinY;
            minY = top;
            maxY = Math.Max(top, bottom);
        }

        return new CanvasRect(minX, minY, maxX, maxY);
    }

    private static Vector2 Clamp(Vector2 p, CanvasRect r) =>
        new(Math.Clamp(p.X, r.MinX, r.MaxX), Math.Clamp(p.Y, r.MinY, r.MaxY));

    /// <summary>Past an end the content follows the finger ever more reluctantly, never more than a viewport's length.</summary>
    private Vector2 RubberBand(Vector2 raw, CanvasRect r)
    {
        var c = Clamp(raw, r);
        var size = ViewportSize;
        return new Vector2(c.X + Resist(raw.X - c.X, size.X), c.Y + Resist(raw.Y - c.Y, size.Y));

        static float Resist(float over, float extent)
        {
            if (over == 0f || extent <= 0f)
                return 0f;
            var k = 1f - (1f / ((MathF.Abs(over) * 0.55f / extent) + 1f));
            return MathF.CopySign(k * extent, over);
        }
    }

    /// <summary>The inverse of <see cref="RubberBand"/>: the raw travel that shows the content where it is.</summary>
    private Vector2 Unstretch(Vector2 shown, CanvasRect r)
    {
        var c = Clamp(shown, r);
        var size = ViewportSize;
        return new Vector2(c.X + Raw(shown.X - c.X, size.X), c.Y + Raw(shown.Y - c.Y, size.Y));

        static float Raw(float over, float extent)
        {
            if (over == 0f || extent <= 0f)
                return 0f;
            var k = Math.Min(MathF.Abs(over) / extent, 0.99f);
            return MathF.CopySign(((1f / (1f - k)) - 1f) * extent / 0.55f, over);
        }
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ToLocal(Vector2 canvasDelta) =>
        Matrix3x2.Invert(SceneObject.WorldMatrix, out var inv) ? Vector2.TransformNormal(canvasDelta, inv) : canvasDelta;
}
