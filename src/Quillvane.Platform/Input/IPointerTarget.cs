using System.Numerics;

namespace Quillvane.Platform.Input;

/// <summary>
/// A component that takes pointer events over its object's rectangle. Events, as the pointer sees them:
/// press on the topmost target under it, drag-over / drag-out as it moves across targets while held,
/// release on the pressed target, and click when released over the pressed target without scrolling.
/// </summary>
public interface IPointerTarget
{
    /// <summary>False for a target that is shown but should let presses fall through (a disabled button still blocks).</summary>
    bool ReceivesPointer { get; }

    /// <summary>Whether a point in the object's local units is inside the target.</summary>
    bool HitTest(Vector2 local);

    void OnPointerPress(PointerEvent e);

    void OnPointerRelease(PointerEvent e);

    void OnPointerClick(PointerEvent e);

    /// <summary>The held pointer moved onto this target (<see cref="PointerEvent.Pressed"/> is the target pressed first).</summary>
    void OnPointerDragOver(PointerEvent e);

    /// <summary>The held pointer moved off this target.</summary>
    void OnPointerDragOut(PointerEvent e);
}
