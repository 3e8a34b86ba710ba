using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillvane.Tools.Words;

/// <summary>Readers for the plain-text forms of the source lists that the rebuild script exports.</summary>
internal static partial class WordSources
{
    /// <summary>The size-graded lists of one scowl category set: "english-words.35" and the like.</summary>
    public static IEnumerable<string> ReadScowl(string folder, IEnumerable<string> categories, int maxSize)
    {
        foreach (var category in categories)
        {
            var prefix = category + "-words.";
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*").Order(StringComparer.Ordinal))
            {
                var suffix = Path.GetFileName(path)[prefix.Length..];
                if (!int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size > maxSize)
                    continue;
                foreach (var line in File.ReadLines(path))
                    yield return line.Trim();
            }
        }
    }

    /// <summary>
    /// The names of the scowl folder (every capitalised entry of its proper-name and upper-case
    /// lists), lower-cased: a word of the larger lists that is also a name ("jane", "albert") is
    /// more often the name.
    /// </summary>
    public static HashSet<string> ReadScowlNames(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*-proper-names.*").Concat(Directory.EnumerateFiles(folder, "*-upper.*")))
        {
            foreach (var line in File.ReadLines(path))
            {
                var word = line.Trim();
                if (word.Length > 1 && char.IsUpper(word[0]))
                    names.Add(word.ToLowerInvariant());
            }
        }

        return names;
    }

    /// <summary>One word a line, most frequent first; the first <paramref name="top"/> lines.</summary>
    public static IEnumerable<string> ReadRanked(string path, int top) =>
        File.ReadLines(path).Select(l => l.Trim()).Where(l => l.Length > 0).Take(top);

    /// <summary>Lines of "term TAB rating"; the terms whose rating is one of <paramref name="ratings"/>.</summary>
    public static IEnumerable<string> ReadRated(string path, IReadOnlySet<int> ratings)
    {
        foreach (var line in File.ReadLines(path))
        {
            var tab = line.LastIndexOf('\t');
            if (tab <= 0)
                continue;
            if (int.TryParse(line.AsSpan(tab + 1).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var rating)
                && ratings.Contains(rating))
                yield return line[..tab];
        }
    }

    /// <summary>One term a line; a "#" starts a comment (the hand-kept lists explain themselves).</summary>
    public static IEnumerable<string> ReadPlain(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            var term = (hash >= 0 ? line[..hash] : line).Trim();
            if (term.Length > 0)
                yield return term;
        }
    }

    public static bool IsGameWord(string word) => GameWord().IsMatch(word);

    /// <summary>An eight-letter word: the story asks for some, though no word-link circle holds eight letters.</summary>
    public static bool IsLongWord(string word) => LongWord().IsMatch(word);

    [GeneratedRegex("^[a-z]{3,8}$")]
    private static partial Regex GameWord();

    [GeneratedRegex("^[a-z]{8}$")]
    private static partial Regex LongWord();
}
