using System.Globalization;

namespace Quillvane.Tools.Definitions;

/// <summary>One sense a card shows by hand: the database's sense <see cref="Sense"/> (from 1) of part <see cref="Code"/>, or our own <see cref="Wording"/>.</summary>
internal sealed record SensePick(string Code, int Sense, string? Wording);

/// <summary>
/// The senses picked by hand for one headword, in the order the card shows them. Kept one a line in
/// a tab-separated file: the word, then one or two picks, each either a part-of-speech code with
/// the sense's number ("n3": the third noun sense) or a code, "=" and a plain wording of our own
/// ("n=a small room in a prison"). "#" starts a comment line.
/// </summary>
internal sealed record SenseChoice(IReadOnlyList<SensePick> Picks)
{
    /// <summary>The choices by lower-case headword; every malformed line is named in <paramref name="problems"/> by its number.</summary>
    public static Dictionary<string, SenseChoice> Read(IEnumerable<string> lines, List<string> problems)
    {
        var choices = new Dictionary<string, SenseChoice>(StringComparer.Ordinal);
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
                continue;
            var fields = line.Split('\t');
            var word = fields[0].Trim().ToLowerInvariant();
            var picks = fields.Skip(1).Select(ParsePick).ToList();
            if (word.Length == 0 || !word.All(char.IsAsciiLetterLower) || picks.Count is < 1 or > DefinitionBuilder.MaxSenses || picks.Any(p => p is null))
            {
                problems.Add($"{number}: a choice is a word, then a tab and one or two picks such as n2 or n=plain words");
                continue;
            }

            if (!choices.TryAdd(word, new SenseChoice([.. picks.OfType<SensePick>()])))
                problems.Add($"{number}: \"{word}\" is chosen twice");
        }

        return choices;
    }

    private static SensePick? ParsePick(string field)
    {
        var text = field.Trim();
        if (text.Length < 2 || WordDefinitions.PartOfSpeechName(text[..1]) is null)
            return null;
        if (text[1] == '=')
        {
            var wording = text[2..].Trim();
            return wording.Length == 0 ? null : new SensePick(text[..1], 0, wording);
        }

        return int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var sense) && sense >= 1
            ? new SensePick(text[..1], sense, null)
            : null;
    }
}
