/*
 * Stands in for a real renderer by turning each drawing or clipping call into a Call record, in
 * the order made, so later calls lie on top of earlier ones.
 */
using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Tests.Widgets;

/// <summary>Keeps every draw call of a frame so tests can count and inspect them.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Width depends on Kind: the X size of a sprite, rect or text box, the radius of a circle, the
    /// stroke of a line, and 0 for clips. Compare Points by element, because record equality
    /// compares arrays by reference.
    /// </summary>
    public sealed record Call(string Kind, string Name, Matrix3x2 Transform, Vector2[] Points, float Width, Color Color);

    /// <summary>
    /// Calls pile up until a test clears them, so a second draw adds to the first.
    /// </summary>
    public List<Call> Calls { get; } = [];

    public int Count(string kind) => Calls.Count(c => c.Kind == kind);

    public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill) =>
        Calls.Add(new Call("sprite", name, transform, [], size.X, tint));

    public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline) =>
        Calls.Add(new Call("rect", "", transform, [], size.X, fill));

    public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline) =>
        Calls.Add(new Call("circle", "", transform, [], radius, fill));

    /// <summary>
    /// The span is copied, since it cannot be stored and its memory may be reused after the call.
    /// </summary>
    public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color) =>
        Calls.Add(new Call("line", "", Matrix3x2.Identity, points.ToArray(), width, color));

    public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color) =>
        Calls.Add(new Call("text", text, transform, [], box.X, color));

    public void PushClip(Vector2 centre, Vector2 size) => Calls.Add(new Call("clip", "", Matrix3x2.Identity, [centre, size], 0f, Color.Clear));

    public void PopClip() => Calls.Add(new Call("unclip", "", Matrix3x2.Identity, [], 0f, Color.Clear));
}
