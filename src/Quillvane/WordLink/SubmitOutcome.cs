/// <summary>What a released chain came to.</summary>
public enum SubmitOutcome
{
    /// <summary>The puzzle is done; nothing is judged.</summary>
    Ignored,

    /// <summary>Fewer than two letters: dropped without a message.</summary>
    TooShort,

    /// <summary>An answer filled its row; others are still open.</summary>
    Answer,

    /// <summary>An answer filled the last open row.</summary>
    Completed,

    /// <summary>An answer whose rows are all found already, or a secret word collected before.</summary>
    AlreadyFound,

    /// <summary>A dictionary word that is no answer, new to the collection.</summary>
    SecretWord,

    /// <summary>Not a word.</summary>
    Wrong,
}
