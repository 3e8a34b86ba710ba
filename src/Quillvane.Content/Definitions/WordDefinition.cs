namespace Quillvane.Content;

/// <summary>
/// What the definition card shows for one word. <see cref="Lemma"/> is the dictionary form the senses
/// belong to when the word is an inflection of it ("RAN" is a form of "RUN"), else null.
/// </summary>
public sealed record WordDefinition(string Word, string? Lemma, IReadOnlyList<WordSense> Senses);
