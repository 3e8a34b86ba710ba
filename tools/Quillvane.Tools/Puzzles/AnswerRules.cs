namespace Quillvane.Tools.Puzzles;

/// <summary>
/// Which words a word-link puzzle may ask for and how its rows are filled: everyday words (among the
/// most frequent of spoken English), never one of the refused kinds (crossword fill, grim or
/// sensitive words), the most frequent first, and at most one singular/plural pair per puzzle.
/// Both the catalogue generator and the content checker read these rules, so a puzzle made
/// elsewhere (a daily pool) is held to the same.
/// </summary>
internal sealed class AnswerRules
{
    /// <summary>An answer is everyday when it ranks within this many of the spoken frequency list.</summary>
    public const int EverydayTop = 20000;

    /// <summary>The catalogue's share of answers that must be everyday (a puzzle made by hand may stray a little).</summary>
    public const double MinEverydayShare = 0.97;

    /// <summary>The opening puzzles ask only for words this frequent, so a new player starts on friendly ground.</summary>
    public const int FriendlyTop = 5000;

    public const int FriendlyPuzzles = 50;

    public const int MaxPluralPairs = 1;

    private readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal);
    private readonly HashSet<string> refused = new(StringComparer.Ordinal);

    /// <param name="spokenByFrequency">Words, most frequent first; a word's rank is its place, from 1.</param>
    /// <param name="refused">Words never asked for, whatever their rank.</param>
    public AnswerRules(IEnumerable<string> spokenByFrequency, IEnumerable<string> refused)
    {
        foreach (var word in spokenByFrequency)
            ranks.TryAdd(word.Trim().ToUpperInvariant(), ranks.Count + 1);
        foreach (var word in refused)
            this.refused.Add(word.Trim().ToUpperInvariant());
    }

    /// <summary>Reads the kept frequency list (word, a tab, its count; most frequent first) and the refused list (words apart by spaces or lines, "#" comments).</summary>
    public static AnswerRules Load(string frequencyFile, string refusedFile) =>
        new(ReadFrequency(frequencyFile), ReadWords(refusedFile));

    public static IEnumerable<string> ReadFrequency(string path) =>
        File.ReadLines(path).Select(l => l.Split('\t')[0].Trim()).Where(w => w.Length > 0);

    public static IEnumerable<string> ReadWords(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            foreach (var word in (hash >= 0 ? line[..hash] : line).Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
                yield return word;
        }
    }

    /// <summary>The word's place in the spoken frequency list from 1, or <see cref="int.MaxValue"/> when it is not kept.</summary>
    public int Rank(string word) => ranks.GetValueOrDefault(word.ToUpperInvariant(), int.MaxValue);

    public bool IsKept(string word) => ranks.ContainsKey(word.ToUpperInvariant());

    public bool IsEveryday(string word) => Rank(word) <= EverydayTop;

    public bool IsFriendly(string word) => Rank(word) <= FriendlyTop;

    public bool IsRefused(string word) => refused.Contains(word.ToUpperInvariant());

    /// <summary>Whether a puzzle may ask for <paramref name="word"/>.</summary>
    public bool MayAsk(string word) => IsEveryday(word) && !IsRefused(word);

    /// <summary>
    /// Whether one word is the other's regular plural or -s form (BOMB and BOMBS, WISH and WISHES,
    /// CITY and CITIES, WOMAN and WOMEN), in either order.
    /// </summary>
    public static bool IsPluralPair(string a, string b)
    {
        a = a.ToUpperInvariant();
        b = b.ToUpperInvariant();
        if (a.Length > b.Length)
            (a, b) = (b, a);
        return b == a + "S" || b == a + "ES"
            || (a.Length > 1 && a[^1] == 'Y' && b == a[..^1] + "IES")
            || (a.EndsWith("MAN", StringComparison.Ordinal) && b == a[..^3] + "MEN");
    }

    /// <summary>How many singular/plural pairs a puzzle's answers hold.</summary>
    public static int PluralPairs(IReadOnlyList<string> answers)
    {
        var pairs = 0;
        for (var i = 0; i < answers.Count; i++)
        {
            for (var j = i + 1; j < answers.Count; j++)
            {
                if (IsPluralPair(answers[i], answers[j]))
                    pairs++;
            }
        }

        return pairs;
    }
}
