namespace Quillvane.Content;

/// <summary>
/// The dictionary as per-initial sets of upper-case words. Each list is read and split once, the
/// first time a word with its initial is asked about; the game asks on every submitted word.
/// <paramref name="loadText"/> gives the text of a list by its resource name ("words/A"), or null
/// when there is none.
/// </summary>
public sealed class WordListCache(Func<string, string?> loadText)
{
    public const string ResourcePrefix = "words/";

    private readonly Dictionary<char, HashSet<string>> lists = [];

    /// <summary>
    /// Whether <paramref name="word"/> (upper case) is in the list of its initial. Lines count with
    /// surrounding white space removed and in any case. An initial without a list answers false.
    /// </summary>
    public bool Contains(string word) =>
        !string.IsNullOrEmpty(word) && ListFor(word[0]).Contains(word);

    /// <summary>The words of one initial, loading the list on first use.</summary>
    public IReadOnlySet<string> ListFor(char initial)
    {
        var key = char.ToUpperInvariant(initial);
        if (!lists.TryGetValue(key, out var set))
        {
            set = Load(initial);
            lists[key] = set;
        }

        return set;
    }

    /// <summary>Loads the lists of every initial A to Z now rather than on first use.</summary>
    public void LoadAll()
    {
        for (var c = 'A'; c <= 'Z'; c++)
            ListFor(c);
    }

    private HashSet<string> Load(char initial)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        var text = loadText(ResourcePrefix + initial);
        if (text is null)
            return set;
        foreach (var line in text.Split('\n'))
        {
            var word = line.Trim();
            if (word.Length > 0)
                set.Add(word.ToUpperInvariant());
        }

        return set;
    }
}
