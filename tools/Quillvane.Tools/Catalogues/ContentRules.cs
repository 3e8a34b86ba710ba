namespace Quillvane.Tools.Catalogues;

/// <summary>The limits the shipped content keeps to.</summary>
internal static class ContentRules
{
    public const int MinTarget = 3;

    /// <summary>The story screen has eight answer slots.</summary>
    public const int MaxTarget = 8;

    /// <summary>The story screen's two rows of letter buttons.</summary>
    public const int MaxOfferedLetters = 12;

    /// <summary>Dictionary words: the split tool leaves longer ones out.</summary>
    public const int MinWord = 3;

    public const int MaxWord = 8;

    /// <summary>The word-link board has eight letter buttons and eight answer rows.</summary>
    public const int MaxCircle = 8;

    public const int MaxAnswers = 8;

    public const int FirstAttachment = 1;

    public const int LastAttachment = 16;

    public static bool IsLetters(string s) => s.Length > 0 && s.All(char.IsAsciiLetter);

    public static string LetterSet(string letters)
    {
        var chars = letters.ToUpperInvariant().ToCharArray();
        Array.Sort(chars);
        return new string(chars);
    }
}
