using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>A component whose object's children are clipped to a rectangle (a scroll view's viewport).</summary>
public interface IClipper
{
    /// <summary>The clip rectangle in the object's local units: centre and size.</summary>
    (Vector2 Centre, Vector2 Size) ClipRect { get; }
}
