using System.Text.RegularExpressions;

namespace Quillvane.Tools.Definitions;

/// <summary>
/// Picks what the game's definition card says about one dictionary word: the part of speech the
/// database has seen it used as most, and its one or two most frequent senses, as short glosses.
/// </summary>
/// <remarks>
/// A word the database lists only as an inflection ("ran", "boxes") gets the senses of its base form
/// with that form as its lemma. Senses the database files under vulgar or slur usage, and glosses that
/// use a word of the game's offensive list, are left out, so a harmless word never shows a card the
/// dictionary itself would have refused.
/// </remarks>
internal sealed partial class DefinitionBuilder
{
    public const int MaxSenses = 2;
    public const int MaxGlossLength = 150;

    // Regular inflections by part of speech: ending to take off, ending to put back.
    private static readonly Dictionary<string, (string Off, string On)[]> Detachments = new()
    {
        ["n"] = [("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y")],
        ["v"] = [("s", ""), ("ies", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "")],
        ["a"] = [("er", ""), ("est", ""), ("er", "e"), ("est", "e")],
        ["r"] = [],
    };

    private static readonly string[] ExcludedUsages = ["vulgarism", "obscenity", "ethnic_slur", "disparagement", "derogation"];

    private readonly LexicalDatabase db;
    private readonly IReadOnlySet<string> blockedWords;
    private readonly IReadOnlyDictionary<(string Code, long Offset), string> rewordings;
    private readonly HashSet<long> excludedUsageSynsets = [];

    /// <param name="rewordings">Senses the cards say in plainer words of our own, by part of speech and synset offset.</param>
    public DefinitionBuilder(LexicalDatabase db, IReadOnlySet<string> blockedWords, IReadOnlyDictionary<(string Code, long Offset), string>? rewordings = null)
    {
        this.db = db;
        this.blockedWords = blockedWords;
        this.rewordings = rewordings ?? new Dictionary<(string Code, long Offset), string>();
        foreach (var usage in ExcludedUsages)
        {
            if (db.Entry("n", usage) is { } entry)
                excludedUsageSynsets.UnionWith(entry.Offsets);
        }
    }

    /// <summary>The card of <paramref name="word"/> (any case), or null when the database has no sense fit to show.</summary>
    public WordDefinition? Build(string word)
    {
        var lower = word.Trim().ToLowerInvariant();
        if (lower.Length == 0)
            return null;
        // A form such as "stopped" can be a rare lemma of its own as well as a form of a common one:
        // both are candidates, and the tagged frequency decides which the card leads with.
        var matches = Matches(lower, inflected: false).Concat(Matches(lower, inflected: true));
        var senses = new List<WordSense>();
        string? lemma = null;
        foreach (var (code, entry) in matches
                     .OrderByDescending(m => m.Entry.TaggedSenses)
                     .ThenBy(m => m.Entry.Lemma == lower ? 0 : 1)
                     .ThenBy(m => PartRank(m.Code)))
        {
            for (var i = 0; i < entry.Offsets.Count && senses.Count < MaxSenses; i++)
            {
                // Past the senses seen in tagged text the order is arbitrary and the meanings get
                // obscure; only the word's very first sense is shown without that evidence.
                if (i >= entry.TaggedSenses && senses.Count > 0)
                    break;
                var gloss = Showable(db.ReadSynset(code, entry.Offsets[i]), rewordings.GetValueOrDefault((code, entry.Offsets[i])));
                if (gloss is null)
                    continue;
                if (senses.Count == 0 && entry.Lemma != lower)
                    lemma = entry.Lemma;
                senses.Add(new WordSense(WordDefinitions.PartOfSpeechName(code)!, gloss));
            }
        }

        return senses.Count == 0 ? null : new WordDefinition(lower.ToUpperInvariant(), lemma?.ToUpperInvariant(), senses);
    }

    private List<(string Code, IndexEntry Entry)> Matches(string word, bool inflected)
    {
        var found = new List<(string, IndexEntry)>();
        foreach (var (_, code) in LexicalDatabase.Parts)
        {
            if (!inflected)
            {
                if (db.Entry(code, word) is { } self)
                    found.Add((code, self));
                continue;
            }

            var bases = db.IrregularBases(code, word).Concat(RegularBases(code, word)).Distinct(StringComparer.Ordinal);
            foreach (var b in bases)
            {
                if (b != word && db.Entry(code, b) is { } entry)
                {
                    found.Add((code, entry));
                    break;
                }
            }
        }

        return found;
    }

    internal static IEnumerable<string> RegularBases(string code, string word)
    {
        foreach (var (off, on) in Detachments[code])
        {
            if (word.Length <= off.Length + 1 || !word.EndsWith(off, StringComparison.Ordinal))
                continue;
            var stem = word[..^off.Length];
            yield return stem + on;
            // "stopped" and "bigger" double the last consonant before the ending.
            if (on.Length == 0 && stem.Length > 2 && stem[^1] == stem[^2] && !"aeiou".Contains(stem[^1], StringComparison.Ordinal))
                yield return stem[..^1];
        }
    }

    private string? Showable(Synset synset, string? rewording)
    {
        if (synset.Pointers.Any(p => p.Symbol == ";u" && excludedUsageSynsets.Contains(p.Offset)))
            return null;
        var gloss = rewording ?? CleanGloss(synset.Gloss);
        if (gloss.Length == 0)
            return null;
        foreach (Match m in Words().Matches(gloss))
        {
            if (blockedWords.Contains(m.Value.ToUpperInvariant()))
                return null;
        }

        return gloss;
    }

    /// <summary>The definition part of a gloss without its quoted examples, cut to fit the card.</summary>
    internal static string CleanGloss(string gloss)
    {
        var text = gloss;
        var example = text.IndexOf("; \"", StringComparison.Ordinal);
        if (example >= 0)
            text = text[..example];
        if (text.StartsWith('"'))
            return "";
        text = text.Replace('_', ' ').Trim().TrimEnd(';').Trim();
        if (text.Length <= MaxGlossLength)
            return text;
        var cut = text.LastIndexOf(' ', MaxGlossLength - 1);
        return text[..(cut > 40 ? cut : MaxGlossLength - 1)].TrimEnd(',', ';', ' ') + "\u2026";
    }

    private static int PartRank(string code) => code switch { "n" => 0, "v" => 1, "a" => 2, _ => 3 };

    [GeneratedRegex("[A-Za-z]+")]
    private static partial Regex Words();
}
