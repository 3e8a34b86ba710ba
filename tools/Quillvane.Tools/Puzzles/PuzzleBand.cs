namespace Quillvane.Tools.Puzzles;

/// <summary>
/// One stretch of the catalogue: its puzzles have <see cref="Letters"/> letters on the circle and
/// their answer count rises from <see cref="MinAnswers"/> to <see cref="MaxAnswers"/> across it.
/// </summary>
internal sealed record PuzzleBand(int Letters, double Share, int MinAnswers, int MaxAnswers)
{
    /// <summary>
    /// Few letters and few answers first. Three-letter sets rarely spell three common words, so
    /// they make only a short opening band with two or three answers.
    /// </summary>
    public static readonly PuzzleBand[] Default =
    [
        new(3, 0.02, 2, 3),
        new(4, 0.13, 3, 4),
        new(5, 0.25, 3, 6),
        new(6, 0.30, 4, 7),
        new(7, 0.30, 5, 8),
    ];
}
