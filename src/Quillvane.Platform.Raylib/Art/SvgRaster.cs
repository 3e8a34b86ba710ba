namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// A rastered drawing: straight-alpha RGBA pixels, rows top to bottom, held outside the managed heap
/// until disposed (the atlas disposes it once the pixels are uploaded or written to disk).
/// </summary>
public sealed class SvgRaster(int width, int height, PixelBuffer pixels) : IDisposable
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public ReadOnlySpan<byte> Pixels => pixels.Span;

    /// <summary>The pixels for the graphics library, valid until this raster is disposed.</summary>
    internal unsafe byte* Start => pixels.Start;

    public void Dispose() => pixels.Dispose();
}
