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
    /// to it. Six were too few at 1080 x 1920: a level's panorama, its cast at the solving zoom's
    /// scales and the end card's bursts passed them, and the atlas read the same art back from disk
    /// frame after frame (twice the reads by the end of the first level).
    /// </summary>
    public const int WindowsOfArt = 8;

    public const long FloorPixels = 2L * 1024 * 1024;

    public const long CeilingPixels = 32L * 1024 * 1024;

    public static long PixelsFor(int windowWidth, int windowHeight) =>
        Math.Clamp((long)Math.Max(0, windowWidth) * Math.Max(0, windowHeight) * WindowsOfArt, FloorPixels, CeilingPixels);

    /// <summary>
    /// Glyph atlas memory (bytes) held before atlases undrawn for a while are let go: about two
    /// window-fulls of two-byte pixels, enough for a screen's text at its sizes and a screen next to it.
    /// </summary>
    public static long GlyphBytesFor(int windowWidth, int windowHeight) =>
        Math.Clamp((long)Math.Max(0, windowWidth) * Math.Max(0, windowHeight) * 4, GlyphFloorBytes, GlyphCeilingBytes);

    public const long GlyphFloorBytes = 4L * 1024 * 1024;

    public const long GlyphCeilingBytes = 64L * 1024 * 1024;
}
