namespace Quillvane.Tools.Puzzles;

/// <summary>One generated puzzle: the circle's letters (upper case, scrambled) and its answers.</summary>
internal sealed record GeneratedPuzzle(string Letters, IReadOnlyList<string> Answers, int SecretWords);
