using Quillvane.Content;

/// <summary>What the definition card says about one word, worked out apart from the widgets that show it.</summary>
public sealed record DefinitionCardText(string Title, string Subtitle, IReadOnlyList<string> Lines)
{
    public const string NoDefinition = "No definition for this word yet.";

    /// <summary>
    /// The card of <paramref name="word"/>: its upper-case spelling, "form of RUN" for an inflection,
    /// and one line a sense led by its part of speech; a plain "no definition" card without one.
    /// </summary>
    public static DefinitionCardText From(string word, WordDefinition? definition)
    {
        var title = (word ?? "").Trim().ToUpperInvariant();
        if (definition is null || definition.Senses.Count == 0)
            return new DefinitionCardText(title, "", [NoDefinition]);
        var subtitle = definition.Lemma is { } lemma ? $"form of {lemma}" : "";
        var lines = definition.Senses.Select(s => $"{s.PartOfSpeech}: {Capitalised(s.Gloss)}").ToList();
        return new DefinitionCardText(title, subtitle, lines);
    }

    private static string Capitalised(string gloss) =>
        gloss.Length == 0 ? gloss : char.ToUpperInvariant(gloss[0]) + gloss[1..];
}
