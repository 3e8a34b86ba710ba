/*
 * Checks how a ScrollView moves its content for drags, flicks, wheel turns and direct calls, and
 * that it draws only the rows in view. Most tests use Build, queue pointer events on the world's
 * input, step the host so the events take effect, and read the content's position through Offset.
 * Canvas Y points up, so the offset grows as the list scrolls towards its later rows. A glide or a
 * spring needs further frames to play out, so those tests step or advance the host after the
 * release.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Widgets;

public sealed class ScrollViewTests
{
    // A 400 x 600 viewport over a column of 100-unit rows: the content rests between 250 (first row
    // at the top) and 250 + (rows - 6) x 100 (last row at the bottom).
    private sealed record List(HeadlessHost Host, ScrollView View, SceneObject Content, SceneObject[] Rows, List<string> Clicks);

    /// <summary>
    /// Makes a vertical list at rest on its first row, with one Row sprite and button per index and
    /// each click noted by object name.
    /// </summary>
    private static List Build(int rows)
    {
        var host = TestWorld.Create();
        var canvas = host.World.CreateRoot("Canvas");
        var viewObject = canvas.AddChild("View");
        viewObject.Size = new Vector2(400, 600);
        var view = viewObject.AddComponent<ScrollView>();
        var content = viewObject.AddChild("Content");
        var grid = content.AddComponent<Grid>();
        grid.CellHeight = 100;
        grid.MaxPerLine = 1;
        var clicks = new List<string>();
        var items = new SceneObject[rows];
        for (var i = 0; i < rows; i++)
        {
            var row = content.AddChild("Row" + i);
            row.Size = new Vector2(400, 100);
            row.AddComponent<Sprite>().SpriteName = "row" + i;
            row.AddComponent<Button>().AddClick(o => clicks.Add(o.Name));
            items[i] = row;
        }

        // The rows are laid out before the scroll position is set, because the ends of the range
        // depend on where they lie.
        grid.Reposition();
        view.SetScrollPosition(0f);
        host.Step();
        return new List(host, view, content, items, clicks);
    }

    private static float Offset(List l) => l.Content.LocalPosition.Y;

    /// <summary>A quick drag of a row 240 units down in six frames, let go at speed (the release still queued).</summary>
    private static void QueueFlick(List l)
    {
        var input = l.Host.World.Input;
        var p = l.Host.CentreOf(l.Rows[4]);
        input.QueuePointer(PointerAction.Down, p);
        l.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            input.QueuePointer(PointerAction.Move, p + new Vector2(0, 40 * i));
            l.Host.Step();
        }

        input.QueuePointer(PointerAction.Up, p + new Vector2(0, 240));
    }

    [Fact]
    public void Content_starts_with_its_first_row_at_the_top_and_positions_map_to_the_ends()
    {
        var l = Build(20);
        Assert.Equal(250f, Offset(l), 3);
        Assert.Equal(0f, l.View.ScrollPosition.Y, 3);
        l.View.SetScrollPosition(1f);
        Assert.Equal(1650f, Offset(l), 3);
        l.View.SetScrollPosition(0.5f);
        // The range for 20 rows is 250 to 1650, so 0.5 gives 250 + 0.5 x 1400 = 950.
        Assert.Equal(950f, Offset(l), 3);
        Assert.Equal(0.5f, l.View.ScrollPosition.Y, 3);
    }

    /// <summary>
    /// The threshold lies between 20 and 30 units of travel. Below it the content holds still and
    /// the release is a click. Once past it the content follows by the whole travel, 250 + 30 =
    /// 280, with nothing taken off for the threshold.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 250f)]
    [InlineData(20f, true, 250f)]
    [InlineData(30f, false, 280f)]
    [InlineData(100f, false, 350f)]
    public void A_press_on_a_row_clicks_unless_the_pointer_travelled_past_the_drag_threshold(float travel, bool clicks, float offsetWhileHeld)
    {
        var l = Build(20);
        var start = l.Host.CentreOf(l.Rows[2]);
        var input = l.Host.World.Input;
        input.QueuePointer(PointerAction.Down, start);
        l.Host.Step();
        input.QueuePointer(PointerAction.Move, start + new Vector2(0, travel));
        l.Host.Step();
        Assert.Equal(offsetWhileHeld, Offset(l), 3);
        Assert.Equal(!clicks, l.View.IsDragging);

        input.QueuePointer(PointerAction.Up, start + new Vector2(0, travel));
        l.Host.Step();
        Assert.Equal(clicks ? ["Row2"] : Array.Empty<string>(), l.Clicks);
    }

    [Fact]
    public void A_press_between_rows_still_drags_and_a_sideways_swipe_does_not_scroll_a_vertical_list()
    {
        var l = Build(20);
        // The grid does not close up when a child is hidden, so the second place stays empty.
        l.Rows[1].SetActive(false);
        var input = l.Host.World.Input;
        // The hidden row leaves a gap at the second row's place; the viewport itself takes the press.
        var gap = l.Host.CentreOf(l.Rows[0]) - new Vector2(0, 100);
        input.QueuePointer(PointerAction.Down, gap);
        input.QueuePointer(PointerAction.Move, gap + new Vector2(0, 60));
        // Both queued events are handled in this one frame, so the drag has begun by its end: 250
        // + 60 = 310.
        l.Host.Step();
        Assert.True(l.View.IsDragging);
        Assert.Equal(310f, Offset(l), 3);
        input.QueuePointer(PointerAction.Up, gap + new Vector2(0, 60));
        l.Host.Step();
        // Back at the top, so that the second gesture starts from a known offset. The row's centre
        // is read after this because it moves with the content.
        l.View.SetScrollPosition(0f);

        var row = l.Host.CentreOf(l.Rows[3]);
        var before = Offset(l);
        input.QueuePointer(PointerAction.Down, row);
        // 80 units sideways is well past the threshold, but the 5 units along the list's own axis
        // are not.
        input.QueuePointer(PointerAction.Move, row + new Vector2(80, 5));
        l.Host.Step();
        Assert.False(l.View.IsDragging);
        Assert.Equal(before, Offset(l), 3);
    }

    /// <summary>
    /// A positive pull drags the first row down from the top end, and a negative one drags the last
    /// row up from the bottom end.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 250f)]
    [InlineData(1f, -300f, 1650f)]
    public void Dragged_past_an_end_the_content_lags_the_finger_then_springs_back(float startPosition, float pull, float end)
    {
        var l = Build(20);
        l.View.SetScrollPosition(startPosition);
        var input = l.Host.World.Input;
        var p = l.Host.CentreOf(l.Rows[startPosition == 0f ? 0 : 19]);
        input.QueuePointer(PointerAction.Down, p);
        l.Host.Step();
        // Pulls against the end in slow small steps, so the release carries no speed.
        for (var i = 1; i <= 10; i++)
        {
            input.QueuePointer(PointerAction.Move, p - new Vector2(0, pull * i / 10f));
            l.Host.Step();
        }

        l.Host.Step(10);
        // The finger went 300 units past the end and the content only part of that way. It stays
        // out there while held, even over ten still frames.
        var over = MathF.Abs(Offset(l) - end);
        Assert.InRange(over, 50f, 200f);
        input.QueuePointer(PointerAction.Up, p - new Vector2(0, pull));
        l.Host.Step();
        // The spring starts on release, not before, and two seconds are enough for it to come to
        // rest at the end.
        Assert.True(l.View.IsMoving);
        l.Host.Advance(2f);
        Assert.Equal(end, Offset(l), 1);
        Assert.False(l.View.IsMoving);
        // The press began on a row's button, but the drag took it over, so the release is no
        // click.
        Assert.Empty(l.Clicks);
    }

    [Fact]
    public void Grabbed_again_while_springing_back_the_content_stays_under_the_finger()
    {
        var l = Build(20);
        var input = l.Host.World.Input;
        var p = l.Host.CentreOf(l.Rows[0]);
        input.QueuePointer(PointerAction.Down, p);
        for (var i = 1; i <= 10; i++)
        {
            input.QueuePointer(PointerAction.Move, p - new Vector2(0, 30 * i));
            l.Host.Step();
        }

        l.Host.Step(10);
        input.QueuePointer(PointerAction.Up, p - new Vector2(0, 300));
        // Three frames let the spring start but not finish, so the offset is still below its rest
        // at 250.
        l.Host.Step(3);
        var springing = Offset(l);
        Assert.InRange(springing, 100f, 249f);

        // A press on a row takes hold of the content without a jump.
        var edge = new Vector2(190, -290);
        input.QueuePointer(PointerAction.Down, edge);
        l.Host.Step();
        // The press alone stops the spring, and the content holds where it was caught.
        Assert.Equal(springing, Offset(l), 3);
        input.QueuePointer(PointerAction.Move, edge + new Vector2(0, 30));
        l.Host.Step();
        Assert.True(l.View.IsDragging);
        // The drag of 30 is past the threshold, but the content is still beyond its end, so it may
        // follow by less than the finger moves.
        Assert.InRange(Offset(l) - springing, 0.5f, 30f);
        input.QueuePointer(PointerAction.Up, edge + new Vector2(0, 30));
        l.Host.Advance(2f);
        Assert.Equal(250f, Offset(l), 1);
        Assert.Empty(l.Clicks);
    }

    [Fact]
    public void A_touch_on_a_row_stops_a_glide_and_a_tap_then_clicks_that_row()
    {
        var l = Build(40);
        var input = l.Host.World.Input;
        QueueFlick(l);
        // The first of these frames handles the queued release, and the rest let the glide run.
        l.Host.Step(5);
        Assert.True(l.View.IsMoving);
        var touch = new Vector2(0, 0);
        // The centre of the viewport. Rows follow each other without gaps, so one of them is under
        // the finger wherever the glide has got to.
        input.QueuePointer(PointerAction.Down, touch);
        l.Host.Step();
        var stopped = Offset(l);
        Assert.False(l.View.IsMoving);
        l.Host.Step(10);
        Assert.Equal(stopped, Offset(l), 3);
        input.QueuePointer(PointerAction.Up, touch);
        l.Host.Step();
        // The touch that stopped the glide still counts as a normal press, because the finger did
        // not move before it was lifted.
        Assert.Single(l.Clicks);
    }

    [Fact]
    public void A_flick_glides_on_after_release_slows_down_and_stops_inside_the_ends()
    {
        var l = Build(40);
        QueueFlick(l);
        l.Host.Step();
        var atRelease = Offset(l);
        // The release keeps a good part of the finger's 2400 units a second. At 1000 a second, ten
        // frames would cover about 167 units, so the check for 100 leaves room for slowing down.
        Assert.True(l.View.Velocity.Y > 1000f);
        l.Host.Step(10);
        var glided = Offset(l) - atRelease;
        Assert.True(glided > 100f, $"glided {glided}");
        l.Host.Advance(5f);
        Assert.False(l.View.IsMoving);
        // The glide ends at exactly zero and leaves no small remainder that would keep the view
        // moving.
        Assert.Equal(Vector2.Zero, l.View.Velocity);
        // The far end for 40 rows is 250 + 34 x 100 = 3650.
        Assert.InRange(Offset(l), 250f, 3650f);
    }

    [Fact]
    public void A_finger_that_rests_before_release_leaves_no_glide()
    {
        var l = Build(40);
        var input = l.Host.World.Input;
        var p = l.Host.CentreOf(l.Rows[4]);
        input.QueuePointer(PointerAction.Down, p);
        input.QueuePointer(PointerAction.Move, p + new Vector2(0, 200));
        // The finger covers 200 units in the first of these frames and then rests for the other
        // 19, so its early speed no longer counts at the release.
        l.Host.Step(20);
        input.QueuePointer(PointerAction.Up, p + new Vector2(0, 200));
        l.Host.Step();
        var atRelease = Offset(l);
        l.Host.Step(30);
        Assert.Equal(atRelease, Offset(l), 1);
    }

    /// <summary>
    /// One wheel unit moves the content by 120, and a negative turn goes towards later rows: 250 +
    /// 2 x 120 = 490. At an end, a turn outwards changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 370f)]
    [InlineData(0f, -2f, 490f)]
    [InlineData(0f, 1f, 250f)]
    [InlineData(1f, -1f, 1650f)]
    [InlineData(1f, 1f, 1530f)]
    public void The_wheel_scrolls_by_steps_within_the_ends(float startPosition, float wheel, float expected)
    {
        var l = Build(20);
        l.View.SetScrollPosition(startPosition);
        // The pointer has to be over the viewport, so the row is picked from those in view: row 2
        // at the top, row 17 at the bottom.
        l.Host.World.Input.QueuePointer(PointerAction.Wheel, l.Host.CentreOf(l.Rows[startPosition == 0f ? 2 : 17]), wheel);
        l.Host.Step();
        Assert.Equal(expected, Offset(l), 3);
    }

    /// <summary>
    /// Row n is centred at an offset of n x 100, so row 10 gives 1000. Row 0 would need 0 and row
    /// 19 would need 1900, and these are held to the ends at 250 and 1650.
    /// </summary>
    [Theory]
    [InlineData(10, false, 1000f)]
    [InlineData(0, false, 250f)]
    [InlineData(19, false, 1650f)]
    [InlineData(10, true, 1000f)]
    public void Scroll_to_centres_an_item_as_far_as_the_ends_allow(int item, bool smooth, float expected)
    {
        var l = Build(20);
        l.View.ScrollTo(l.Rows[item], smooth);
        if (smooth)
        {
            // A smooth scroll has not moved anything when the call returns. It travels during the
            // frames that follow.
            Assert.Equal(250f, Offset(l), 3);
            l.Host.Advance(2f);
        }

        Assert.Equal(expected, Offset(l), 1);
    }

    [Fact]
    public void A_list_filled_in_while_shown_settles_at_the_top_before_it_is_drawn()
    {
        var host = TestWorld.Create();
        var viewObject = host.World.CreateRoot("Canvas").AddChild("View");
        viewObject.Size = new Vector2(400, 600);
        viewObject.AddComponent<ScrollView>();
        var content = viewObject.AddChild("Content");
        var grid = content.AddComponent<Grid>();
        grid.CellHeight = 100;
        grid.MaxPerLine = 1;
        // This frame runs with the content still empty, so the rows arrive in a view that is
        // already live.
        host.Step();
        for (var i = 0; i < 20; i++)
            content.AddChild("Row" + i).Size = new Vector2(400, 100);
        // One frame must both lay out the new rows and settle the content against the new range.
        // If the scroll came a frame later, the list would show once in the wrong place.
        host.Step();
        Assert.Equal(250f, content.LocalPosition.Y, 3);
        host.Step(10);
        Assert.Equal(250f, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_horizontal_strip_scrolls_sideways_from_its_left_end()
    {
        var host = TestWorld.Create();
        var viewObject = host.World.CreateRoot("Canvas").AddChild("View");
        viewObject.Size = new Vector2(600, 400);
        var view = viewObject.AddComponent<ScrollView>();
        view.Vertical = false;
        view.Horizontal = true;
        var content = viewObject.AddChild("Content");
        content.AddComponent<Grid>().CellWidth = 200;
        for (var i = 0; i < 10; i++)
            content.AddChild("Tile" + i).Size = new Vector2(200, 200);
        host.Step();
        // The first tile's centre rests 100 inside the left edge, at -300 + 100 = -200. The last
        // is 1800 further along and rests at 200, so the far end is 200 - 1800 = -1600.
        Assert.Equal(-200f, content.LocalPosition.X, 3);
        view.SetScrollPosition(1f);
        Assert.Equal(-1600f, content.LocalPosition.X, 3);
        view.SetScrollPosition(0f);

        var p = new Vector2(0, 0);
        host.World.Input.QueuePointer(PointerAction.Down, p);
        host.World.Input.QueuePointer(PointerAction.Move, p - new Vector2(100, 0));
        host.Step();
        Assert.Equal(-300f, content.LocalPosition.X, 3);
        // A drag of 100 out of a range of 1400. Moving left raises the scroll position while the
        // offset falls.
        Assert.Equal(100f / 1400f, view.ScrollPosition.X, 4);
        Assert.Equal(0f, content.LocalPosition.Y);
    }

    /// <summary>
    /// Three rows fill 300 of the 600 units. The range formula would put the far end at 250 - 300 =
    /// -50, so both ends are held at 250 instead.
    /// </summary>
    [Fact]
    public void Content_shorter_than_the_viewport_rests_at_the_top_and_cannot_scroll()
    {
        var l = Build(3);
        Assert.Equal(250f, Offset(l), 3);
        l.View.SetScrollPosition(1f);
        Assert.Equal(250f, Offset(l), 3);
        l.Host.World.Input.QueuePointer(PointerAction.Wheel, l.Host.CentreOf(l.Rows[1]), -3f);
        l.Host.Step();
        Assert.Equal(250f, Offset(l), 3);
    }

    /// <summary>
    /// Row i lies at offset - 100 x i and is drawn while that is within 350 of the centre, half the
    /// viewport plus half a row, with the limit included. At 0.5 the offset is 24950, so row 246 at
    /// 350 and row 253 at -350 both just count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 6)]
    [InlineData(0.5f, 246, 253)]
    [InlineData(1f, 493, 499)]
    public void A_list_of_500_rows_draws_only_the_rows_in_view(float position, int first, int last)
    {
        var l = Build(500);
        // The new position applies at once, so the draw below needs no step first.
        l.View.SetScrollPosition(position);
        var renderer = new RecordingRenderer();
        l.Host.World.Draw(renderer);
        var drawn = renderer.Calls.Where(c => c.Kind == "sprite").ToList();
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(i => "row" + i), drawn.Select(c => c.Name));
        Assert.All(drawn, c => Assert.InRange(c.Transform.M32, -350f, 350f));
        // The whole list shares one clip, opened and closed once, not one for each row.
        Assert.Equal(1, renderer.Count("clip"));
        Assert.Equal(1, renderer.Count("unclip"));
    }
}
