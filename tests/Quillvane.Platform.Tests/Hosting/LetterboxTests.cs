/*
 * Checks how Letterbox maps window pixels to a centred canvas with y pointing up, and back, when
 * the window's shape leaves bars.
 */
using System.Numerics;
using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Tests.Hosting;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1000 by 960 the scale is 0.5, so the canvas is 540 pixels wide with bars of 230, and
    /// pixel 230 is canvas x -540. At 540 by 1200 the bars are 120 high.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 270, 480, 0, 0)]
    [InlineData(540, 960, 0, 0, -540, 960)]
    [InlineData(540, 960, 540, 960, 540, -960)]
    [InlineData(1000, 960, 500, 480, 0, 0)]
    [InlineData(1000, 960, 230, 0, -540, 960)]
    [InlineData(540, 1200, 270, 120, -0, 960)]
    public void Window_pixels_map_to_canvas_with_bars(float w, float h, float px, float py, float cx, float cy)
    {
        var box = new Letterbox(new Vector2(w, h));
        var c = box.PixelToCanvas(new Vector2(px, py));
        Assert.Equal(cx, c.X, 2);
        Assert.Equal(cy, c.Y, 2);
        var back = box.CanvasToPixel(c);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void Bars_are_not_on_the_canvas()
    {
        var box = new Letterbox(new Vector2(1000, 960));
        // Pixel x 100 lies in the left bar, which is 230 wide.
        Assert.False(box.IsOnCanvas(new Vector2(100, 400)));
        Assert.True(box.IsOnCanvas(new Vector2(500, 400)));
    }
}
