/*
 * Holds NodeWriter to the positions that the scene walk uses for drawing, then checks how canvas
 * rectangles become window pixels. Both tests build a small world by hand; the first mixes a
 * moved, scaled and turned panel with a story root that is seen through the camera.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;

namespace Quillvane.Tests.Automation;

public sealed class NodeWriterTests
{
    [Fact]
    public void Where_an_object_is_reported_is_where_it_is_drawn_on_the_canvas_and_in_the_world_view()
    {
        var world = new World(EngineServicesFactory.ForTests());
        world.Camera.Position = new Vector2(2, 1);
        var ui = world.CreateRoot("Canvas");
        var panel = ui.AddChild("Panel");
        panel.LocalPosition = new Vector3(120, -300, 0);
        panel.LocalScale = new Vector3(0.5f, 2f, 1);
        panel.LocalRotation = new Vector3(0, 0, 30);
        var inner = panel.AddChild("Inner");
        inner.LocalPosition = new Vector3(40, 10, 0);
        var story = world.CreateRoot("Story");
        story.AddComponent<RenderSpaceTag>();
        var hero = story.AddChild("Hero");
        hero.LocalPosition = new Vector3(3, 2, 0);

        var drawn = new Dictionary<SceneObject, Matrix3x2>();
        SceneWalker.Walk(world, v => drawn[v.Target] = v.ToCanvas);
        Assert.Equal(5, drawn.Count);
        foreach (var (o, m) in drawn)
        {
            var mine = NodeWriter.ToCanvas(o, world);
            // The origin and one point along each axis settle a flat affine transform completely,
            // so agreement at these three means agreement everywhere, within rounding.
            foreach (var local in new[] { Vector2.Zero, new Vector2(50, 0), new Vector2(0, -70) })
            {
                var d = Vector2.Transform(local, m) - Vector2.Transform(local, mine);
                Assert.True(d.Length() < 1e-3f, $"{o.Path} at {local}: {d}");
            }
        }

        // The story world: 100 canvas units a world unit, seen from the camera's position.
        Assert.Equal(new Vector2(100, 100), NodeWriter.CanvasCentre(hero, world));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 1080, 1920, 0, 0, 540, 960)]
    [InlineData(540, 960, -270, 480, 540, 960, 0, 0, 270, 480)]
    [InlineData(1080, 960, 0, 0, 1080, 1920, 270, 0, 540, 960)]
    public void Rect_is_in_window_pixels_from_the_top_left_with_the_letterbox(
        float windowW, float windowH, float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        var world = new World(EngineServicesFactory.ForTests());
        var o = world.CreateRoot("Canvas").AddChild("Box");
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(w, h);
        // In the last row the height limits the scale to 960 / 1920 = 0.5, so the canvas is 540
        // pixels wide in a 1080 window and starts after a bar of 270.
        var r = NodeWriter.PixelRect(o, world, new Letterbox(new Vector2(windowW, windowH)))!.Value;
        Assert.Equal(new Vector4(px, py, pw, ph), r);
    }
}
