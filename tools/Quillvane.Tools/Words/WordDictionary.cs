namespace Quillvane.Tools.Words;

/// <summary>
/// Splits one big word list into the game's per-initial lists, one file per lower-case initial
/// ("a.txt" to "z.txt") in <see cref="OutputFolder"/>.
/// </summary>
/// <remarks>
/// Words are grouped by their lower-cased initial and each file is written once after the whole
/// list has been read, so a word out of alphabetical order or written with a capital cannot cut a
/// group short and replace the words written before it.
/// </remarks>
internal sealed class WordDictionary(string outputFolder)
{
    /// <summary>The longest word the story screen's answer slots hold (eight).</summary>
    public const int MaxWordLength = 8;

    public const string Alphabet = "abcdefghijklmnopqrstuvwxyz";

    public string OutputFolder { get; } = outputFolder;

    /// <summary>Path of the full word list read by <see cref="SplitWord()"/>.</summary>
    public string? OriginalTextFile { get; init; }

    public string PathOf(char letter) => Path.Combine(OutputFolder, letter + ".txt");

    /// <summary>Creates an empty list for every letter that has none yet, so each initial resolves.</summary>
    public void CreateFiles()
    {
        Directory.CreateDirectory(OutputFolder);
        foreach (var letter in Alphabet)
        {
            var path = PathOf(letter);
            if (!File.Exists(path))
                File.WriteAllText(path, "");
        }
    }

    public SplitResult SplitWord()
    {
        if (OriginalTextFile is null)
            throw new InvalidOperationException("OriginalTextFile is not set");
        return SplitWord(File.ReadAllText(OriginalTextFile).Split('\n'));
    }

    public SplitResult SplitWord(IEnumerable<string> lines)
    {
        var groups = new SortedDictionary<char, List<string>>();
        var skipped = 0;
        foreach (var line in lines)
        {
            var word = line.Trim();
            if (word.Length == 0)
                continue;
            var initial = char.ToLowerInvariant(word[0]);
            if (word.Length > MaxWordLength || !Alphabet.Contains(initial, StringComparison.Ordinal))
            {
                skipped++;
                continue;
            }

            if (!groups.TryGetValue(initial, out var group))
                groups[initial] = group = [];
            group.Add(word);
        }

        Directory.CreateDirectory(OutputFolder);
        var written = 0;
        foreach (var (initial, group) in groups)
        {
            File.WriteAllText(PathOf(initial), string.Concat(group.Select(w => w + "\n")));
            written += group.Count;
        }

        return new SplitResult(written, groups.Count, skipped);
    }
}
