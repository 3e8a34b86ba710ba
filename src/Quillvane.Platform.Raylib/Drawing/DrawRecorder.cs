using System.Numerics;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;
using Color = Quillvane.Platform.Rendering.Color;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>One draw call as the damage model sees it: a key of everything deciding its pixels, and the pixels it may touch.</summary>
public readonly record struct DrawRecord(ulong Key, PixelBox Box);

/// <summary>
/// A renderer that draws nothing and lists, in drawing order, each call that would change pixels:
/// its key and its box, clipped by the clip in force. Calls that draw nothing (transparent, empty,
/// clipped away, unknown art) are left out. Mirrors <see cref="RaylibRenderer"/>'s own rules.
/// </summary>
public sealed class DrawRecorder(SvgSizeCatalog catalog, TextLayoutCache layouts) : IRenderer
{
    private const int SpriteKind = 1;
    private const int RoundedRectKind = 2;
    private const int CircleKind = 3;
    private const int LineKind = 4;
    private const int TextKind = 5;

    private readonly List<DrawRecord> records = [];
    private readonly Stack<PixelBox> clips = new();
    private Matrix3x2 canvasToPixel = Matrix3x2.Identity;
    private float pixelsPerUnit = 1f;
    private PixelBox viewport;
    private Vector2[] points = new Vector2[64];

    public IReadOnlyList<DrawRecord> Records => records;

    /// <summary>Forgets the last frame's calls; the next ones map canvas units to pixels this way, inside this viewport.</summary>
    public void Reset(in Matrix3x2 toPixels, float scale, PixelBox drawnArea)
    {
        records.Clear();
        clips.Clear();
        canvasToPixel = toPixels;
        pixelsPerUnit = scale;
        viewport = drawnArea;
    }

    private PixelBox Clip => clips.Count > 0 ? clips.Peek() : viewport;

    public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill)
    {
        if (name is null || tint.A <= 0f || catalog.SizeOf(name) is not { } natural || natural.X <= 0 || natural.Y <= 0)
            return;
        if (size == Vector2.Zero)
            size = natural;
        var m = transform * canvasToPixel;
        var key = new DrawKey(SpriteKind);
        key.Add(name);
        key.Add(m);
        key.Add(size);
        key.Add(tint);
        key.Add((int)fill.Mode);
        key.Add(fill.Amount);
        Add(key, DrawBounds.Sprite(m, size, viewport));
    }

    public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline)
    {
        if (fill.A <= 0f && !(outlineWidth > 0f && outline.A > 0f))
            return;
        var m = transform * canvasToPixel;
        var key = new DrawKey(RoundedRectKind);
        key.Add(m);
        key.Add(size);
        key.Add(cornerRadius);
        key.Add(fill);
        key.Add(outlineWidth);
        key.Add(outline);
        Add(key, DrawBounds.Shape(m, size / 2f, viewport));
    }

    public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline)
    {
        if (fill.A <= 0f && !(outlineWidth > 0f && outline.A > 0f))
            return;
        var m = transform * canvasToPixel;
        var key = new DrawKey(CircleKind);
        key.Add(m);
        key.Add(radius);
        key.Add(fill);
        key.Add(outlineWidth);
        key.Add(outline);
        Add(key, DrawBounds.Shape(m, new Vector2(radius), viewport));
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        if (points.Length < 2 || color.A <= 0f || width <= 0f)
            return;
        if (this.points.Length < points.Length)
            this.points = new Vector2[points.Length * 2];
        var px = this.points.AsSpan(0, points.Length);
        var key = new DrawKey(LineKind);
        for (var i = 0; i < points.Length; i++)
        {
            px[i] = Vector2.Transform(points[i], canvasToPixel);
            key.Add(px[i]);
        }

        var thickness = width * pixelsPerUnit;
        key.Add(thickness);
        key.Add(color);
        Add(key, DrawBounds.Line(px, thickness, viewport));
    }

    public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || style.Size <= 0f)
            return;
        var wrap = style.Wrap && box.X > 0f ? box.X : 0f;
        var layout = layouts.Get(text, style, wrap);
        var m = transform * canvasToPixel;
        var key = new DrawKey(TextKind);
        key.Add(text);
        key.Add(m);
        key.Add(box);
        key.Add(style.Size);
        key.Add((int)style.Weight);
        key.Add((int)style.Align);
        key.Add(style.Wrap);
        key.Add(style.LineSpacing);
        key.Add(color);
        Add(key, DrawBounds.Text(layout, m, box, style, viewport));
    }

    public void PushClip(Vector2 centre, Vector2 size) => clips.Push(PixelBox.Clip(centre, size, canvasToPixel, Clip));

    public void PopClip()
    {
        if (clips.Count > 0)
            clips.Pop();
    }

    private void Add(DrawKey key, PixelBox box)
    {
        var clip = Clip;
        var touched = box.Intersect(clip);
        if (touched.IsEmpty)
            return;
        // The clip decides which of the call's pixels show, so a changed clip is a changed call.
        key.Add(clip);
        records.Add(new DrawRecord(key.Value, touched));
    }
}
