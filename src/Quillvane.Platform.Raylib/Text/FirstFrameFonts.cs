using System.Globalization;
using Quillvane.Platform.Raylib.Hosting;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// The glyph atlases the last start drew in its first frame (weight and pixels per line, one a
/// line), so the next start rasters them on workers while the window opens.
/// </summary>
public sealed class FirstFrameFonts(string? file) : FirstFrameList<(FontWeight Weight, int PixelSize)>(file, 64)
{
    protected override bool TryParse(string first, string second, out (FontWeight Weight, int PixelSize) item)
    {
        item = default;
        if (!Enum.TryParse<FontWeight>(first, out var weight) || !Enum.IsDefined(weight) || int.TryParse(first, out _)
            || !int.TryParse(second, NumberStyles.None, CultureInfo.InvariantCulture, out var size))
            return false;
        item = (weight, size);
        return true;
    }

    protected override string Format((FontWeight Weight, int PixelSize) item) =>
        string.Create(CultureInfo.InvariantCulture, $"{item.Weight} {item.PixelSize}");
}
