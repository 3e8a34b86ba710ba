namespace Quillvane.Content;

/// <summary>One word-link puzzle: the letters on the circle and the answers, one per answer row.</summary>
public sealed record PuzzleData
{
    /// <summary>The letters placed on the circle.</summary>
    public string target { get; init; } = "";

    /// <summary>The answer words, "word_6" group first down to "word_2", each group in written order.</summary>
    public string[] results { get; init; } = [""];
}
