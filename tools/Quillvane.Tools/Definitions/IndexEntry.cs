namespace Quillvane.Tools.Definitions;

/// <summary>A lemma of one part of speech: how often its senses were seen tagged, and its synsets, most frequent first.</summary>
internal sealed record IndexEntry(string Lemma, int TaggedSenses, IReadOnlyList<long> Offsets);
