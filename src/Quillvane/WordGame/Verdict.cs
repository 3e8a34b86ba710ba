/// <summary>How a full answer was judged.</summary>
public enum Verdict
{
    None,
    Right,

    /// <summary>Wrong and not a dictionary word.</summary>
    Wrong,

    /// <summary>Wrong but a dictionary word the player had already found.</summary>
    SecretWordFoundBefore,

    /// <summary>Wrong but a dictionary word found now for the first time; it is recorded.</summary>
    NewSecretWord,
}
