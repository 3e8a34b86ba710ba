using System.Numerics;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>Outlines of the flat shapes the UI draws, as convex polygons in local units.</summary>
public static class ShapeGeometry
{
    /// <summary>A rounded rectangle centred on the origin, counter-clockwise (y up), each corner with this many segments.</summary>
    public static void RoundedRect(Vector2 size, float radius, int cornerSegments, ICollection<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var h = Vector2.Abs(size) / 2f;
        var r = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        if (cornerSegments < 1)
        {
            into.Add(new Vector2(h.X, -h.Y));
            into.Add(new Vector2(h.X, h.Y));
            into.Add(new Vector2(-h.X, h.Y));
            into.Add(new Vector2(-h.X, -h.Y));
            return;
        }

        Span<Vector2> centres =
        [
            new(h.X - r, -h.Y + r),
            new(h.X - r, h.Y - r),
            new(-h.X + r, h.Y - r),
            new(-h.X + r, -h.Y + r),
        ];
        for (var c = 0; c < 4; c++)
        {
            var start = (c - 1) * MathF.PI / 2f;
            for (var i = 0; i <= cornerSegments; i++)
            {
                var a = start + (MathF.PI / 2f * i / cornerSegments);
                into.Add(centres[c] + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
            }
        }
    }

    public static void Circle(float radius, int segments, ICollection<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var n = Math.Max(3, segments);
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            into.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>Segments enough for an arc of this radius in pixels to stray at most a fifth of a pixel from the true curve.</summary>
    public static int SegmentsFor(float pixelRadius, float arc = MathF.Tau)
    {
        if (!(pixelRadius > 0.2f))
            return 3;
        var step = 2f * MathF.Acos(1f - (0.2f / pixelRadius));
        return Math.Clamp((int)MathF.Ceiling(arc / step), 3, 512);
    }

    /// <summary>
    /// Moves every point of a convex polygon outwards by a distance along its corner's bisector, the
    /// outer rim of the soft edge that stands in for anti-aliasing. Works for either winding.
    /// </summary>
    public static void Outset(ReadOnlySpan<Vector2> polygon, float distance, Span<Vector2> result)
    {
        var n = polygon.Length;
        if (n < 3)
        {
            polygon.CopyTo(result);
            return;
        }

        var sign = SignedArea(polygon) >= 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var p = polygon[i];
            // Repeated points (a corner of radius zero) have no edge of their own: use the nearest distinct neighbours.
            var prev = Distinct(polygon, i, -1);
            var next = Distinct(polygon, i, 1);
            var n1 = OutwardNormal(prev, p, sign);
            var n2 = OutwardNormal(p, next, sign);
            var bis = n1 + n2;
            var len = bis.Length();
            if (len < 1e-5f)
            {
                result[i] = p + (n1 * distance);
                continue;
            }

            bis /= len;
            // Keep the rim the same width along both edges; limit spikes at sharp corners.
            var cos = MathF.Max(Vector2.Dot(bis, n1), 0.25f);
            result[i] = p + (bis * (distance / cos));
        }
    }

    private static Vector2 Distinct(ReadOnlySpan<Vector2> polygon, int i, int step)
    {
        var n = polygon.Length;
        var p = polygon[i];
        for (var k = 1; k < n; k++)
        {
            var q = polygon[(((i + (step * k)) % n) + n) % n];
            if (Vector2.DistanceSquared(p, q) > 1e-10f)
                return q;
        }

        return p;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area / 2f;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        var len = e.Length();
        if (len < 1e-6f)
            return Vector2.Zero;
        // For a counter-clockwise polygon the outside is to the right of each edge.
        return new Vector2(e.Y, -e.X) / len * sign;
    }
}
