using Quillvane.Platform.Core;
using SkiaSharp;
using Svg.Skia;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>Rasters SVG files with Skia at a chosen number of pixels per SVG unit; keeps each parsed drawing.</summary>
public sealed class SvgRasterizer : IDisposable
{
    private const string Sample = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8' viewBox='0 0 8 8'>" +
        "<g stroke='#000' stroke-width='1' stroke-linejoin='round'><path d='M1 1 C2 6 6 6 7 1 Z' fill='#9B6BFF'/>" +
        "<rect x='2' y='2' width='3' height='3' rx='1' fill='#fff' opacity='0.5'/><circle cx='4' cy='4' r='2' fill='none'/></g></svg>";

    private static Task? warmUp;
    private readonly Dictionary<string, SKSvg?> loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// Parses and rasters a small drawing on a worker thread. The SVG library's first use costs a few
    /// hundred milliseconds of start-up work; done while the window opens, the first frame does not wait for it.
    /// </summary>
    public static void StartWarmUp() => warmUp ??= Task.Run(() =>
    {
        try
        {
            using var svg = SKSvg.CreateFromSvg(Sample);
            if (svg.Picture is { } picture)
            {
                using var bitmap = new SKBitmap(8, 8);
                using var canvas = new SKCanvas(bitmap);
                canvas.DrawPicture(picture);
            }
        }
        catch (Exception e) when (FaultFilter.IsSurvivable(e))
        {
            // Only a head start: a real drawing that fails is reported when it is drawn.
        }
    });

    /// <summary>Waits until the warm-up has run, after which drawings may be parsed on several threads.</summary>
    public static void WaitForWarmUp() => warmUp?.Wait();

    /// <summary>The pixels of a drawing at a scale (the caller disposes them), or null when the file cannot be read as SVG.</summary>
    public SvgRaster? Raster(string file, float pixelsPerUnit, int maxSide)
    {
        if (Measure(file, pixelsPerUnit, maxSide) is not { } size)
            return null;
        PixelBuffer? pixels = new PixelBuffer(size.W * size.H * 4);
        try
        {
            Draw(size, pixels.Span);
            var raster = new SvgRaster(size.W, size.H, pixels);
            pixels = null;
            return raster;
        }
        finally
        {
            pixels?.Dispose();
        }
    }

    /// <summary>
    /// Rasters into a buffer the caller keeps for the next drawing (replaced by a bigger one when too
    /// small; the caller disposes the last), for work that only writes the pixels on (the disk cache).
    /// Answers the size, the pixels being the buffer's first width x height x 4 bytes; null as <see cref="Raster"/>.
    /// </summary>
    public (int W, int H)? RasterInto(string file, float pixelsPerUnit, int maxSide, ref PixelBuffer? buffer)
    {
        if (Measure(file, pixelsPerUnit, maxSide) is not { } size)
            return null;
        var bytes = size.W * size.H * 4;
        if (buffer is null || buffer.Length < bytes)
        {
            buffer?.Dispose();
            buffer = new PixelBuffer(bytes);
        }

        Draw(size, buffer.Span[..bytes]);
        return (size.W, size.H);
    }

    private (int W, int H, SKPicture Picture, SKRect Cull)? Measure(string file, float pixelsPerUnit, int maxSide)
    {
        // The library's lazily built tables are not known to be safe to build from two threads at once.
        warmUp?.Wait();
        var picture = Load(file)?.Picture;
        if (picture is null)
            return null;
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
            return null;
        var scale = Math.Min(pixelsPerUnit, maxSide / Math.Max(cull.Width, cull.Height));
        var w = Math.Clamp((int)MathF.Ceiling(cull.Width * scale), 1, maxSide);
        var h = Math.Clamp((int)MathF.Ceiling(cull.Height * scale), 1, maxSide);
        return (w, h, picture, cull);
    }

    /// <summary>Draws straight into the managed pixels (no native bitmap and copy), then unpremultiplies and bleeds them.</summary>
    private static unsafe void Draw((int W, int H, SKPicture Picture, SKRect Cull) size, Span<byte> pixels)
    {
        var (w, h, picture, cull) = size;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, info.RowBytes);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / cull.Width, h / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        PixelPrep.UnpremultiplyAndBleed(pixels, w, h);
    }

    private SKSvg? Load(string file)
    {
        if (loaded.TryGetValue(file, out var svg))
            return svg;
        try
        {
            svg = SKSvg.CreateFromFile(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException or InvalidOperationException or FormatException)
        {
            svg = null;
        }

        loaded[file] = svg;
        return svg;
    }

    public void Dispose()
    {
        foreach (var s in loaded.Values)
            s?.Dispose();
        loaded.Clear();
    }
}
