/*
 * Holds the renderer's drawing matrix and the letterbox's pointer mapping together, so that a
 * click hits what is drawn under it. The two are separate calculations, and a change to one must
 * be matched in the other.
 */
using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Drawing;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

public sealed class CanvasToPixelTests
{
    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(640f, 960f, 540f, -960f)]
    [InlineData(1280f, 1024f, -300f, 200f)]
    [InlineData(500f, 2000f, 100f, 900f)]
    public void Drawing_lands_where_the_pointer_mapping_says(float w, float h, float x, float y)
    {
        var box = new Letterbox(new Vector2(w, h));
        // The zero vector means no shake.
        var m = RaylibRenderer.CanvasToPixel(box, Vector2.Zero);
        var drawn = Vector2.Transform(new Vector2(x, y), m);
        var expected = box.CanvasToPixel(new Vector2(x, y));
        Assert.Equal(expected.X, drawn.X, 3);
        Assert.Equal(expected.Y, drawn.Y, 3);
        // Also goes back from the drawn pixel, as a pointer position would, and must reach the
        // starting canvas point.
        var back = box.PixelToCanvas(drawn);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void A_shake_shifts_everything_by_its_offset()
    {
        var box = new Letterbox(new Vector2(540, 960));
        var still = Vector2.Transform(Vector2.Zero, RaylibRenderer.CanvasToPixel(box, Vector2.Zero));
        var shaken = Vector2.Transform(Vector2.Zero, RaylibRenderer.CanvasToPixel(box, new Vector2(3, -2)));
        // The offset is added after the mapping, unscaled and with its signs kept.
        Assert.Equal(still + new Vector2(3, -2), shaken);
    }
}
