using System.Numerics;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>A rectangle of whole window pixels, from (X0, Y0) inclusive to (X1, Y1) exclusive, top-left origin.</summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static PixelBox Empty { get; } = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest box holding both (an empty box adds nothing).</summary>
    public PixelBox Union(PixelBox other)
    {
        if (other.IsEmpty)
            return this;
        if (IsEmpty)
            return other;
        return new PixelBox(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    public PixelBox Moved(int dx, int dy) => IsEmpty ? Empty : new PixelBox(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public PixelBox Intersect(PixelBox other)
    {
        var r = new PixelBox(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>
    /// The whole pixels touched by a region spanning these corners (fractional pixels), grown by a
    /// margin; a corner that is not a finite number gives <paramref name="whenUnknown"/>.
    /// </summary>
    public static PixelBox Around(Vector2 min, Vector2 max, float margin, PixelBox whenUnknown)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y) || !float.IsFinite(margin))
            return whenUnknown;
        // Far outside any window: keep the integers in range, the clip cuts it down anyway.
        const float Far = 1 << 24;
        return new PixelBox(
            (int)MathF.Floor(Math.Clamp(min.X - margin, -Far, Far)),
            (int)MathF.Floor(Math.Clamp(min.Y - margin, -Far, Far)),
            (int)MathF.Ceiling(Math.Clamp(max.X + margin, -Far, Far)),
            (int)MathF.Ceiling(Math.Clamp(max.Y + margin, -Far, Far)));
    }

    /// <summary>
    /// The pixel rectangle a clip of canvas units (centre and size) limits drawing to, within an
    /// outer one: the renderer's scissor and the recorder's bounds use this same sum.
    /// </summary>
    public static PixelBox Clip(Vector2 centre, Vector2 size, in Matrix3x2 canvasToPixel, PixelBox outer)
    {
        var a = Vector2.Transform(centre - (size / 2f), canvasToPixel);
        var b = Vector2.Transform(centre + (size / 2f), canvasToPixel);
        var box = Around(Vector2.Min(a, b), Vector2.Max(a, b), 0f, outer);
        var r = new PixelBox(Math.Max(box.X0, outer.X0), Math.Max(box.Y0, outer.Y0), Math.Min(box.X1, outer.X1), Math.Min(box.Y1, outer.Y1));
        // An emptied clip keeps its corner, so the scissor it becomes is a zero-sized one inside the outer clip.
        return r with { X1 = Math.Max(r.X0, r.X1), Y1 = Math.Max(r.Y0, r.Y1) };
    }
}
