namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// How many texture pixels the art atlas may hold for a window of a size. Art is rastered at the
/// scale it is shown, so the same screens take four times the texture in a window of twice the
/// width and height: the budget follows the window's pixels, between a floor (a small window still
/// holds a busy screen and the pages around it) and a ceiling (a huge window does not take the
/// machine's memory).
/// </summary>
public static class TextureBudget
{
    /// <summary>
    /// Window-fulls of art the atlas may hold: a busy screen with its backdrop and the screens next
    /// to it. A level's busiest moment (its panorama, the cast at the scales of the solving zoom, the
    /// end card's bursts) fits in six at 1080 x 1920; eight held 16 MB more of art no longer drawn.
    /// </summary>
    public const int WindowsOfArt = 6;

    /// <summary>
    /// What a level's busiest moment takes in a small window: its panorama alone is a third of it
    /// at 540 x 960, and the cast's pages are a page each whatever the window's size.
    /// </summary>
    public const long FloorPixels = 4L * 1024 * 1024;

    public const long CeilingPixels = 32L * 1024 * 1024;

    public static long PixelsFor(int windowWidth, int windowHeight) =>
        Math.Clamp((long)Math.Max(0, windowWidth) * Math.Max(0, windowHeight) * WindowsOfArt, FloorPixels, CeilingPixels);
}
