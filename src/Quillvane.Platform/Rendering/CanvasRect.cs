/*
 * Holds a box as its two extreme corners, so scene walking can test and narrow clips with plain
 * comparisons. FromLocal builds a box from a transformed object, Intersects decides whether that
 * object is skipped, and Intersect narrows a parent's clip for the children. Nothing orders the
 * corners, so a box can be inverted.
 */
using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>An axis-aligned rectangle in canvas units (y up).</summary>
public readonly record struct CanvasRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public Vector2 Centre => new((MinX + MaxX) / 2f, (MinY + MaxY) / 2f);

    public Vector2 Size => new(MaxX - MinX, MaxY - MinY);

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public bool Intersects(CanvasRect o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    /// <summary>
    /// Boxes that do not overlap give an inverted result, which Contains rejects for every point: X
    /// ranges 0 to 10 and 20 to 30 give 20 to 10.
    /// </summary>
    public CanvasRect Intersect(CanvasRect o) => new(
        Math.Max(MinX, o.MinX), Math.Max(MinY, o.MinY), Math.Min(MaxX, o.MaxX), Math.Min(MaxY, o.MaxY));

    /// <summary>The bounding box of a centred local rectangle after a transform.</summary>
    public static CanvasRect FromLocal(in Matrix3x2 toCanvas, Vector2 centre, Vector2 size)
    {
        var h = size / 2f;
        Span<Vector2> corners =
        [
            Vector2.Transform(centre + new Vector2(-h.X, -h.Y), toCanvas),
            Vector2.Transform(centre + new Vector2(h.X, -h.Y), toCanvas),
            Vector2.Transform(centre + new Vector2(h.X, h.Y), toCanvas),
            Vector2.Transform(centre + new Vector2(-h.X, h.Y), toCanvas),
        ];
        // Rotation or a flip can make any corner the extreme one, so all four are compared,
        // starting from limits that the first corner replaces.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = Math.Min(minX, c.X);
            minY = Math.Min(minY, c.Y);
            maxX = Math.Max(maxX, c.X);
            maxY = Math.Max(maxY, c.Y);
        }

        return new CanvasRect(minX, minY, maxX, maxY);
    }
}
