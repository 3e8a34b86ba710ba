namespace Quillvane.Content;

/// <summary>
/// The definitions shipped with the game, one list per initial ("definitions/a"). A list is read the
/// first time a word with its initial is looked up, so opening a card costs one small file once and a
/// dictionary look-up after that. <paramref name="loadText"/> gives a list's text by its resource name,
/// or null when there is none.
/// </summary>
/// <remarks>
/// A line is "WORD", then a tab and the lemma (empty when the word is its own lemma), then pairs of
/// part-of-speech code and gloss, all tab-separated. Lines that do not have that shape are skipped:
/// a damaged list costs the words on its bad lines, never the card.
/// </remarks>
public sealed class WordDefinitions(Func<string, string?> loadText)
{
    public const string ResourcePrefix = "definitions/";

    private readonly Dictionary<char, Dictionary<string, WordDefinition>> lists = [];

    /// <summary>The definition of <paramref name="word"/> in any case, or null when none ships.</summary>
    public WordDefinition? Find(string? word)
    {
        if (string.IsNullOrWhiteSpace(word))
            return null;
        var key = word.Trim().ToUpperInvariant();
        if (!char.IsAsciiLetter(key[0]))
            return null;
        return ListFor(key[0]).GetValueOrDefault(key);
    }

    private Dictionary<string, WordDefinition> ListFor(char initial)
    {
        if (!lists.TryGetValue(initial, out var list))
        {
            list = Parse(loadText(ResourcePrefix + char.ToLowerInvariant(initial)));
            lists[initial] = list;
        }

        return list;
    }

    internal static Dictionary<string, WordDefinition> Parse(string? text)
    {
        var list = new Dictionary<string, WordDefinition>(StringComparer.Ordinal);
        if (text is null)
            return list;
        foreach (var raw in text.Split('\n'))
        {
            var definition = ParseLine(raw.TrimEnd('\r'));
            if (definition is not null)
                list[definition.Word] = definition;
        }

        return list;
    }

    /// <summary>One line of a list, or null when it is not a well-formed entry.</summary>
    public static WordDefinition? ParseLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var fields = line.Split('\t');
        if (fields.Length < 4 || fields.Length % 2 != 0)
            return null;
        var word = fields[0].Trim().ToUpperInvariant();
        if (word.Length == 0 || !word.All(char.IsAsciiLetterUpper))
            return null;
        var lemma = fields[1].Trim();
        var senses = new List<WordSense>();
        for (var i = 2; i < fields.Length; i += 2)
        {
            var partOfSpeech = PartOfSpeechName(fields[i]);
            var gloss = fields[i + 1].Trim();
            if (partOfSpeech is null || gloss.Length == 0)
                return null;
            senses.Add(new WordSense(partOfSpeech, gloss));
        }

        return new WordDefinition(word, lemma.Length == 0 ? null : lemma.ToUpperInvariant(), senses);
    }

    /// <summary>
    /// The one-letter codes of the lists: the lexical database's four, and four for the small words
    /// it leaves out (she, from, and, this), whose senses are written by hand.
    /// </summary>
    public static string? PartOfSpeechName(string code) => code switch
    {
        "n" => "noun",
        "v" => "verb",
        "a" => "adjective",
        "r" => "adverb",
        "p" => "pronoun",
        "e" => "preposition",
        "c" => "conjunction",
        "d" => "determiner",
        _ => null,
    };

    /// <summary>The code written for a part of speech name, the inverse of <see cref="PartOfSpeechName"/>.</summary>
    public static string PartOfSpeechCode(string name) => name switch
    {
        "noun" => "n",
        "verb" => "v",
        "adjective" => "a",
        "adverb" => "r",
        "pronoun" => "p",
        "preposition" => "e",
        "conjunction" => "c",
        "determiner" => "d",
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a part of speech"),
    };

    /// <summary>The line <see cref="ParseLine"/> reads back as <paramref name="definition"/>.</summary>
    public static string FormatLine(WordDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var parts = new List<string> { definition.Word.ToLowerInvariant(), definition.Lemma?.ToLowerInvariant() ?? "" };
        foreach (var sense in definition.Senses)
        {
            parts.Add(PartOfSpeechCode(sense.PartOfSpeech));
            parts.Add(sense.Gloss.Replace('\t', ' ').Replace('\n', ' '));
        }

        return string.Join('\t', parts);
    }
}
