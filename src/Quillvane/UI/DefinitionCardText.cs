using Quillvane.Content;

/// <summary>What the definition card says about one word, worked out apart from the widgets that show it.</summary>
public sealed record DefinitionCardText(string Title, string Subtitle, IReadOnlyList<WordSense> Senses)
{
    public const string NoDefinition = "No definition for this word yet.";

    /// <summary>Whether the card shows senses, rather than the plain no-definition line.</summary>
    public bool HasDefinition => Senses.Count > 0 && Senses[0].PartOfSpeech.Length > 0;

    /// <summary>
    /// The card of <paramref name="word"/>: its upper-case spelling, "form of RUN" for an inflection,
    /// and each sense with its part of speech and gloss (capitalised); a plain "no definition" card
    /// without one.
    /// </summary>
    public static DefinitionCardText From(string word, WordDefinition? definition)
    {
        var title = (word ?? "").Trim().ToUpperInvariant();
        if (definition is null || definition.Senses.Count == 0)
            return new DefinitionCardText(title, "", [new WordSense("", NoDefinition)]);
        var subtitle = definition.Lemma is { } lemma ? $"form of {lemma}" : "";
        var senses = definition.Senses.Select(s => s with { Gloss = Capitalised(s.Gloss) }).ToList();
        return new DefinitionCardText(title, subtitle, senses);
    }

    private static string Capitalised(string gloss) =>
        gloss.Length == 0 ? gloss : char.ToUpperInvariant(gloss[0]) + gloss[1..];
}
