/*
 * Checks a packer that places rectangles on a fixed page in shelves, rows of pieces side by side.
 * Insert returns a corner position, or null when there is no room, and each success uses up space,
 * so results depend on the order of calls.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Pieces_never_overlap_and_stay_on_the_page()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // A deterministic mix of sizes, more than fits.
        for (var i = 0; i < 200; i++)
        {
            // Widths run from 8 to 57 and heights from 8 to 47, about 179,000 square pixels in all
            // against the page's 65,536.
            var w = 8 + ((i * 37) % 50);
            var h = 8 + ((i * 53) % 40);
            // The loop goes on after a refusal, because a smaller piece may still fit.
            if (packer.Insert(w, h) is { } at)
                placed.Add((at.X, at.Y, w, h));
        }

        Assert.True(placed.Count > 20);
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 0, 256 - a.W);
            Assert.InRange(a.Y, 0, 256 - a.H);
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // The strict comparisons let pieces touch: one ending at x = 30 and another
                // starting there do not overlap.
                var overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }

        // Shelves are shared, so most of the page is used before it is full.
        Assert.True(placed.Sum(p => p.W * p.H) > 256 * 256 * 0.6);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void A_piece_that_cannot_fit_is_refused(int w, int h)
    {
        Assert.Null(new ShelfPacker(256, 256).Insert(w, h));
    }

    [Fact]
    public void A_full_page_refuses_more_and_a_piece_of_the_whole_page_fits_once()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.Equal((0, 0), packer.Insert(64, 64));
        Assert.Null(packer.Insert(1, 1));
    }

    [Fact]
    public void Pieces_of_the_same_height_share_a_shelf()
    {
        var packer = new ShelfPacker(100, 100);
        Assert.Equal((0, 0), packer.Insert(30, 20));
        Assert.Equal((30, 0), packer.Insert(30, 20));
        // A piece of height 18 still goes on the shelf of height 20.
        Assert.Equal((60, 0), packer.Insert(30, 18));
        // Height 40 is too tall for the first shelf, so a new one opens below it at y = 20.
        Assert.Equal((0, 20), packer.Insert(30, 40));
    }
}
