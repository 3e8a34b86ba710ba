namespace Quillvane.Platform.Rendering;

/// <summary>
/// The art files under assets/art, by name. A name is the file's path relative to the art folder
/// without ".svg" ("ui/coin", "story/hero_head"); the file name alone ("coin") also finds it when no
/// other file has that name, so scene code can stay short while folders keep the art sorted.
/// </summary>
public sealed class ArtIndex
{
    private readonly Dictionary<string, string> byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> byFileName = new(StringComparer.Ordinal);

    public ArtIndex(string artRoot)
    {
        ArgumentNullException.ThrowIfNull(artRoot);
        Root = Path.GetFullPath(artRoot);
        if (!Directory.Exists(Root))
            return;
        foreach (var file in Directory.EnumerateFiles(Root, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            var name = relative[..^4];
            byPath[name] = file;
            var bare = Path.GetFileNameWithoutExtension(file);
            // A file name shared by two folders is ambiguous: only the full names find those files.
            byFileName[bare] = byFileName.ContainsKey(bare) ? null : file;
        }
    }

    public string Root { get; }

    /// <summary>Every full name ("ui/coin"), sorted.</summary>
    public IEnumerable<string> Names => byPath.Keys.Order(StringComparer.Ordinal);

    /// <summary>The file for a name, or null when there is none (or the bare file name is ambiguous).</summary>
    public string? PathOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (byPath.TryGetValue(name, out var file))
            return file;
        return !name.Contains('/') && byFileName.TryGetValue(name, out var bare) ? bare : null;
    }
}
