namespace Quillvane.Tools.Words;

/// <summary>What one split wrote: words kept, files written, lines left out (too long or not a-z).</summary>
internal readonly record struct SplitResult(int Words, int Files, int Skipped);
