namespace Quillvane.Bench.Table;

/// <summary>
/// One round at one window size: the hello window first, then the game's cold start, warm start and
/// screen walk, all within a minute or two of each other, so each ratio of the round divides figures
/// measured under the same load. Parts that failed are null.
/// </summary>
internal sealed record PairedRound(
    string Size,
    StartFigures Hello,
    FrameFigures HelloFrames,
    StartFigures? Cold,
    StartFigures? Warm,
    IReadOnlyList<ScreenResult> Screens,
    double LoadAtHello,
    double LoadAtGame);
