using System.Text.RegularExpressions;

namespace Quillvane.Tools.Definitions;

/// <summary>
/// Picks what the game's definition card says about one dictionary word: the sense a player means,
/// as one or two short glosses. A sense picked by hand (<see cref="SenseChoice"/>) comes first;
/// otherwise the part of speech the word is most used as leads, a noun counting three times over a
/// rarer use (the everyday noun before a rare verb), and within it the senses most seen in tagged
/// text.
/// </summary>
/// <remarks>
/// A word the database lists only as an inflection ("ran", "boxes") gets the senses of its base form
/// with that form as its lemma. Left out: senses the database files under vulgar or slur usage,
/// glosses that use a word of the game's offensive list (so a harmless word never shows a card the
/// dictionary itself would have refused), senses where the word is only a name or an abbreviation
/// (DOE as a government department), and glosses that explain the word by itself ("make steady")
/// unless nothing else is left.
/// </remarks>
internal sealed partial class DefinitionBuilder
{
    public const int MaxSenses = 2;
    public const int MaxGlossLength = 150;

    /// <summary>How much more a noun's tagged uses weigh than another part of speech's.</summary>
    public const int NounWeight = 3;

    // Regular inflections by part of speech: ending to take off, ending to put back.
    private static readonly Dictionary<string, (string Off, string On)[]> Detachments = new()
    {
        ["n"] = [("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y")],
        ["v"] = [("s", ""), ("ies", "y"), ("ied", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "")],
        ["a"] = [("er", ""), ("est", ""), ("er", "e"), ("est", "e")],
        ["r"] = [],
    };

    private static readonly string[] ExcludedUsages = ["vulgarism", "obscenity", "ethnic_slur", "disparagement", "derogation"];

    // Endings that leave a gloss word the headword itself: "nails" in a gloss of NAIL.
    private static readonly string[] RepeatEndings = ["", "s", "es", "d", "ed", "ing", "er", "ers", "ly", "ies", "ied"];

    private readonly LexicalDatabase db;
    private readonly IReadOnlySet<string> blockedWords;
    private readonly IReadOnlyDictionary<(string Code, long Offset), string> rewordings;
    private readonly IReadOnlyDictionary<string, SenseChoice> choices;
    private readonly HashSet<long> excludedUsageSynsets = [];

    /// <param name="rewordings">Senses the cards say in plainer words of our own, by part of speech and synset offset.</param>
    /// <param name="choices">Senses picked by hand, by headword (lower case); an inflection without its own choice takes its lemma's.</param>
    public DefinitionBuilder(LexicalDatabase db, IReadOnlySet<string> blockedWords, IReadOnlyDictionary<(string Code, long Offset), string>? rewordings = null, IReadOnlyDictionary<string, SenseChoice>? choices = null)
    {
        this.db = db;
        this.blockedWords = blockedWords;
        this.rewordings = rewordings ?? new Dictionary<(string Code, long Offset), string>();
        this.choices = choices ?? new Dictionary<string, SenseChoice>();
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
        var matches = Matches(lower, inflected: false).Concat(Matches(lower, inflected: true))
            .OrderByDescending(m => Weight(m.Code, m.Entry))
            .ThenByDescending(m => m.Entry.TaggedSenses)
            .ThenBy(m => m.Entry.Lemma == lower ? 0 : 1)
            .ThenBy(m => PartRank(m.Code))
            .ToList();
        if (Chosen(lower, matches) is { } chosen)
            return chosen;
        // Each rule gives way only when nothing else is left: a card that repeats its word, or
        // gives the sense of a name, beats no card at all.
        return Picked(lower, matches, allowRepeats: false, allowNames: false)
            ?? Picked(lower, matches, allowRepeats: true, allowNames: false)
            ?? Picked(lower, matches, allowRepeats: true, allowNames: true);
    }

    /// <summary>Whether <paramref name="choice"/> names only senses the database has; the first it lacks otherwise.</summary>
    public string? Unknown(string word, SenseChoice choice)
    {
        foreach (var pick in choice.Picks.Where(p => p.Wording is null))
        {
            if (Resolve(word, pick.Code) is not { } entry || pick.Sense < 1 || pick.Sense > entry.Offsets.Count)
                return $"{WordDefinitions.PartOfSpeechName(pick.Code)} sense {pick.Sense}";
        }

        return null;
    }

    private WordDefinition? Picked(string lower, List<(string Code, IndexEntry Entry)> matches, bool allowRepeats, bool allowNames)
    {
        var senses = new List<WordSense>();
        string? lemma = null;
        foreach (var (code, entry) in matches)
        {
            for (var i = 0; i < entry.Offsets.Count && senses.Count < MaxSenses; i++)
            {
                // Past the senses seen in tagged text the order is arbitrary and the meanings get
                // obscure; only the word's very first sense is shown without that evidence.
                if (i >= entry.TaggedSenses && senses.Count > 0)
                    break;
                var synset = db.ReadSynset(code, entry.Offsets[i]);
                if (!allowNames && OnlyAName(synset, entry.Lemma))
                    continue;
                var ours = rewordings.GetValueOrDefault((code, entry.Offsets[i]));
                var gloss = Showable(synset, ours);
                // Our own wording was read by hand; only the database's glosses are held to the rule.
                if (gloss is not null && ours is null && !allowRepeats)
                    gloss = WithoutRepeats(gloss, lower, entry.Lemma);
                if (gloss is null)
                    continue;
                if (senses.Count == 0 && entry.Lemma != lower)
                    lemma = entry.Lemma;
                senses.Add(new WordSense(WordDefinitions.PartOfSpeechName(code)!, gloss));
            }
        }

        return senses.Count == 0 ? null : new WordDefinition(lower.ToUpperInvariant(), lemma?.ToUpperInvariant(), senses);
    }

    /// <summary>The card a hand-picked choice makes, or null when the word (nor its lemma) has none.</summary>
    private WordDefinition? Chosen(string lower, List<(string Code, IndexEntry Entry)> matches)
    {
        // A lemma's choice speaks for the word only when that lemma is what the word most often
        // is: "grating" is mostly the bars, not a form of "grate".
        var key = choices.ContainsKey(lower) ? lower : matches.Select(m => m.Entry.Lemma).Take(1).FirstOrDefault(choices.ContainsKey);
        if (key is null)
            return null;
        // An inflection shows only the picks of its own parts of speech: "boarded" is no noun.
        var parts = key == lower ? null : matches.Where(m => m.Entry.Lemma == key).Select(m => m.Code).ToHashSet();
        var senses = new List<WordSense>();
        foreach (var pick in choices[key].Picks.Where(p => parts is null || parts.Contains(p.Code)))
        {
            if (pick.Wording is { } own)
            {
                senses.Add(new WordSense(WordDefinitions.PartOfSpeechName(pick.Code)!, own));
                continue;
            }

            if (Resolve(key, pick.Code) is not { } entry || pick.Sense > entry.Offsets.Count)
                continue;
            var offset = entry.Offsets[pick.Sense - 1];
            if (Showable(db.ReadSynset(pick.Code, offset), rewordings.GetValueOrDefault((pick.Code, offset))) is { } gloss)
                senses.Add(new WordSense(WordDefinitions.PartOfSpeechName(pick.Code)!, gloss));
        }

        return senses.Count == 0 ? null : new WordDefinition(lower.ToUpperInvariant(), key == lower ? null : key.ToUpperInvariant(), senses);
    }

    /// <summary>The word's own entry in one part of speech, else that of its base form.</summary>
    private IndexEntry? Resolve(string word, string code) =>
        db.Entry(code, word) ?? Matches(word, inflected: true).Where(m => m.Code == code).Select(m => m.Entry).FirstOrDefault();

    private int Weight(string code, IndexEntry entry) => db.TagTotal(code, entry) * (code == "n" ? NounWeight : 1);

    /// <summary>A sense where the word appears only with capitals: a name or an abbreviation, not the common word.</summary>
    internal static bool OnlyAName(Synset synset, string lemma)
    {
        var spelled = lemma.Replace('_', ' ');
        var forms = synset.Words.Where(w => w.Equals(spelled, StringComparison.OrdinalIgnoreCase)).ToList();
        return forms.Count > 0 && forms.All(w => w.Any(char.IsUpper));
    }

    /// <summary>
    /// The gloss without its clauses (parts between semicolons) that explain the word by itself;
    /// null when every clause does. "reach a destination; arrive by movement" keeps its first part.
    /// </summary>
    internal static string? WithoutRepeats(string gloss, string word, string lemma)
    {
        var kept = gloss.Split("; ").Where(c => !Repeats(c, word, lemma)).ToList();
        return kept.Count == 0 ? null : string.Join("; ", kept);
    }

    /// <summary>Whether a gloss explains the word by itself: it uses the headword or its lemma, bare or with an ending.</summary>
    internal static bool Repeats(string gloss, string word, string lemma)
    {
        foreach (Match m in Words().Matches(gloss))
        {
            var g = m.Value.ToLowerInvariant();
            foreach (var stem in new[] { word, lemma, Stem(lemma) }.Distinct())
            {
                if (stem.Length >= 3 && g.StartsWith(stem, StringComparison.Ordinal) && RepeatEndings.Contains(g[stem.Length..]))
                    return true;
            }
        }

        return false;
    }

    // "carry" and "make" before an ending: "carried", "making".
    private static string Stem(string lemma) => lemma.Length > 3 && lemma[^1] is 'e' or 'y' ? lemma[..^1] : lemma;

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
