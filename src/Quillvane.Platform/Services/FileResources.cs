/*
 * Finds a text by trying file spellings in a fixed order and remembers the answer. LoadText asks
 * the cache first; otherwise Read walks the paths from Candidates, which adds extensions to the
 * spellings from Variants. The first file that exists wins.
 */
namespace Quillvane.Platform.Services;

/// <summary>
/// Text resources read from a folder: a name maps to name + ".json" or ".txt" (or the exact file).
/// "words/a" and "words/A" both find the lower-case list. Names never leave the folder.
/// </summary>
public sealed class FileResources(string root, ILog log) : IResources
{
    private readonly string root = Path.GetFullPath(root);
    private readonly Dictionary<string, string?> cache = new(StringComparer.Ordinal);

    public string? LoadText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (cache.TryGetValue(name, out var cached))
            return cached;
        var text = Read(name);
        if (text is null)
            log.Warn($"Resource not found: {name}");
        // A miss is stored as null too, so it warns once per name and a file added later stays
        // unseen by this instance.
        cache[name] = text;
        return text;
    }

    private string? Read(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name) || name.Contains('\\'))
            return null;
        foreach (var candidate in Candidates(name))
        {
            var full = Path.GetFullPath(Path.Combine(root, candidate));
            // The added separator keeps sibling folders out: with root /data/res, /data/res2/a
            // does not pass.
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            if (File.Exists(full))
                return File.ReadAllText(full);
        }

        return null;
    }

    private static IEnumerable<string> Candidates(string name)
    {
        foreach (var n in Variants(name))
        {
            yield return n;
            yield return n + ".json";
            yield return n + ".txt";
        }
    }

    private static IEnumerable<string> Variants(string name)
    {
        yield return name;
        // With no slash this is -1, so the last part starts at 0.
        var slash = name.LastIndexOf('/');
        var last = name[(slash + 1)..];
        if (last.Length > 0)
        {
            // Only the first letter after the last slash changes: "words/AB" gives "words/aB".
            var lower = name[..(slash + 1)] + char.ToLowerInvariant(last[0]) + last[1..];
            if (lower != name)
                yield return lower;
        }
    }
}
