using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Bench;

/// <summary>A renderer that only counts draw calls, so a benchmark measures the scene walk, not pixels.</summary>
internal sealed class CountingRenderer : IRenderer
{
    public int Calls { get; set; }

    /// <summary>Draws the world once and tells how many calls that took.</summary>
    public int Count(World world)
    {
        Calls = 0;
        world.Draw(this);
        return Calls;
    }

    public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill) => Calls++;

    public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline) => Calls++;

    public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline) => Calls++;

    public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color) => Calls++;

    public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color) => Calls++;

    public void PushClip(Vector2 centre, Vector2 size)
    {
    }

    public void PopClip()
    {
    }
}
