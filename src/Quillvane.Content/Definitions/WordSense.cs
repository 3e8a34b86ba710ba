namespace Quillvane.Content;

/// <summary>One meaning of a word: its part of speech ("noun", "verb", "adjective", "adverb") and a short gloss.</summary>
public sealed record WordSense(string PartOfSpeech, string Gloss);
