/*
 * Checks how a LineRenderer keeps its list of points and how it turns them into a draw call. The
 * point tests change the list and read it back without running a frame. The drawing tests pass a
 * RecordingRenderer to World.Draw and inspect the recorded line.
 */
using System.Numerics;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Widgets;

public sealed class LineRendererTests
{
    [Fact]
    public void Points_follow_the_finger_as_they_are_added_removed_and_counted()
    {
        var host = TestWorld.Create();
        var line = host.World.CreateRoot("Line").AddComponent<LineRenderer>();
        line.AddPoint(new Vector3(0, 0, 0));
        line.AddPoint(new Vector3(100, 0, 0));
        // Raising the count makes a slot at the end for SetPoint to fill, and lowering it drops
        // points from the end.
        line.PointCount = 3;
        line.SetPoint(2, new Vector3(150, 80, 0));
        Assert.Equal([new(0, 0, 0), new(100, 0, 0), new(150, 80, 0)], line.Points);
        line.RemoveLastPoint();
        line.PointCount = 1;
        Assert.Equal([Vector3.Zero], line.Points);
        line.PointCount = 0;
        // Removing from an empty list does nothing and must not throw.
        line.RemoveLastPoint();
        Assert.Empty(line.Points);
    }

    /// <summary>
    /// The board sits at Y -400 with scale 2, so local (150, 50) becomes (300, -400 + 100) and the
    /// width 20 becomes 40. In canvas space the points and the width pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 100f, -400f, 300f, -300f, 40f)]
    [InlineData(true, 2f, 50f, 0f, 150f, 50f, 20f)]
    public void Local_points_move_and_scale_with_the_object_canvas_points_do_not(
        bool canvasSpace, float scale, float x0, float y0, float x1, float y1, float width)
    {
        var host = TestWorld.Create();
        var board = host.World.CreateRoot("Board");
        board.LocalPosition = new Vector3(0, -400, 0);
        board.LocalScale = new Vector3(scale, scale, 1);
        var line = board.AddChild("Line").AddComponent<LineRenderer>();
        line.Width = 20f;
        line.Color = Color.FromHex("#FF8800");
        line.CanvasSpace = canvasSpace;
        line.SetPoints([new Vector3(50, 0, 0), new Vector3(150, 50, 0)]);
        var r = new RecordingRenderer();
        host.World.Draw(r);
        var call = r.Calls.Single();
        Assert.Equal("line", call.Kind);
        Assert.Equal([new Vector2(x0, y0), new Vector2(x1, y1)], call.Points);
        Assert.Equal(width, call.Width, 3);
        Assert.Equal(Color.FromHex("#FF8800"), call.Color);
    }

    [Fact]
    public void Fewer_than_two_points_draw_nothing_and_a_copy_has_its_own_points()
    {
        var host = TestWorld.Create();
        var line = host.World.CreateRoot("Line").AddComponent<LineRenderer>();
        line.AddPoint(Vector3.One);
        var r = new RecordingRenderer();
        host.World.Draw(r);
        Assert.Empty(r.Calls);

        // The copy starts with the one point of its source, so adding another gives it two. A list
        // shared between them would show two on both.
        var copy = Quillvane.Platform.Core.SceneObject.Instantiate(line.SceneObject, null).GetComponent<LineRenderer>()!;
        copy.AddPoint(Vector3.Zero);
        Assert.Single(line.Points);
        Assert.Equal(2, copy.Points.Count);
    }
}
