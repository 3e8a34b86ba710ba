namespace Quillvane.Tools.Words;

/// <summary>The built lists, each sorted; <see cref="Blocked"/> counts dictionary words left out.</summary>
internal sealed record BuiltWordLists(IReadOnlyList<string> Dictionary, IReadOnlyList<string> Vocabulary, int Blocked);
