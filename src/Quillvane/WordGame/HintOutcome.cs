/// <summary>What a pressed hint did.</summary>
public enum HintOutcome
{
    /// <summary>Nothing: the word is all shown, or the level is solved.</summary>
    NotOffered,

    /// <summary>The answer was emptied but the hint could not be paid for.</summary>
    Unpaid,

    LettersTaken,

    LetterRevealed,
}
