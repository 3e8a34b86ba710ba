namespace Quillvane.Tools.Words;

/// <summary>
/// Words that must not be offered or accepted: each listed term together with its plural and
/// verb endings, since the source lists name mostly the bare forms.
/// </summary>
/// <remarks>
/// Endings are added only to terms that are words themselves and only as inflections (plural,
/// past, -ing); blind suffixing turns fragments into innocent words ("cunn" + "ing", "butt" + "er").
/// </remarks>
internal sealed class OffensiveWords
{
    private readonly HashSet<string> forms = new(StringComparer.Ordinal);

    /// <param name="terms">The listed terms, any case; phrases lose their spaces and hyphens.</param>
    /// <param name="words">The words that can take endings (the source word list).</param>
    public OffensiveWords(IEnumerable<string> terms, IReadOnlySet<string> words)
    {
        foreach (var raw in terms)
        {
            var term = Normalise(raw);
            if (term.Length == 0)
                continue;
            forms.Add(term);
            if (words.Contains(term))
                forms.UnionWith(Inflections(term));
        }
    }

    public bool Contains(string word) => forms.Contains(word);

    /// <summary>
    /// Lower case with spaces and hyphens dropped ("alligator bait" becomes one word); anything
    /// still not a-z cannot match a dictionary word and gives the empty string.
    /// </summary>
    public static string Normalise(string term)
    {
        var joined = term.Trim().ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);
        return joined.All(c => c is >= 'a' and <= 'z') ? joined : "";
    }

    /// <summary>Plural, past and -ing forms of a word, with the usual spelling changes.</summary>
    public static IEnumerable<string> Inflections(string word)
    {
        var last = word[^1];
        var sibilant = last is 's' or 'x' or 'z' || word.EndsWith("sh", StringComparison.Ordinal) || word.EndsWith("ch", StringComparison.Ordinal);
        yield return sibilant ? word + "es" : word + "s";
        if (last == 'e')
        {
            yield return word + "d";
            yield return word[..^1] + "ing";
            yield return word[..^1] + "ings";
            yield break;
        }

        if (last == 'y' && word.Length > 2 && !IsVowel(word[^2]))
        {
            yield return word[..^1] + "ies";
            yield return word[..^1] + "ied";
        }

        yield return word + "ed";
        yield return word + "ing";
        yield return word + "ings";
        if (word.Length >= 3 && !IsVowel(last) && last is not ('w' or 'x' or 'y') && IsVowel(word[^2]) && !IsVowel(word[^3]))
        {
            yield return word + last + "ed";
            yield return word + last + "ing";
        }
    }

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';
}
