namespace Quillvane.Platform.Raylib.Art;

/// <summary>A rastered drawing: straight-alpha RGBA pixels, rows top to bottom.</summary>
public sealed record SvgRaster(int Width, int Height, byte[] Pixels);
