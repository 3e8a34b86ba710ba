using System.Numerics;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Input;

/// <summary>
/// Takes presses over its object's rectangle (<see cref="SceneObject.Size"/>, or <see cref="HitSize"/>
/// when set) and raises the pointer events as handler lists. Click handlers are kept as delegates
/// so tools can list the game operations a press runs.
/// </summary>
public class PressArea : Component, IPointerTarget
{
    private readonly List<Delegate> clickHandlers = [];

    /// <summary>Overrides the object's size for hit testing (bigger touch targets than the art).</summary>
    public Vector2? HitSize { get; set; }

    /// <summary>A circular hit area of this radius (local units) instead of the rectangle.</summary>
    public float? HitRadius { get; set; }

    /// <summary>When false the area is shown but ignores the pointer, and presses fall through.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>
    /// Whether the keyboard and gamepad focus stops here. By default a press area does when a
    /// press runs something, except one that spans the canvas (a tap-anywhere catcher).
    /// </summary>
    public bool? Focusable { get; set; }

    public bool TakesFocus
    {
        get
        {
            if (Focusable is { } set)
                return set;
            if (clickHandlers.Count == 0 && Pressed is null)
                return false;
            var size = HitSize ?? SceneObject.Size;
            return !(size.X >= Rendering.Canvas.Width * 0.9f && size.Y >= Rendering.Canvas.Height * 0.5f);
        }
    }

    public event EventHandler<PressEventArgs>? Pressed;

    public event EventHandler<PressEventArgs>? Released;

    public event EventHandler<PressEventArgs>? DragOver;

    public event EventHandler<PressEventArgs>? DragOut;

    public virtual bool ReceivesPointer => Interactable;

    /// <summary>The click handlers, in the order they run.</summary>
    public IReadOnlyList<Delegate> ClickHandlers => clickHandlers;

    public void AddClick(Action handler) => clickHandlers.Add(handler);

    /// <summary>A click handler that is told which object was clicked.</summary>
    public void AddClick(Action<SceneObject> handler) => clickHandlers.Add(handler);

    /// <summary>The click handlers as "Type.Method" names.</summary>
    public IEnumerable<string> ClickCallNames() =>
        clickHandlers.SelectMany(d => d.GetInvocationList()).Select(d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}");

    public virtual bool HitTest(Vector2 local)
    {
        if (HitRadius is { } r)
            return local.LengthSquared() <= r * r;
        var size = HitSize ?? SceneObject.Size;
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }

    public virtual void OnPointerPress(PointerEvent e)
    {
        IsPressed = true;
        Pressed?.Invoke(this, new PressEventArgs(SceneObject));
    }

    public virtual void OnPointerRelease(PointerEvent e)
    {
        IsPressed = false;
        Released?.Invoke(this, new PressEventArgs(SceneObject));
    }

    public virtual void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Runs the click handlers as a press would.</summary>
    public void Click()
    {
        foreach (var d in clickHandlers.ToArray())
        {
            switch (d)
            {
                case Action a:
                    a();
                    break;
                case Action<SceneObject> withObject:
                    withObject(SceneObject);
                    break;
            }
        }
    }

    public virtual void OnPointerDragOver(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        DragOver?.Invoke(this, new PressEventArgs(SceneObject, e.Pressed));
    }

    public virtual void OnPointerDragOut(PointerEvent e) => DragOut?.Invoke(this, new PressEventArgs(SceneObject));

    protected override void OnDisable() => IsPressed = false;
}
