namespace Quillvane.Tools.Words;

/// <summary>Reads the shipped word files the way the game does: trimmed lines, compared in upper case.</summary>
internal static class WordFiles
{
    /// <summary>Every word of the per-initial lists a.txt .. z.txt in <paramref name="folder"/>, upper case.</summary>
    public static HashSet<string> ReadDictionary(string folder)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var letter in WordDictionary.Alphabet)
        {
            var path = Path.Combine(folder, letter + ".txt");
            if (File.Exists(path))
                words.UnionWith(ReadList(path));
        }

        return words;
    }

    /// <summary>One word a line, upper case, empty lines and "#" comments left out.</summary>
    public static IEnumerable<string> ReadList(string path) =>
        WordSources.ReadPlain(path).Select(w => w.ToUpperInvariant());
}
