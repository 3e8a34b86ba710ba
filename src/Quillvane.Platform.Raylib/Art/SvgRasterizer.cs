using SkiaSharp;
using Svg.Skia;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>Rasters SVG files with Skia at a chosen number of pixels per SVG unit; keeps each parsed drawing.</summary>
public sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg?> loaded = new(StringComparer.Ordinal);

    /// <summary>The pixels of a drawing at a scale, or null when the file cannot be read as SVG.</summary>
    public SvgRaster? Raster(string file, float pixelsPerUnit, int maxSide)
    {
        var picture = Load(file)?.Picture;
        if (picture is null)
            return null;
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
            return null;
        var scale = Math.Min(pixelsPerUnit, maxSide / Math.Max(cull.Width, cull.Height));
        var w = Math.Clamp((int)MathF.Ceiling(cull.Width * scale), 1, maxSide);
        var h = Math.Clamp((int)MathF.Ceiling(cull.Height * scale), 1, maxSide);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / cull.Width, h / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = bitmap.GetPixelSpan().ToArray();
        PixelPrep.UnpremultiplyAndBleed(pixels, w, h);
        return new SvgRaster(w, h, pixels);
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
