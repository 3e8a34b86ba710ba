/*
 * Checks the triangles that show part of a sprite for bar and radial fills. FillGeometry.Triangles
 * puts points into a list, three to a triangle, in a unit square whose y grows upward. The tests
 * add up the area, check the bounds and check which side the fill starts from.
 */
using System.Numerics;
using Quillvane.Platform.Raylib.Drawing;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

public sealed class FillGeometryTests
{
    [Theory]
    [InlineData(FillMode.None, 0.3f, 1f)]
    [InlineData(FillMode.Horizontal, 0f, 0f)]
    [InlineData(FillMode.Horizontal, 0.25f, 0.25f)]
    [InlineData(FillMode.Vertical, 0.6f, 0.6f)]
    [InlineData(FillMode.Vertical, 1f, 1f)]
    [InlineData(FillMode.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMode.Radial360, 0.3f, 0.3f)]
    [InlineData(FillMode.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMode.Radial360, 0.9f, 0.9f)]
    [InlineData(FillMode.Radial360, 1.5f, 1f)]
    [InlineData(FillMode.Radial360, -1f, 0f)]
    public void The_shown_area_is_the_fill_fraction_of_the_sprite(FillMode mode, float amount, float area)
    {
        // None shows the whole sprite whatever the amount. Radial amounts outside 0 to 1 are
        // clamped, so 1.5 expects the full area and -1 expects none.
        var tris = Triangles(mode, amount);
        Assert.Equal(0, tris.Count % 3);
        // Equal share of area is exact for bars; for the sweep the square's corners make it an
        // angle share, which equals the area share at each eighth of a turn.
        var tolerance = mode == FillMode.Radial360 && amount * 8 % 1 != 0 ? 0.05f : 1e-4f;
        // A sweep of 0.3 ends 18 degrees past three o'clock and covers 0.25 + 0.125 * tan(18°) =
        // 0.291, which needs the wider tolerance.
        Assert.InRange(Area(tris), area - tolerance, area + tolerance);
        Assert.All(tris, p =>
        {
            Assert.InRange(p.X, -1e-5f, 1 + 1e-5f);
            Assert.InRange(p.Y, -1e-5f, 1 + 1e-5f);
        });
    }

    [Fact]
    public void Bars_grow_from_the_left_and_from_the_bottom()
    {
        Assert.All(Triangles(FillMode.Horizontal, 0.4f), p => Assert.InRange(p.X, 0f, 0.4f));
        // Vertical fill keeps y at or below the amount, because y = 0 is the bottom edge.
        Assert.All(Triangles(FillMode.Vertical, 0.4f), p => Assert.InRange(p.Y, 0f, 0.4f));
    }

    [Fact]
    public void The_sweep_starts_at_twelve_o_clock_and_turns_clockwise()
    {
        // A quarter sweep covers the top-right quarter only.
        var tris = Triangles(FillMode.Radial360, 0.25f);
        Assert.All(tris, p =>
        {
            Assert.True(p.X >= 0.5f - 1e-5f);
            Assert.True(p.Y >= 0.5f - 1e-5f);
        });
        // Angles are in radians, clockwise from the middle of the top edge: a quarter turn reaches
        // the right edge and a half turn the bottom.
        Assert.Equal(new Vector2(0.5f, 1f), FillGeometry.EdgePoint(0f));
        Assert.Equal(1f, FillGeometry.EdgePoint(MathF.PI / 2f).X, 4);
        Assert.Equal(0f, FillGeometry.EdgePoint(MathF.PI).Y, 4);
    }

    private static List<Vector2> Triangles(FillMode mode, float amount)
    {
        var list = new List<Vector2>();
        FillGeometry.Triangles(new SpriteFill(mode, amount), list);
        return list;
    }

    /// <summary>
    /// Adds half the absolute cross product of each triangle, so winding does not matter: (0,0),
    /// (1,0), (0,1) gives 0.5. Overlapping triangles count twice and would push the sum over the
    /// expected area.
    /// </summary>
    private static float Area(List<Vector2> tris)
    {
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var (a, b, c) = (tris[i], tris[i + 1], tris[i + 2]);
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        return area;
    }
}
