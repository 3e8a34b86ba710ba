/*
 * Checks GlyphAtlasKeeper, which decides which atlas a text size is drawn from, which to make and
 * which to let go. It only keeps the books: NextFrame sets the time, Serve names an atlas that is
 * there, and Due and Idle list what the caller should make or free, which the caller confirms with
 * Added and Removed.
 */
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Tests.Text;

public sealed class GlyphAtlasKeeperTests
{
    private const FontWeight Semi = FontWeight.SemiBold;

    /// <summary>
    /// All atlases are added at time 0 with a million bytes each, so a budget can be read as a
    /// number of atlases.
    /// </summary>
    private static GlyphAtlasKeeper WithAtlases(params (FontWeight, int)[] keys)
    {
        var keeper = new GlyphAtlasKeeper { StandIns = true };
        keeper.NextFrame(0);
        foreach (var key in keys)
            keeper.Added(key, 1_000_000);
        return keeper;
    }

    [Fact]
    public void Letters_popping_in_draw_from_atlases_there_and_only_the_size_they_rest_at_gets_its_own()
    {
        var keeper = WithAtlases((Semi, 20), (Semi, 60), (FontWeight.Bold, 108));
        var made = new List<(FontWeight, int)>();
        var t = 0.0;
        // Sizes 22 to 96 last one frame each and only 108 is held, so it alone should get an
        // atlas.
        foreach (var step in new[] { 22, 30, 42, 54, 68, 86, 96, 108, 108, 108, 108, 108, 108 })
        {
            keeper.NextFrame(t += 1 / 60.0);
            // Due is asked before Serve, so it answers from what earlier frames wanted.
            foreach (var due in keeper.Due())
            {
                made.Add(due);
                keeper.Added(due, 1_000_000);
            }

            var served = keeper.Serve((Semi, step));
            Assert.Equal(Semi, served!.Value.Weight);
            // Up to 54 the 60 is the nearest larger, and from 68 on the nearest smaller. Bold 108
            // has the right size but the wrong weight, so it must not be served.
            if (!made.Contains((Semi, step)))
                Assert.Equal(60, served.Value.Step);
        }

        Assert.Equal([(Semi, 108)], made);
        Assert.Equal((Semi, 108), keeper.Serve((Semi, 108)));
    }

    [Theory]
    [InlineData(new[] { 20, 60 }, 42, 60)]
    [InlineData(new[] { 20, 60, 48 }, 42, 48)]
    [InlineData(new[] { 20, 30 }, 42, 30)]
    [InlineData(new[] { 20, 30, 200 }, 42, 200)]
    public void A_stand_in_is_the_nearest_larger_atlas_of_the_weight_else_the_nearest_smaller(int[] present, int wanted, int expected)
    {
        // A Bold atlas of exactly the wanted size is there to show that the weight is never traded
        // for the size.
        var keeper = WithAtlases([(FontWeight.Bold, 42), .. present.Select(p => (Semi, p))]);
        Assert.Equal((Semi, expected), keeper.Serve((Semi, wanted)));
    }

    [Fact]
    public void A_size_that_holds_gets_its_own_atlas_counting_the_frames_that_draw_nothing()
    {
        var keeper = WithAtlases((Semi, 20));
        keeper.NextFrame(1);
        keeper.Serve((Semi, 54));
        keeper.NextFrame(2);
        Assert.Empty(keeper.Due());
        // A frame that draws again (a partial redraw elsewhere) asks for it once more: the run goes on.
        keeper.NextFrame(3);
        Assert.Empty(keeper.Due());
        keeper.Serve((Semi, 54));
        // Two frames have passed since the size was first served. The loop runs up to one short of
        // HoldFrames, and the frame after it completes the count.
        for (var f = 3; f < GlyphAtlasKeeper.HoldFrames; f++)
        {
            keeper.NextFrame(1 + f);
            Assert.Empty(keeper.Due());
        }

        keeper.NextFrame(10);
        Assert.Equal([(Semi, 54)], keeper.Due());
    }

    [Fact]
    public void Without_stand_ins_a_size_not_there_is_made_at_once()
    {
        var keeper = WithAtlases((Semi, 20));
        keeper.StandIns = false;
        // Null tells the caller that there is nothing to draw from and the atlas has to be made
        // now.
        Assert.Null(keeper.Serve((Semi, 54)));
        Assert.Equal((Semi, 20), keeper.Serve((Semi, 20)));
        Assert.Null(new GlyphAtlasKeeper { StandIns = true }.Serve((Semi, 20)));
    }

    [Fact]
    public void Over_the_budget_the_atlases_undrawn_longest_go_first_and_none_drawn_lately()
    {
        var keeper = WithAtlases((Semi, 20), (Semi, 30), (Semi, 60), (FontWeight.Bold, 42));
        // Four million bytes are held, so two atlases have to go before the total fits.
        keeper.BudgetBytes = 2_500_000;
        keeper.NextFrame(1);
        keeper.Serve((Semi, 30));
        keeper.NextFrame(2);
        keeper.Serve((FontWeight.Bold, 42));
        // A stand-in is drawn from too.
        keeper.Serve((FontWeight.Bold, 48));
        // Still over the budget, but no atlas has yet gone undrawn for IdleSeconds, so none may
        // go.
        keeper.NextFrame(GlyphAtlasKeeper.IdleSeconds - 1);
        Assert.Empty(keeper.Idle());

        // Semi 30, last drawn at 1, is past the limit as well, but dropping the two undrawn since
        // 0 already leaves two million. Bold 42, drawn at 2, is half a second short of it.
        keeper.NextFrame(GlyphAtlasKeeper.IdleSeconds + 1.5);
        var idle = keeper.Idle();
        Assert.Equal(2, idle.Count);
        Assert.Contains((Semi, 20), idle);
        Assert.Contains((Semi, 60), idle);
        foreach (var key in idle)
            keeper.Removed(key);

        keeper.NextFrame(60);
        Assert.Empty(keeper.Idle());
        // Now one of the two left must go, and Semi 30 was drawn a second earlier than Bold 42.
        keeper.BudgetBytes = 1_000_000;
        Assert.Equal([(Semi, 30)], keeper.Idle());
    }
}
