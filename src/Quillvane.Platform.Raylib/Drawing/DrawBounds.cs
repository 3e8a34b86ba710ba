using System.Numerics;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// Conservative pixel boxes of what each kind of draw call can touch, as the renderer draws it:
/// never smaller than the pixels it changes (a box too small leaves stale pixels on screen), a few
/// pixels larger where the edge is soft.
/// </summary>
public static class DrawBounds
{
    /// <summary>Pixels beyond a textured quad's corners that filtering can still reach.</summary>
    public const float QuadMargin = 1f;

    /// <summary>A shape's soft rim is a pixel wide, pushed out along the corner bisectors by up to four (the outset's limit), plus rounding.</summary>
    public const float ShapeMargin = 5f;

    /// <summary>Room for glyph ink beyond the advance box, as a share of the text size.</summary>
    public const float GlyphOverhang = 0.3f;

    /// <summary>Pixels beyond a glyph's ink that filtering can still reach, plus rounding.</summary>
    public const float TextMargin = 2f;

    public const float LineMargin = 2f;

    /// <summary>A sprite: its quad (the size centred on the origin) through the transform to pixels.</summary>
    public static PixelBox Sprite(in Matrix3x2 toPixels, Vector2 size, PixelBox whenUnknown) =>
        Rect(toPixels, Vector2.Abs(size) / 2f, QuadMargin, whenUnknown);

    /// <summary>A rounded rectangle or circle inside the half-extent given, with its soft rim.</summary>
    public static PixelBox Shape(in Matrix3x2 toPixels, Vector2 halfExtent, PixelBox whenUnknown) =>
        Rect(toPixels, Vector2.Abs(halfExtent), ShapeMargin, whenUnknown);

    /// <summary>
    /// A polyline of points in pixels drawn this many pixels thick: each segment a band of half the
    /// thickness, and where two meet the join may reach out along the corner's bisector by half the
    /// thickness over the cosine of half the turn (a mitred join).
    /// </summary>
    public static PixelBox Line(ReadOnlySpan<Vector2> pixels, float thickness, PixelBox whenUnknown)
    {
        if (pixels.Length == 0)
            return PixelBox.Empty;
        var min = pixels[0];
        var max = pixels[0];
        var reach = MathF.Abs(thickness) / 2f;
        var half = reach;
        for (var i = 0; i < pixels.Length; i++)
        {
            min = Vector2.Min(min, pixels[i]);
            max = Vector2.Max(max, pixels[i]);
            if (i == 0 || i + 1 >= pixels.Length)
                continue;
            var n1 = Normal(pixels[i - 1], pixels[i]);
            var n2 = Normal(pixels[i], pixels[i + 1]);
            var bisector = n1 + n2;
            var length = bisector.Length();
            if (length < 1e-6f)
                continue;
            var cos = MathF.Abs(Vector2.Dot(bisector / length, n2));
            reach = MathF.Max(reach, cos > 1e-6f ? half / cos : float.PositiveInfinity);
        }

        return PixelBox.Around(min, max, reach + LineMargin, whenUnknown);
    }

    /// <summary>Laid-out text: every line's advance box, grown for ink that overhangs it, through the transform.</summary>
    public static PixelBox Text(TextLayout layout, in Matrix3x2 toPixels, Vector2 box, TextStyle style, PixelBox whenUnknown)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.Lines.Count == 0)
            return PixelBox.Empty;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var line in layout.Lines)
        {
            var pen = LineStart(style.Align, box.X, line.Width);
            left = MathF.Min(left, pen);
            right = MathF.Max(right, pen + line.Width);
        }

        var top = layout.Height / 2f;
        var pad = MathF.Abs(style.Size) * GlyphOverhang;
        return Corners(toPixels, new Vector2(left - pad, top - layout.Height - pad), new Vector2(right + pad, top + pad), TextMargin, whenUnknown);
    }

    /// <summary>Where a line's pen starts, in the label's units from its centre.</summary>
    public static float LineStart(TextAlign align, float boxWidth, float lineWidth) => align switch
    {
        TextAlign.Left => boxWidth > 0f ? -boxWidth / 2f : 0f,
        TextAlign.Right => (boxWidth > 0f ? boxWidth / 2f : 0f) - lineWidth,
        _ => -lineWidth / 2f,
    };

    private static PixelBox Rect(in Matrix3x2 toPixels, Vector2 half, float margin, PixelBox whenUnknown) =>
        Corners(toPixels, -half, half, margin, whenUnknown);

    private static PixelBox Corners(in Matrix3x2 m, Vector2 lo, Vector2 hi, float margin, PixelBox whenUnknown)
    {
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        var c = Vector2.Transform(hi, m);
        var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
        return PixelBox.Around(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), margin, whenUnknown);
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var length = e.Length();
        return length > 0f ? new Vector2(-e.Y, e.X) / length : Vector2.Zero;
    }
}
