using System.Numerics;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>Where a rastered drawing sits: its page's texture and its texture rectangle (0..1, top-left origin).</summary>
public sealed record AtlasEntry(uint TextureId, Vector4 Uv, float PixelsPerUnit)
{
    /// <summary>The texture coordinate of a point of the unit square ((0,0) bottom left).</summary>
    public Vector2 UvAt(Vector2 unit) =>
        new(Uv.X + ((Uv.Z - Uv.X) * unit.X), Uv.W + ((Uv.Y - Uv.W) * unit.Y));
}
