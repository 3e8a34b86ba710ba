using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>
/// Draws into the current frame. Transforms map an item's local units (centred on its origin, y up)
/// to canvas units; the renderer maps canvas units to window pixels.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws named art stretched over a size centred on the transform's origin. Unknown art logs once and draws nothing.</summary>
    void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill);

    void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline);

    void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline);

    /// <summary>A polyline of points in canvas units.</summary>
    void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color);

    /// <summary>Text laid out in a box centred on the transform's origin (a zero box means no wrapping limit).</summary>
    void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color);

    /// <summary>Limits drawing to a rectangle (canvas units, centre and size) until the matching pop.</summary>
    void PushClip(Vector2 centre, Vector2 size);

    void PopClip();
}
