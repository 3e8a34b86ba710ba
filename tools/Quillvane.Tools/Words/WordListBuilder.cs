namespace Quillvane.Tools.Words;

/// <summary>
/// Builds the dictionary (every word the game accepts) and the answer vocabulary (the common words
/// that puzzles and story levels ask for) from the general lists.
/// </summary>
internal sealed class WordListBuilder
{
    public required IReadOnlyList<string> DictionarySource { get; init; }

    public required IReadOnlyList<string> VocabularySource { get; init; }

    /// <summary>The frequent words a vocabulary word must also be among.</summary>
    public required IReadOnlySet<string> Frequent { get; init; }

    public required OffensiveWords DictionaryBlock { get; init; }

    public required OffensiveWords VocabularyBlock { get; init; }

    /// <summary>Odd short words kept out of both lists by hand.</summary>
    public required IReadOnlySet<string> Excluded { get; init; }

    /// <summary>
    /// Frequent words of the larger lists, added to the dictionary (not the vocabulary) so the
    /// everyday words a player tries are accepted as secret words.
    /// </summary>
    public IReadOnlyList<string> Wide { get; init; } = [];

    /// <summary>Everyday words the larger lists file as abbreviations (app, admin), added to the dictionary by hand.</summary>
    public IReadOnlyList<string> Everyday { get; init; } = [];

    /// <summary>Words the dictionary accepts but no puzzle or level asks for (sounds, archaic forms).</summary>
    public IReadOnlySet<string> NotAnswers { get; init; } = new HashSet<string>();

    public BuiltWordLists Build()
    {
        var dictionary = new SortedSet<string>(StringComparer.Ordinal);
        var blocked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in DictionarySource.Concat(Wide).Concat(Everyday))
        {
            if (!WordSources.IsGameWord(word))
                continue;
            if (DictionaryBlock.Contains(word) || Excluded.Contains(word))
            {
                blocked.Add(word);
                continue;
            }

            dictionary.Add(word);
        }

        var vocabulary = new SortedSet<string>(StringComparer.Ordinal);
        var offensive = new SortedSet<string>(DictionarySource.Concat(Wide).Concat(Everyday).Where(w => WordSources.IsGameWord(w) && DictionaryBlock.Contains(w)), StringComparer.Ordinal);
        var offensiveAnswers = new SortedSet<string>(StringComparer.Ordinal);
        var longVocabulary = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var word in VocabularySource)
        {
            if (WordSources.IsLongWord(word) && Frequent.Contains(word) && !Excluded.Contains(word))
            {
                if (VocabularyBlock.Contains(word))
                    offensiveAnswers.Add(word);
                else
                    longVocabulary.Add(word);
                continue;
            }

            if (!dictionary.Contains(word) || !Frequent.Contains(word) || NotAnswers.Contains(word))
                continue;
            if (VocabularyBlock.Contains(word))
                offensiveAnswers.Add(word);
            else
                vocabulary.Add(word);
        }

        return new BuiltWordLists([.. dictionary], [.. vocabulary], blocked.Count, [.. offensive], [.. offensiveAnswers], [.. longVocabulary]);
    }
}
