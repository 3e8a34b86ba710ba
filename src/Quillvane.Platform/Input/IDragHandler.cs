using System.Numerics;

namespace Quillvane.Platform.Input;

/// <summary>
/// An ancestor that takes the drags of presses made on its descendants (a scroll view). Once it
/// claims a drag, the pressed target gets no click.
/// </summary>
public interface IDragHandler
{
    /// <summary>Called on each move while held; answers whether the drag is claimed (from now on).</summary>
    bool OnDrag(Vector2 canvasDelta, Vector2 totalCanvasDelta);

    void OnDragEnd();

    /// <summary>The mouse wheel turned over this handler (positive = away from the player).</summary>
    void OnScroll(float wheel);

    /// <summary>A press began on this handler or a descendant (before any drag is claimed).</summary>
    void OnHoldBegin()
    {
    }

    /// <summary>That press ended, dragged or not (after <see cref="OnDragEnd"/> when it was claimed).</summary>
    void OnHoldEnd()
    {
    }
}
