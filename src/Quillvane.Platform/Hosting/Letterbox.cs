using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Hosting;

/// <summary>
/// Fits the 1080 x 1920 canvas into a window of any size, centred with bars, and maps between
/// window pixels (origin top left, y down) and canvas units (origin at the centre, y up).
/// </summary>
public readonly record struct Letterbox(Vector2 Window)
{
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Math.Max(1e-6f, Math.Min(Window.X / Canvas.Width, Window.Y / Canvas.Height));

    /// <summary>The drawn canvas in window pixels: top-left corner and size.</summary>
    public Vector2 ViewportOrigin => (Window - ViewportSize) / 2f;

    public Vector2 ViewportSize => new(Canvas.Width * Scale, Canvas.Height * Scale);

    public Vector2 PixelToCanvas(Vector2 pixel)
    {
        var local = (pixel - ViewportOrigin) / Scale;
        return new Vector2(local.X - (Canvas.Width / 2f), (Canvas.Height / 2f) - local.Y);
    }

    public Vector2 CanvasToPixel(Vector2 canvas) =>
        ViewportOrigin + (new Vector2(canvas.X + (Canvas.Width / 2f), (Canvas.Height / 2f) - canvas.Y) * Scale);

    /// <summary>Whether a window pixel falls on the canvas rather than the bars.</summary>
    public bool IsOnCanvas(Vector2 pixel)
    {
        var o = ViewportOrigin;
        var s = ViewportSize;
        return pixel.X >= o.X && pixel.Y >= o.Y && pixel.X <= o.X + s.X && pixel.Y <= o.Y + s.Y;
    }
}
