/*
 * Checks the arithmetic of MenuButtonLayout without a scene: rows, total height and entry centres
 * for three columns of 300 x 120 cells with gaps of 20.
 */
using System.Numerics;

namespace Quillvane.Tests.UI;

public sealed class MenuButtonLayoutTests
{
    private static readonly MenuButtonLayout Grid = new(3, 300f, 120f, 20f);

    /// <summary>
    /// Gaps count only between rows: five entries make two rows and 2 x 120 + 20 = 260, and no
    /// entries make a height of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 1, 120f)]
    [InlineData(3, 1, 120f)]
    [InlineData(5, 2, 260f)]
    [InlineData(7, 3, 400f)]
    public void Entries_fill_rows_of_three(int count, int rows, float height)
    {
        Assert.Equal(rows, Grid.Rows(count));
        Assert.Equal(height, Grid.Height(count));
        Assert.Equal(count, Grid.Place(count, 0f).Count);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(2)]
    public void Every_row_stands_centred_and_no_two_entries_meet(int count)
    {
        var places = Grid.Place(count, -400f);
        foreach (var row in places.GroupBy(p => p.Y))
            Assert.Equal(0f, row.Average(p => p.X), 3);
        for (var i = 0; i < places.Count; i++)
        {
            for (var j = i + 1; j < places.Count; j++)
            {
                var d = Vector2.Abs(places[i] - places[j]);
                // Two entries are clear of each other when their centres are a cell and a gap
                // apart on either axis: 320 across or 140 down.
                Assert.True(d.X >= Grid.CellWidth + Grid.Gap || d.Y >= Grid.CellHeight + Grid.Gap, $"entries {i} and {j} meet");
            }
        }
    }

    [Fact]
    public void The_first_row_hangs_from_the_top_edge_given()
    {
        // Places are centres and Y grows upwards: half a cell below -400 is -460, and the next row
        // is 140 lower at -600. The fourth entry is alone in its row, so its X is 0.
        var places = Grid.Place(4, -400f);
        Assert.Equal(-460f, places[0].Y);
        Assert.Equal(-600f, places[3].Y);
        Assert.Equal(0f, places[3].X);
    }
}
