using System.Globalization;
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// The drawings the last start's first frame read (art name and scale step, one a line), so the
/// next start reads their rasters back from the disk cache on workers while the window opens and
/// its first frame only uploads them.
/// </summary>
public sealed class FirstFrameArt(string? file) : FirstFrameList<(string Name, float Scale)>(file, 256)
{
    protected override bool TryParse(string first, string second, out (string Name, float Scale) item)
    {
        item = default;
        if (first.Length > 200
            || !int.TryParse(second, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var step)
            || ScaleSteps.FromIndex(step) is not { } scale)
            return false;
        item = (first, scale);
        return true;
    }

    protected override string? Format((string Name, float Scale) item) =>
        item.Name.Contains(' ', StringComparison.Ordinal) ? null : string.Create(CultureInfo.InvariantCulture, $"{item.Name} {ScaleSteps.IndexOf(item.Scale)}");
}
