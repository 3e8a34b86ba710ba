using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// The picture kept between frames: an off-screen colour buffer of the window's size that frames
/// draw into (only where they changed), copied whole to the window each time it is shown. The
/// window's own back buffer cannot keep it: its contents are undefined after a swap. No depth
/// buffer: the 2D drawing never tests depth.
/// </summary>
public sealed unsafe class FrameTarget
{
    private const int ReadFramebuffer = 0x8CA8;

    private uint framebuffer;
    private uint texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether it holds a buffer at all (none before the first frame, or when the driver refused one).</summary>
    public bool Ready => framebuffer != 0;

    /// <summary>Makes the buffer this size; true when it was made anew (its pixels are then undefined: draw it whole).</summary>
    public bool Fit(int width, int height)
    {
        if (Ready && width == Width && height == Height)
            return false;
        Release();
        if (width <= 0 || height <= 0)
            return true;
        texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        if (texture == 0 || framebuffer == 0)
        {
            Release();
            return true;
        }

        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Release();
            return true;
        }

        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Draws from here on go into the kept picture (raylib's texture mode: same pixel coordinates as the window).</summary>
    public void BeginDrawing()
    {
        if (Ready)
            RL.BeginTextureMode(AsRenderTexture());
    }

    public void EndDrawing()
    {
        if (Ready)
            RL.EndTextureMode();
    }

    /// <summary>
    /// Copies the kept picture to the window's back buffer, pixel for pixel: one quad of its texture,
    /// point-sampled one texel to a pixel, with blending off, so every channel lands as kept. Not
    /// glBlitFramebuffer: with software OpenGL the first blit between the buffer's and the window's
    /// formats compiles a copy shader of its own (some 20 ms of the first frame at 540 x 960), where
    /// a plain textured quad takes the driver's ready-made path.
    /// </summary>
    /// <param name="shake">Whole pixels the picture is shown moved by (a shake).</param>
    /// <param name="canvas">Where the canvas lies in the window: a shaken picture stays within it.</param>
    /// <param name="edge">The colour of the canvas' edge a shaken picture moves off (the bars').</param>
    public void ShowInWindow(Vector2 shake, PixelBox canvas, Color edge)
    {
        Rlgl.DrawRenderBatchActive();
        // A scissor left on would cut the copy.
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        var shaken = shake != Vector2.Zero;
        if (shaken)
        {
            // The strip the picture moves off shows the bars' colour, and what moves past the
            // canvas' edge is cut there, as when the world is drawn shaken.
            RL.ClearBackground(edge);
            RL.BeginScissorMode(canvas.X0, canvas.Y0, canvas.Width, canvas.Height);
        }

        // Texture mode stores rows bottom first, as the window does: the negative height turns them back.
        RL.DrawTextureRec(AsRenderTexture().Texture, new Rectangle(0, 0, Width, -Height), shake, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (shaken)
            RL.EndScissorMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The kept picture's pixels, top row first, opaque (free with <see cref="RL.UnloadImage"/>).</summary>
    public Image Read()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        try
        {
            // The buffer is laid out as the window's is (texture mode flips y the same way), so the
            // window's reader, which turns rows top first and makes alpha opaque, reads it as shown.
            var pixels = Rlgl.ReadScreenPixels(Width, Height);
            return new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally
        {
            Rlgl.DisableFramebuffer();
        }
    }

    private RenderTexture2D AsRenderTexture() => new()
    {
        Id = framebuffer,
        Texture = new Texture2D { Id = texture, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    /// <summary>Gives the buffer back to the driver (before the window closes).</summary>
    public void Release()
    {
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0)
            Rlgl.UnloadTexture(texture);
        framebuffer = 0;
        texture = 0;
        Width = 0;
        Height = 0;
    }
}
