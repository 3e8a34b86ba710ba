/*
 * Checks the outlines behind drawn shapes: rounded rectangles and circles centred on the origin,
 * their signed area, the outset that widens them and the segment count for curves. The builders
 * fill a list of points, which the tests then pass to SignedArea or Outset as an array.
 */
using System.Numerics;
using Quillvane.Platform.Raylib.Drawing;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

public sealed class ShapeGeometryTests
{
    [Theory]
    [InlineData(200f, 100f, 20f)]
    [InlineData(200f, 100f, 80f)]
    [InlineData(200f, 100f, 0f)]
    public void A_rounded_rect_fills_its_size_with_the_corner_radius_clamped(float w, float h, float r)
    {
        var pts = new List<Vector2>();
        ShapeGeometry.RoundedRect(new Vector2(w, h), r, 8, pts);

        // Eight segments need nine points per corner, even at radius 0, where the points of a
        // corner coincide.
        Assert.Equal(4 * 9, pts.Count);
        Assert.Equal(w / 2f, pts.Max(p => p.X), 3);
        Assert.Equal(-h / 2f, pts.Min(p => p.Y), 3);
        // Counter-clockwise with y up.
        Assert.True(ShapeGeometry.SignedArea(pts.ToArray()) > 0);
        var clamped = MathF.Min(r, h / 2f);
        // Each corner loses r² - πr²/4, so radius 20 leaves 20000 - 343.4 = 19656.6. Radius 80 is
        // first clamped to 50, half the height.
        var expected = (w * h) - ((4f - MathF.PI) * clamped * clamped);
        // Chords run inside the arc, so the area may fall short by more than it may exceed.
        Assert.InRange(ShapeGeometry.SignedArea(pts.ToArray()), expected * 0.99f, expected * 1.001f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Outset_moves_every_edge_out_by_the_distance_for_either_winding(float winding)
    {
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        if (winding < 0)
            Array.Reverse(square);
        var result = new Vector2[4];
        // Edges move by 0.5, so each corner moves by 0.5 on both axes, from 1 to 1.5. The result
        // holds one point for each input point.
        ShapeGeometry.Outset(square, 0.5f, result);
        foreach (var p in result)
        {
            Assert.Equal(1.5f, MathF.Abs(p.X), 4);
            Assert.Equal(1.5f, MathF.Abs(p.Y), 4);
        }
    }

    [Fact]
    public void Outset_of_a_pill_with_repeated_points_has_no_spikes()
    {
        // A pill: the corner radius is half the height, so the straight sides vanish into repeated points.
        var pts = new List<Vector2>();
        ShapeGeometry.RoundedRect(new Vector2(300, 100), 50f, 12, pts);
        var result = new Vector2[pts.Count];
        ShapeGeometry.Outset(pts.ToArray(), 1f, result);
        // Repeated points form edges of zero length, which have no direction; a point thrown
        // outward by one would leave this range.
        for (var i = 0; i < pts.Count; i++)
            Assert.InRange(Vector2.Distance(pts[i], result[i]), 0.99f, 1.01f);
    }

    [Fact]
    public void Outset_of_a_circle_is_a_larger_circle()
    {
        var pts = new List<Vector2>();
        ShapeGeometry.Circle(100f, 64, pts);
        var result = new Vector2[pts.Count];
        ShapeGeometry.Outset(pts.ToArray(), 1f, result);
        Assert.All(result, p => Assert.InRange(p.Length(), 100.9f, 101.1f));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    [InlineData(300f)]
    public void Curves_get_enough_segments_to_stay_within_a_fifth_of_a_pixel(float radius)
    {
        var n = ShapeGeometry.SegmentsFor(radius);
        // The sagitta is the widest gap between the arc and its chord. Radius 20 needs at least 23
        // segments to keep it within 0.2.
        var sagitta = radius * (1f - MathF.Cos(MathF.PI / n));
        Assert.True(sagitta <= 0.2001f, $"{n} segments leave {sagitta} px");
        Assert.True(ShapeGeometry.SegmentsFor(radius * 4) > n);
    }
}
