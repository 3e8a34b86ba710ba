using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// A renderer that draws nothing and notes which art a frame would draw, at what scale, and a
/// fingerprint of everything it would draw: two frames with the same fingerprint look the same.
/// </summary>
public sealed class SpriteRequests(SvgSizeCatalog catalog) : IRenderer
{
    private readonly List<(string Name, float PixelsPerUnit)> wanted = [];
    private Matrix3x2 canvasToPixel = Matrix3x2.Identity;
    private HashCode picture;

    public IReadOnlyList<(string Name, float PixelsPerUnit)> Wanted => wanted;

    /// <summary>The fingerprint of the draw calls since the last reset.</summary>
    public ulong Picture => (uint)picture.ToHashCode() | ((ulong)(uint)wanted.Count << 32);

    /// <summary>Forgets the last frame's requests; the next ones are measured through this canvas mapping.</summary>
    public void Reset(Matrix3x2 toPixels)
    {
        wanted.Clear();
        canvasToPixel = toPixels;
        picture = default;
        picture.Add(toPixels);
    }

    public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill)
    {
        picture.Add(1);
        picture.Add(name);
        picture.Add(transform);
        picture.Add(size);
        picture.Add(tint);
        picture.Add(fill);
        if (tint.A <= 0f || catalog.Index.PathOf(name) is null || catalog.SizeOf(name) is not { } natural || natural.X <= 0 || natural.Y <= 0)
            return;
        if (size == Vector2.Zero)
            size = natural;
        var ppu = RaylibRenderer.PixelsPerUnit(transform * canvasToPixel, size, natural);
        if (ppu > 0f)
            wanted.Add((name, ppu));
    }

    public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline)
    {
        picture.Add(2);
        picture.Add(transform);
        picture.Add(size);
        picture.Add(cornerRadius);
        picture.Add(fill);
        picture.Add(outlineWidth);
        picture.Add(outline);
    }

    public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline)
    {
        picture.Add(3);
        picture.Add(transform);
        picture.Add(radius);
        picture.Add(fill);
        picture.Add(outlineWidth);
        picture.Add(outline);
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        picture.Add(4);
        foreach (var p in points)
            picture.Add(p);
        picture.Add(width);
        picture.Add(color);
    }

    public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color)
    {
        picture.Add(5);
        picture.Add(text);
        picture.Add(transform);
        picture.Add(box);
        picture.Add(style);
        picture.Add(color);
    }

    public void PushClip(Vector2 centre, Vector2 size)
    {
        picture.Add(6);
        picture.Add(centre);
        picture.Add(size);
    }

    public void PopClip() => picture.Add(7);
}
