using System.Globalization;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// The glyph atlases the last start drew in its first frame (weight and pixels per line, one a
/// line), kept in the cache folder, so the next start rasters them on workers while the window
/// opens. Only a head start: a missing, unreadable or damaged file means nothing is prepared, and
/// a line that does not read is skipped.
/// </summary>
public sealed class FirstFrameFonts(string? file)
{
    private const int MostLines = 64;
    private List<(FontWeight Weight, int PixelSize)> read = [];

    /// <summary>The atlases of the last first frame, as far as the file says.</summary>
    public IReadOnlyList<(FontWeight Weight, int PixelSize)> Read()
    {
        read = [];
        if (file is null)
            return read;
        try
        {
            if (!File.Exists(file))
                return read;
            foreach (var line in File.ReadLines(file).Take(MostLines))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && Enum.TryParse<FontWeight>(parts[0], out var weight) && Enum.IsDefined(weight) && !int.TryParse(parts[0], out _)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var size) && !read.Contains((weight, size)))
                    read.Add((weight, size));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = [];
        }

        return read;
    }

    /// <summary>Keeps this first frame's atlases for the next start, when they differ from those read.</summary>
    public void Remember(IReadOnlyList<(FontWeight Weight, int PixelSize)> made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (file is null || (made.Count == read.Count && made.All(read.Contains)))
            return;
        try
        {
            if (Path.GetDirectoryName(file) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            var temp = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            try
            {
                File.WriteAllLines(temp, made.Take(MostLines).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Weight} {m.PixelSize}")));
                File.Move(temp, file, overwrite: true);
                read = [.. made];
            }
            finally
            {
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start then rasters its atlases when it draws them, as a first start does.
        }
    }
}
