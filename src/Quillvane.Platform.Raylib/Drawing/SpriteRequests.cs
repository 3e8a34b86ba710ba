using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>A renderer that draws nothing and notes which art a frame would draw, at what scale.</summary>
public sealed class SpriteRequests(SvgSizeCatalog catalog) : IRenderer
{
    private readonly List<(string Name, float PixelsPerUnit)> wanted = [];
    private Matrix3x2 canvasToPixel = Matrix3x2.Identity;

    public IReadOnlyList<(string Name, float PixelsPerUnit)> Wanted => wanted;

    /// <summary>Forgets the last frame's requests; the next ones are measured through this canvas mapping.</summary>
    public void Reset(Matrix3x2 toPixels)
    {
        wanted.Clear();
        canvasToPixel = toPixels;
    }

    public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill)
    {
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
    }

    public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline)
    {
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color)
    {
    }

    public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color)
    {
    }

    public void PushClip(Vector2 centre, Vector2 size)
    {
    }

    public void PopClip()
    {
    }
}
