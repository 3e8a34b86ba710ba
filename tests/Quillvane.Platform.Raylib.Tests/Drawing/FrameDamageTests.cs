/*
 * Checks FrameDamage, which compares the draw calls of two frames and answers with the pixels that
 * may differ, as one box from Between or as a capped list of boxes from Regions. Two theories read
 * the same table of cases, so the boxes from Regions must join up to exactly the box Between
 * gives. The random test paints both lists on a grid and looks for changed pixels outside the
 * regions, which catches damage that is too small, while the exact boxes in the table also catch
 * damage that is too large. The last test pins the box arithmetic that the expected values lean
 * on.
 */
using Quillvane.Platform.Raylib.Drawing;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

public sealed class FrameDamageTests
{
    // A backdrop under everything, then items; each letter is one call with its key and box.
    private static readonly DrawRecord Back = new(1, new PixelBox(0, 0, 500, 900));
    private static readonly DrawRecord A = new(2, new PixelBox(10, 10, 60, 60));
    private static readonly DrawRecord AMoved = new(3, new PixelBox(30, 40, 80, 90));
    /// <summary>
    /// Same box as A under another key, so the key alone has to reveal the change.
    /// </summary>
    private static readonly DrawRecord ARecoloured = new(4, new PixelBox(10, 10, 60, 60));
    private static readonly DrawRecord B = new(5, new PixelBox(200, 300, 260, 340));
    private static readonly DrawRecord C = new(6, new PixelBox(400, 800, 450, 850));
    /// <summary>
    /// Shares the pixels from 20 to 60 on both axes with A, so swapping the two changes what is
    /// seen there.
    /// </summary>
    private static readonly DrawRecord COverA = new(7, new PixelBox(20, 20, 70, 70));
    private static readonly DrawRecord CMoved = new(8, new PixelBox(420, 810, 470, 860));

    /// <summary>
    /// Each row is a name, the calls before, the calls after and the tightest box expected. A moved
    /// item counts twice: A at (10, 10, 60, 60) and AMoved at (30, 40, 80, 90) give (10, 10, 80,
    /// 90). Where Back is kept, the expected box stays smaller than Back's, so a result that took
    /// in unchanged calls would fail.
    /// </summary>
    public static TheoryData<string, DrawRecord[], DrawRecord[], PixelBox> Cases => new()
    {
        { "nothing changed", [Back, A, B, C], [Back, A, B, C], PixelBox.Empty },
        { "a moved item: where it was and where it is", [Back, A, B, C], [Back, AMoved, B, C], new PixelBox(10, 10, 80, 90) },
        { "a recoloured item in place", [Back, A, B], [Back, ARecoloured, B], A.Box },
        { "a removed item", [Back, A, B, C], [Back, A, C], B.Box },
        { "an inserted item", [Back, A, C], [Back, A, B, C], B.Box },
        { "the last item removed", [Back, A, B], [Back, A], B.Box },
        { "reordered overlapping items: both", [Back, A, COverA], [Back, COverA, A], new PixelBox(10, 10, 70, 70) },
        { "changes at both ends leave the unchanged middle out", [Back, A, B, C], [Back, AMoved, B, CMoved], new PixelBox(10, 10, 470, 860) },
        { "a call clipped differently is another call", [Back, A, B], [Back, A with { Key = 99, Box = new PixelBox(10, 10, 40, 60) }, B], A.Box },
        { "an item inserted while another moves: everything between", [Back, A, B, C], [Back, AMoved, B, B with { Key = 50 }, C], new PixelBox(10, 10, 260, 340) },
        { "a first frame: all of it", [], [Back, A], Back.Box },
        { "a change at the back and an item put in at the front leave the unchanged backdrop between out", [A, Back, B], [AMoved, Back, B, C], new PixelBox(10, 10, 450, 850) },
        { "an item taken out at the front and one moved at the back leave the calls kept between out", [Back, A, B, C, Back], [Back, B, CMoved, Back], new PixelBox(10, 10, 470, 860) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damage_holds_every_pixel_that_can_differ_and_no_unchanged_call_beside(string change, DrawRecord[] before, DrawRecord[] after, PixelBox expected)
    {
        // The case name is passed as the message so that a failure says which row broke.
        Assert.True(expected == FrameDamage.Between(before, after), change);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Regions_cover_the_same_damage(string change, DrawRecord[] before, DrawRecord[] after, PixelBox expected)
    {
        // The boxes are folded together starting from the empty box, so an empty list of regions
        // gives PixelBox.Empty, as the row with no change expects.
        var regions = FrameDamage.Regions(before, after, 4);
        Assert.True(expected == regions.Aggregate(PixelBox.Empty, (all, b) => all.Union(b)), change);
    }

    [Fact]
    public void Changes_far_apart_stay_apart_overlapping_ones_join_and_too_many_join_where_it_adds_least()
    {
        // A ends at 60 and C starts at 400, so with room for four boxes they stay two, and the
        // order of the list is checked as well.
        Assert.Equal([A.Box, C.Box], FrameDamage.Regions([Back, A, B, C], [Back, A with { Key = 20 }, B, C with { Key = 21 }], 4));
        // The old and new places of A share the pixels from (30, 40) to (60, 60), so they come
        // back as one box although there was room for more.
        Assert.Equal([new PixelBox(10, 10, 80, 90)], FrameDamage.Regions([Back, A, B], [Back, AMoved, B], 4));

        // Three changes, two close together: with room for two boxes the close pair joins.
        var near = new DrawRecord(30, new PixelBox(70, 10, 100, 40));
        // Joining A and near gives 90 by 50, 4500 pixels against 3400 apart, so it adds 1100.
        // Joining either of them with C would add hundreds of thousands, so the cap of two has to
        // be met by the first pair.
        var regions = FrameDamage.Regions([Back, A, near, C], [Back, A with { Key = 20 }, near with { Key = 31 }, C with { Key = 21 }], 2);
        Assert.Equal(2, regions.Count);
        Assert.Contains(new PixelBox(10, 10, 100, 60), regions);
        Assert.Contains(C.Box, regions);
    }

    [Fact]
    public void No_pixel_outside_the_damage_differs_when_calls_come_go_move_and_swap()
    {
        // Calls paint their key over their box on a small grid, in order; whatever the lists, a
        // pixel outside the damage must come out the same in both frames.
        var random = new Quillvane.Platform.Services.SeededRandom(26);
        // The box follows from the key alone, so equal keys are equal calls, as the comparison
        // needs. The largest right edge is 22 + 1 + 8 = 31 and the largest bottom edge 18 + 1 + 6
        // = 25, so each box fits the 40 by 40 grid.
        PixelBox BoxOf(ulong key) => new((int)(key * 7 % 23), (int)(key * 5 % 19), (int)(key * 7 % 23) + 1 + (int)(key % 9), (int)(key * 5 % 19) + 1 + (int)(key % 7));
        DrawRecord Call(ulong key) => new(key, BoxOf(key));
        for (var trial = 0; trial < 400; trial++)
        {
            var before = Enumerable.Range(0, random.Range(0, 30)).Select(_ => Call((ulong)random.Range(1, 40))).ToList();
            var after = new List<DrawRecord>(before);
            for (var edit = random.Range(1, 6); edit > 0; edit--)
            {
                // The position may be one past the end, which only an insert can use. The guards
                // below turn a removal or swap that does not fit into no edit at all.
                var at = random.Range(0, after.Count + 1);
                switch (random.Range(0, 3))
                {
                    case 0: after.Insert(at, Call((ulong)random.Range(1, 40))); break;
                    case 1 when at < after.Count: after.RemoveAt(at); break;
                    case 2 when at + 1 < after.Count: (after[at], after[at + 1]) = (after[at + 1], after[at]); break;
                }
            }

            var regions = FrameDamage.Regions(before, after, 4);
            var (painted, repainted) = (Paint(before), Paint(after));
            for (var x = 0; x < 40; x++)
            {
                for (var y = 0; y < 40; y++)
                {
                    // Checked one way only: a region may hold pixels that came out the same, but a
                    // pixel that differs must lie in some region. Right and bottom edges are
                    // exclusive, as in Paint.
                    if (painted[x, y] != repainted[x, y])
                        Assert.Contains(regions, r => r.X0 <= x && x < r.X1 && r.Y0 <= y && y < r.Y1);
                }
            }
        }

        static ulong[,] Paint(List<DrawRecord> calls)
        {
            // Cells start at 0, which no call uses as its key, so bare grid differs from painted
            // grid. Later calls overwrite earlier ones, which is what makes a swap of overlapping
            // calls visible.
            var grid = new ulong[40, 40];
            foreach (var call in calls)
            {
                for (var x = call.Box.X0; x < call.Box.X1; x++)
                {
                    for (var y = call.Box.Y0; y < call.Box.Y1; y++)
                        grid[x, y] = call.Key;
                }
            }

            return grid;
        }
    }

    [Fact]
    public void Many_scattered_changes_are_one_box_round_them_all()
    {
        var before = Enumerable.Range(0, 40).Select(i => new DrawRecord((ulong)i, new PixelBox(i * 20, 0, (i * 20) + 5, 5))).ToArray();
        // The shift by 1000 leaves no key common to both lists, so all forty calls count as
        // changed while their boxes stay put.
        var after = before.Select(r => r with { Key = r.Key + 1000 }).ToArray();
        // The last box starts at 39 * 20 = 780 and is 5 wide, hence 785. The limit is four boxes,
        // yet this many changes must give a single one.
        Assert.Equal([new PixelBox(0, 0, 785, 5)], FrameDamage.Regions(before, after, 4));
    }

    [Fact]
    public void Boxes_union_and_intersect_as_whole_pixels_and_an_empty_one_adds_nothing()
    {
        var a = new PixelBox(0, 0, 10, 10);
        Assert.Equal(new PixelBox(0, 0, 30, 25), a.Union(new PixelBox(20, 5, 30, 25)));
        Assert.Equal(a, a.Union(PixelBox.Empty));
        Assert.Equal(a, PixelBox.Empty.Union(a));
        Assert.Equal(new PixelBox(5, 5, 10, 10), a.Intersect(new PixelBox(5, 5, 50, 50)));
        // The boxes touch at x = 10, but the right edge is exclusive, so they share no pixel.
        Assert.True(a.Intersect(new PixelBox(10, 0, 20, 10)).IsEmpty);
        Assert.Equal(100, a.Area);
    }
}
