/*
 * Checks where a Grid places its children for each arrangement, pivot and line length, and when it
 * does so. Build parks the children at 999,999, so a child the grid has not touched is plain to
 * see in the text that Positions returns. Some tests call Reposition directly, others let
 * host.Step run the grid's own layout. Cells are 100 wide and 50 high, and later rows go down to
 * negative Y.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Widgets;

public sealed class GridTests
{
    /// <summary>
    /// Returns before any frame has run, so nothing is laid out yet. The hidden text lists child
    /// indexes split by commas, and an empty text hides none.
    /// </summary>
    private static (HeadlessHost Host, Grid Grid, SceneObject[] Cells) Build(int children, string hidden = "")
    {
        var host = TestWorld.Create();
        var root = host.World.CreateRoot("Canvas").AddChild("Grid");
        var grid = root.AddComponent<Grid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        var cells = new SceneObject[children];
        for (var i = 0; i < children; i++)
        {
            cells[i] = root.AddChild("C" + i);
            // The Z of 3 is there to show that layout changes X and Y only.
            cells[i].LocalPosition = new Vector3(999, 999, 3);
        }

        foreach (var h in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries))
            cells[int.Parse(h)].SetActive(false);
        return (host, grid, cells);
    }

    private static string Positions(SceneObject[] cells) =>
        string.Join(" ", cells.Select(c => $"{c.LocalPosition.X:0.#},{c.LocalPosition.Y:0.#}"));

    /// <summary>
    /// A MaxPerLine of 0 means one line without end. The pivot shifts the whole block by its extent
    /// between cell centres: three visible cells span 200, so Center moves them by -100 and
    /// BottomRight by -200. In the last case two cells span 50 in height, so Bottom lifts them by
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(GridArrangement.Horizontal, 0, GridPivot.TopLeft, 5, "", "0,0 100,0 200,0 300,0 400,0")]
    [InlineData(GridArrangement.Horizontal, 2, GridPivot.TopLeft, 5, "1", "0,0 999,999 100,0 0,-50 100,-50")]
    [InlineData(GridArrangement.Vertical, 2, GridPivot.TopLeft, 5, "", "0,0 0,-50 100,0 100,-50 200,0")]
    [InlineData(GridArrangement.Horizontal, 0, GridPivot.Center, 5, "3,4", "-100,0 0,0 100,0 999,999 999,999")]
    [InlineData(GridArrangement.Horizontal, 3, GridPivot.Center, 5, "", "-100,25 0,25 100,25 -100,-25 0,-25")]
    [InlineData(GridArrangement.Horizontal, 0, GridPivot.BottomRight, 3, "", "-200,0 -100,0 0,0")]
    [InlineData(GridArrangement.Vertical, 0, GridPivot.Bottom, 3, "0", "999,999 0,50 0,0")]
    public void Children_take_cells_by_sibling_order_skipping_hidden_ones(
        GridArrangement arrangement, int maxPerLine, GridPivot pivot, int children, string hidden, string expected)
    {
        var (_, grid, cells) = Build(children, hidden);
        grid.Arrangement = arrangement;
        grid.MaxPerLine = maxPerLine;
        grid.Pivot = pivot;
        grid.Reposition();
        Assert.Equal(expected, Positions(cells));
        Assert.All(cells, c => Assert.Equal(3f, c.LocalPosition.Z));
    }

    /// <summary>
    /// The last line moves by half a cell for each cell it lacks. Five cells at three a line lack
    /// one, so the last two shift by 50, from -100 and 0 to -50 and 50; seven lack two, so the last
    /// one shifts by 100 to 0. Two cells form the only line, and the pivot alone has centred them.
    /// Vertical lines shift along Y in the same way.
    /// </summary>
    [Theory]
    [InlineData(GridArrangement.Horizontal, 3, 5, "", "-100,25 0,25 100,25 -50,-25 50,-25")]
    [InlineData(GridArrangement.Horizontal, 3, 7, "", "-100,50 0,50 100,50 -100,0 0,0 100,0 0,-50")]
    [InlineData(GridArrangement.Horizontal, 3, 6, "", "-100,25 0,25 100,25 -100,-25 0,-25 100,-25")]
    [InlineData(GridArrangement.Horizontal, 3, 6, "1", "-100,25 999,999 0,25 100,25 -50,-25 50,-25")]
    [InlineData(GridArrangement.Horizontal, 3, 2, "", "-50,0 50,0")]
    [InlineData(GridArrangement.Vertical, 3, 4, "", "-50,50 -50,0 -50,-50 50,0")]
    public void A_short_last_line_is_centred_when_asked_to(
        GridArrangement arrangement, int maxPerLine, int children, string hidden, string expected)
    {
        var (_, grid, cells) = Build(children, hidden);
        grid.Arrangement = arrangement;
        grid.MaxPerLine = maxPerLine;
        grid.Pivot = GridPivot.Center;
        grid.CenterLastLine = true;
        grid.Reposition();
        Assert.Equal(expected, Positions(cells));
    }

    [Fact]
    public void Sibling_order_decides_the_cell_and_hidden_children_count_when_asked_to()
    {
        var (_, grid, cells) = Build(3, "1");
        // The order becomes C2, C0, C1, while Positions still reports C0 first. C1 is hidden but
        // takes the third cell and is part of the returned count.
        cells[2].SiblingIndex = 0;
        grid.HideInactive = false;
        Assert.Equal(3, grid.Reposition());
        Assert.Equal("100,0 200,0 0,0", Positions(cells));
    }

    [Fact]
    public void Added_children_are_laid_out_by_the_end_of_the_frame_but_hiding_one_leaves_its_gap()
    {
        var (host, grid, cells) = Build(2);
        host.Step();
        var added = grid.SceneObject.AddChild("C2");
        host.Step();
        Assert.Equal("0,0 100,0 200,0", Positions([.. cells, added]));

        // Hiding a child does not set off a new layout, even over several frames, so the others
        // keep their cells.
        cells[0].SetActive(false);
        host.Step(3);
        Assert.Equal("100,0 200,0", Positions([cells[1], added]));
        // With this off, a new child stays where its creator put it.
        grid.RepositionOnChildrenChanged = false;
        grid.SceneObject.AddChild("C3").LocalPosition = new Vector3(999, 999, 0);
        host.Step();
        Assert.Equal(999f, grid.SceneObject.Find("C3")!.LocalPosition.X);
    }

    [Fact]
    public void Lays_out_on_its_first_frame_and_on_the_frame_after_reposition_now()
    {
        var (host, grid, cells) = Build(3);
        Assert.Equal(999f, cells[0].LocalPosition.X);
        host.Step();
        Assert.Equal("0,0 100,0 200,0", Positions(cells));

        cells[0].SetActive(false);
        // The flag only asks for a layout. Positions hold until the next frame, which does the
        // work and clears the flag.
        grid.RepositionNow = true;
        Assert.Equal(100f, cells[1].LocalPosition.X);
        host.Step();
        Assert.False(grid.RepositionNow);
        Assert.Equal("0,0 100,0", Positions(cells[1..]));
    }
}
