using SkiaSharp;
using Svg.Skia;

namespace Quillvane.Tools.Commands.Story;

/// <summary>SVG art under an assets folder, by name ("story/wood"), parsed once.</summary>
internal sealed class ArtLibrary(string assetsFolder) : IDisposable
{
    private readonly Dictionary<string, SKSvg?> cache = new(StringComparer.Ordinal);

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The parsed drawing, or null when there is no such art or it cannot be read.</summary>
    public SKPicture? Picture(string name)
    {
        if (!cache.TryGetValue(name, out var svg))
        {
            var path = PathOf(name);
            svg = File.Exists(path) ? SKSvg.CreateFromFile(path) : null;
            cache[name] = svg;
        }

        return svg?.Picture;
    }

    /// <summary>Draws a picture so that it fills a size centred on the origin of <paramref name="toPixels"/> (y up).</summary>
    public void Draw(SKCanvas canvas, string name, System.Numerics.Matrix3x2 toPixels, System.Numerics.Vector2 size)
    {
        var picture = Picture(name);
        if (picture is null)
            return;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;

        // Picture units (y down, top-left origin) to the item's space (y up, centred), then on to pixels.
        var toItem = System.Numerics.Matrix3x2.CreateTranslation(-bounds.Left, -bounds.Top)
            * System.Numerics.Matrix3x2.CreateScale(size.X / bounds.Width, -size.Y / bounds.Height)
            * System.Numerics.Matrix3x2.CreateTranslation(-size.X / 2f, size.Y / 2f);
        var m = toItem * toPixels;
        canvas.Save();
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var svg in cache.Values)
            svg?.Dispose();
        cache.Clear();
    }

    private string PathOf(string name) => Path.Combine(assetsFolder, "art", name + ".svg");
}
