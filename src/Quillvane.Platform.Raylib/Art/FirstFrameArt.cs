using System.Globalization;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// The drawings the last start's first frame read (art name and scale step, one a line), kept in
/// the cache folder, so the next start reads their rasters back from the disk cache on workers
/// while the window opens and its first frame only uploads them. Only a head start: a missing,
/// unreadable or damaged file means nothing is read ahead, and a line that does not read is skipped.
/// </summary>
public sealed class FirstFrameArt(string? file)
{
    private const int MostLines = 256;
    private List<(string Name, float Scale)> read = [];

    /// <summary>The drawings of the last first frame, as far as the file says.</summary>
    public IReadOnlyList<(string Name, float Scale)> Read()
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
                if (parts.Length == 2 && parts[0].Length <= 200
                    && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var step)
                    && ScaleSteps.FromIndex(step) is { } scale && !read.Contains((parts[0], scale)))
                    read.Add((parts[0], scale));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = [];
        }

        return read;
    }

    /// <summary>Keeps this first frame's drawings for the next start, when they differ from those read.</summary>
    public void Remember(IReadOnlyList<(string Name, float Scale)> drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        if (file is null || (drawn.Count == read.Count && drawn.All(read.Contains)))
            return;
        try
        {
            if (Path.GetDirectoryName(file) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            var temp = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            try
            {
                File.WriteAllLines(temp, drawn.Where(d => !d.Name.Contains(' ', StringComparison.Ordinal)).Take(MostLines)
                    .Select(d => string.Create(CultureInfo.InvariantCulture, $"{d.Name} {ScaleSteps.IndexOf(d.Scale)}")));
                File.Move(temp, file, overwrite: true);
                read = [.. drawn];
            }
            finally
            {
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start then reads its first frame's drawings when it draws them, as a first start does.
        }
    }
}
