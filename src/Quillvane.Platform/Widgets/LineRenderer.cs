using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>
/// A polyline through a list of points, drawn with a width and a colour. Points are in the object's
/// local units (they move, scale and turn with it), or in canvas units when <see cref="CanvasSpace"/>
/// is set. The point list is edited in place as a finger moves: set <see cref="PointCount"/> and the
/// points, or add and remove at the end.
/// </summary>
public sealed class LineRenderer : Widget
{
    private readonly List<Vector3> points = [];
    private Vector2[] buffer = [];

    public float Width { get; set; } = 20f;

    /// <summary>Points are canvas units, whatever the object's transform.</summary>
    public bool CanvasSpace { get; set; }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int PointCount
    {
        get => points.Count;
        set
        {
            var n = Math.Max(0, value);
            if (n < points.Count)
                points.RemoveRange(n, points.Count - n);
            while (points.Count < n)
                points.Add(Vector3.Zero);
        }
    }

    public void SetPoint(int index, Vector3 point) => points[index] = point;

    public void AddPoint(Vector3 point) => points.Add(point);

    public void RemoveLastPoint()
    {
        if (points.Count > 0)
            points.RemoveAt(points.Count - 1);
    }

    public void SetPoints(IEnumerable<Vector3> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        points.Clear();
        points.AddRange(newPoints);
    }

    public void Clear() => points.Clear();

    public override void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (points.Count < 2)
            return;
        if (buffer.Length < points.Count)
            buffer = new Vector2[Math.Max(points.Count, buffer.Length * 2)];
        var width = Width;
        if (CanvasSpace)
        {
            for (var i = 0; i < points.Count; i++)
                buffer[i] = new Vector2(points[i].X, points[i].Y);
        }
        else
        {
            for (var i = 0; i < points.Count; i++)
                buffer[i] = Vector2.Transform(new Vector2(points[i].X, points[i].Y), toCanvas);
            // The width follows the object's scale like the points do.
            width *= MathF.Sqrt(MathF.Abs(toCanvas.GetDeterminant()));
        }

        renderer.DrawLine(buffer.AsSpan(0, points.Count), width, Faded(alpha));
    }

    // Copies get their own point list from the copier; the draw buffer is scratch and starts empty.
    protected internal override void OnCopied() => buffer = [];
}
