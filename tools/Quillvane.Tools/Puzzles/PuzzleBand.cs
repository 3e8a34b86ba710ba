namespace Quillvane.Tools.Puzzles;

/// <summary>
/// One stretch of the catalogue: its puzzles have <see cref="Letters"/> letters on the circle and
/// their answer count rises from <see cref="MinAnswers"/> to <see cref="MaxAnswers"/> across it.
/// </summary>
internal sealed record PuzzleBand(int Letters, double Share, int MinAnswers, int MaxAnswers)
{
    /// <summary>
    /// Few letters and few answers first. Three-letter sets rarely spell three common words, so
    /// they make only a short opening band with two or three answers. Each band starts one answer
    /// below where the one before ended: a letter more makes up for it, and no step is sudden.
    /// </summary>
    public static readonly PuzzleBand[] Default =
    [
        new(3, 0.008, 2, 3),
        new(4, 0.12, 3, 5),
        new(5, 0.26, 4, 6),
        new(6, 0.30, 5, 7),
        new(7, 0.312, 6, 8),
    ];

    /// <summary>
    /// The daily pool: one puzzle a day for everyone, so every day is about as hard as the next: six
    /// and seven letters with four to seven answers. The catalogue takes every everyday letter set
    /// of five letters and most of six with five answers or more, so the pool's six-letter sets
    /// start at four.
    /// </summary>
    public static readonly PuzzleBand[] Daily =
    [
        new(6, 0.5, 4, 6),
        new(7, 0.5, 5, 7),
    ];
}
