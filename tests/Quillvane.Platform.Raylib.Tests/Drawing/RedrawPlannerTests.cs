/*
 * Checks how RedrawPlanner chooses between drawing nothing, some boxes or the whole frame. Plan
 * compares the calls and picture state it is given with those last handed to Drew, so Drew has to
 * follow a drawn frame before a later Plan can answer with less than the whole.
 */
using Quillvane.Platform.Raylib.Drawing;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

public sealed class RedrawPlannerTests
{
    private static readonly PixelBox Window = new(0, 0, 540, 960);
    private static readonly PictureState Shown = new(540, 960, ArtVersion: 7, GlyphVersion: 3);
    private static readonly DrawRecord[] Frame = [new(1, Window), new(2, new PixelBox(100, 100, 200, 150))];
    /// <summary>
    /// The second item under a new key, 10 pixels further right, so old and new place together span
    /// x from 100 to 210.
    /// </summary>
    private static readonly DrawRecord[] Moved = [new(1, Window), new(3, new PixelBox(110, 100, 210, 150))];

    [Fact]
    public void The_first_frame_draws_whole_then_an_unchanged_one_draws_nothing_and_a_change_only_its_damage()
    {
        var planner = new RedrawPlanner();
        Assert.Equal(RedrawKind.Whole, planner.Plan(Frame, Shown, Window).Kind);
        planner.Drew(Frame, Shown);

        Assert.Equal(RedrawKind.None, planner.Plan(Frame, Shown, Window).Kind);
        // Drew has not been called since the first frame, so this is still measured against Frame.
        var moved = planner.Plan(Moved, Shown, Window);
        Assert.Equal(RedrawKind.Region, moved.Kind);
        Assert.Equal([new PixelBox(100, 100, 210, 150)], moved.Boxes);
    }

    public static TheoryData<string, PictureState> ChangesBesideTheCalls => new()
    {
        { "art placed or released in the atlas", Shown with { ArtVersion = 8 } },
        { "a glyph atlas made or let go", Shown with { GlyphVersion = 4 } },
        { "the window resized", Shown with { Width = 600 } },
    };

    [Theory]
    [MemberData(nameof(ChangesBesideTheCalls))]
    public void What_changes_pixels_without_changing_a_call_draws_the_frame_whole(string change, PictureState now)
    {
        // The calls stay the same in each case, so only the differing picture state can force the
        // whole frame.
        var planner = new RedrawPlanner();
        planner.Drew(Frame, Shown);
        Assert.True(RedrawKind.Whole == planner.Plan(Frame, now, Window).Kind, change);
    }

    [Fact]
    public void Damage_over_most_of_the_window_a_forgotten_picture_and_the_whole_frames_switch_draw_whole()
    {
        var planner = new RedrawPlanner();
        planner.Drew(Frame, Shown);
        // The changed item covers 540 by 950 of a 540 by 960 window, about 99 percent.
        DrawRecord[] cover = [new(1, Window), new(9, new PixelBox(0, 0, 540, 950))];
        Assert.Equal(RedrawKind.Whole, planner.Plan(cover, Shown, Window).Kind);

        planner.Forget();
        Assert.Equal(RedrawKind.Whole, planner.Plan(Frame, Shown, Window).Kind);

        var always = new RedrawPlanner { AlwaysWhole = true };
        // Even with an identical frame recorded, the switch wins over the comparison.
        always.Drew(Frame, Shown);
        Assert.Equal(RedrawKind.Whole, always.Plan(Frame, Shown, Window).Kind);
    }
}
