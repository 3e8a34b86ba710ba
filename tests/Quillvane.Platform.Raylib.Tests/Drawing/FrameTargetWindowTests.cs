using Quillvane.Platform.Raylib.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Tests.Drawing;

/// <summary>
/// The kept picture shown in a real (hidden) window: what the window's back buffer holds after
/// the copy is the kept picture, every pixel, including edges drawn half transparent (where the
/// kept picture's own alpha is below one) and the rows' order. Shown shaken, it is the same
/// picture moved by whole pixels, cut to the canvas, the rest the edge colour.
/// </summary>
public sealed class FrameTargetWindowTests
{
    private const int W = 120;
    private const int H = 80;

    private static readonly Color Edge = new(11, 15, 26, 255);

    [WindowFact]
    public unsafe void The_window_shows_the_kept_picture_pixel_for_pixel()
    {
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(W, H, "frame target");
        var kept = new FrameTarget();
        try
        {
            Assert.True(RL.IsWindowReady());
            Assert.True(kept.Fit(W, H));
            Assert.True(kept.Ready);
            RL.BeginDrawing();
            // Whatever the window held before must not show through the copy.
            RL.ClearBackground(new Color(255, 0, 255, 255));
            kept.BeginDrawing();
            RL.ClearBackground(new Color(11, 15, 26, 255));
            // Top and bottom differ, so rows turned over show; soft edges give alpha below one.
            RL.DrawRectangleGradientV(0, 0, W, H / 2, new Color(250, 240, 10, 255), new Color(30, 90, 200, 255));
            RL.DrawCircle(40, 50, 21.5f, new Color(200, 80, 40, 128));
            RL.DrawRectangle(70, 20, 36, 50, new Color(20, 200, 90, 77));
            RL.DrawLineEx(new System.Numerics.Vector2(3, 77), new System.Numerics.Vector2(117, 61), 2.5f, new Color(255, 255, 255, 180));
            kept.EndDrawing();
            kept.ShowInWindow(System.Numerics.Vector2.Zero, new PixelBox(0, 0, W, H), Edge);

            var shown = RL.LoadImageFromScreen();
            var picture = kept.Read();
            Image shaken = default;
            try
            {
                Assert.Equal((W, H), (shown.Width, shown.Height));
                var a = new ReadOnlySpan<byte>(shown.Data, W * H * 4);
                var b = new ReadOnlySpan<byte>(picture.Data, W * H * 4);
                var differing = 0;
                for (var i = 0; i < W * H; i++)
                {
                    if (a[i * 4] != b[i * 4] || a[(i * 4) + 1] != b[(i * 4) + 1] || a[(i * 4) + 2] != b[(i * 4) + 2])
                        differing++;
                }

                Assert.Equal(0, differing);
                // The picture is not one colour (a copy of nothing would match nothing but itself).
                Assert.NotEqual(b[0], b[(((H - 1) * W) + 1) * 4]);

                var canvas = new PixelBox(10, 5, 110, 75);
                var (dx, dy) = (3, -2);
                RL.ClearBackground(new Color(255, 0, 255, 255));
                kept.ShowInWindow(new System.Numerics.Vector2(dx, dy), canvas, Edge);
                shaken = RL.LoadImageFromScreen();
                var s = new ReadOnlySpan<byte>(shaken.Data, W * H * 4);
                var wrong = 0;
                for (var y = 0; y < H; y++)
                {
                    for (var x = 0; x < W; x++)
                    {
                        var (sx, sy) = (x - dx, y - dy);
                        var inside = x >= canvas.X0 && x < canvas.X1 && y >= canvas.Y0 && y < canvas.Y1 && sx >= 0 && sx < W && sy >= 0 && sy < H;
                        var i = ((y * W) + x) * 4;
                        var want = inside ? (b[((sy * W) + sx) * 4], b[(((sy * W) + sx) * 4) + 1], b[(((sy * W) + sx) * 4) + 2]) : (Edge.R, Edge.G, Edge.B);
                        if ((s[i], s[i + 1], s[i + 2]) != want)
                            wrong++;
                    }
                }

                Assert.Equal(0, wrong);
            }
            finally
            {
                RL.UnloadImage(shown);
                RL.UnloadImage(picture);
                if (shaken.Data != null)
                    RL.UnloadImage(shaken);
            }

            RL.EndDrawing();
        }
        finally
        {
            kept.Release();
            RL.CloseWindow();
        }
    }
}
