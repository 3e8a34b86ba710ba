using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// The part of a sprite a fill shows, as triangles over the unit square ((0,0) bottom left, (1,1)
/// top right). The same points serve as position and texture coordinate, so the art is cut, not
/// squeezed. Horizontal fills grow from the left, vertical ones from the bottom, radial ones sweep
/// clockwise from twelve o'clock.
/// </summary>
public static class FillGeometry
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Appends the triangles (three points each) that a fill shows.</summary>
    public static void Triangles(SpriteFill fill, ICollection<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var a = Math.Clamp(fill.Amount, 0f, 1f);
        if (fill.Mode == FillMode.None || a >= 1f)
        {
            Rect(0, 0, 1, 1, into);
            return;
        }

        if (a <= 0f)
            return;
        switch (fill.Mode)
        {
            case FillMode.Horizontal:
                Rect(0, 0, a, 1, into);
                break;
            case FillMode.Vertical:
                Rect(0, 0, 1, a, into);
                break;
            case FillMode.Radial360:
                Radial(a, into);
                break;
        }
    }

    /// <summary>The point on the unit square's edge in a direction measured clockwise from straight up.</summary>
    public static Vector2 EdgePoint(float clockwiseRadians)
    {
        var d = new Vector2(MathF.Sin(clockwiseRadians), MathF.Cos(clockwiseRadians));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return Centre + (d * t);
    }

    private static void Rect(float x0, float y0, float x1, float y1, ICollection<Vector2> into)
    {
        into.Add(new Vector2(x0, y0));
        into.Add(new Vector2(x1, y0));
        into.Add(new Vector2(x1, y1));
        into.Add(new Vector2(x0, y0));
        into.Add(new Vector2(x1, y1));
        into.Add(new Vector2(x0, y1));
    }

    private static void Radial(float amount, ICollection<Vector2> into)
    {
        var end = amount * MathF.Tau;
        var from = 0f;
        var previous = EdgePoint(0f);
        // The square's corners sit at 45, 135, 225 and 315 degrees; the sweep's outline bends there.
        for (var corner = MathF.PI / 4f; from < end; corner += MathF.PI / 2f)
        {
            var to = MathF.Min(corner, end);
            var next = EdgePoint(to);
            into.Add(Centre);
            into.Add(previous);
            into.Add(next);
            previous = next;
            from = to;
        }
    }
}
