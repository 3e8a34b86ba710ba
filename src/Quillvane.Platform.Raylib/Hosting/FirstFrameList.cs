using System.Globalization;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// What the last start's first frame used, one item a line, kept in the cache folder so the next
/// start can prepare it on workers while the window opens. Only a head start: a missing,
/// unreadable or damaged file means nothing is prepared, and a line that does not read is skipped.
/// </summary>
public abstract class FirstFrameList<T>(string? file, int mostLines)
    where T : IEquatable<T>
{
    private List<T> read = [];

    /// <summary>The items of the last first frame, as far as the file says.</summary>
    public IReadOnlyList<T> Read()
    {
        read = [];
        if (file is null)
            return read;
        try
        {
            if (!File.Exists(file))
                return read;
            foreach (var line in File.ReadLines(file).Take(mostLines))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && TryParse(parts[0], parts[1], out var item) && !read.Contains(item))
                    read.Add(item);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = [];
        }

        return read;
    }

    /// <summary>Keeps this first frame's items for the next start, when they differ from those read.</summary>
    public void Remember(IReadOnlyList<T> used)
    {
        ArgumentNullException.ThrowIfNull(used);
        if (file is null || (used.Count == read.Count && used.All(read.Contains)))
            return;
        try
        {
            if (Path.GetDirectoryName(file) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            var temp = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            try
            {
                File.WriteAllLines(temp, used.Select(Format).OfType<string>().Take(mostLines));
                File.Move(temp, file, overwrite: true);
                read = [.. used];
            }
            finally
            {
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start then prepares its first frame's items when it draws them, as a first start does.
        }
    }

    /// <summary>An item from a line's two words, or false when they do not make one.</summary>
    protected abstract bool TryParse(string first, string second, out T item);

    /// <summary>An item's line (two words), or null for one a line cannot hold.</summary>
    protected abstract string? Format(T item);
}
