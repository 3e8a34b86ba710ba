namespace Quillvane.Tools.Words;

/// <summary>
/// The built lists, each sorted. <see cref="Blocked"/> counts dictionary words left out;
/// <see cref="Offensive"/> are the source words kept out of every list as offensive, and
/// <see cref="OffensiveAnswers"/> the further dictionary words kept out of the answers only.
/// <see cref="LongVocabulary"/> holds the common words of eight letters: the story asks for them,
/// but no word-link circle holds eight letters.
/// </summary>
internal sealed record BuiltWordLists(
    IReadOnlyList<string> Dictionary,
    IReadOnlyList<string> Vocabulary,
    int Blocked,
    IReadOnlyList<string> Offensive,
    IReadOnlyList<string> OffensiveAnswers,
    IReadOnlyList<string> LongVocabulary);
