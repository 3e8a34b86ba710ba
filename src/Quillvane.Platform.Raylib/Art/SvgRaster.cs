namespace Quillvane.Platform.Raylib.Art;

/// <summary>A rastered drawing: straight-alpha RGBA pixels, rows top to bottom.</summary>
public sealed class SvgRaster(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public ReadOnlySpan<byte> Pixels => pixels;
}
