using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// One face's glyphs rastered at one pixel size and packed into one image: the part of a glyph
/// atlas that needs no window, so it can be made on a worker while the window opens. Its texture
/// is made by <see cref="GlyphAtlas.Upload"/> on the window's thread; a raster never uploaded
/// frees its memory when disposed.
/// </summary>
public sealed unsafe class GlyphRaster : IDisposable
{
    /// <summary>Pixels around each glyph in the atlas, as raylib's own font loader leaves them.</summary>
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image image;
    private readonly int count;

    private GlyphRaster(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        PixelSize = pixelSize;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
    }

    public int PixelSize { get; }

    /// <summary>Glyphs in the raster: one for each codepoint asked for.</summary>
    public int GlyphCount => count;

    /// <summary>Rasters the face's glyphs (those of <paramref name="codepoints"/> it has) and packs them; no OpenGL is used.</summary>
    public static GlyphRaster Make(string file, int pixelSize, IReadOnlyList<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(codepoints);
        var data = File.ReadAllBytes(file);
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = RL.LoadFontData(d, data.Length, pixelSize, c, cps.Length, FontType.Default);
        if (glyphs == null)
            throw new IOException($"Could not load font {file} at {pixelSize} px");
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, cps.Length, pixelSize, Padding, 0);
        // Text draws from the atlas alone: each glyph's own image goes now.
        for (var i = 0; i < cps.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (image.Data == null)
        {
            RL.UnloadFontData(glyphs, cps.Length);
            RL.MemFree(recs);
            throw new IOException($"Could not pack font {file} at {pixelSize} px");
        }

        return new GlyphRaster(pixelSize, cps.Length, glyphs, recs, image);
    }

    /// <summary>The font with its texture made from the packed image (window's thread); the raster is empty after.</summary>
    internal Font TakeFont()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        image = default;
        var font = new Font { BaseSize = PixelSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        if (texture.Id == 0)
        {
            RL.UnloadFont(font);
            throw new IOException($"Could not make the texture of a font at {PixelSize} px");
        }

        return font;
    }

    public void Dispose()
    {
        if (glyphs == null)
            return;
        RL.UnloadImage(image);
        RL.UnloadFontData(glyphs, count);
        RL.MemFree(recs);
        image = default;
        glyphs = null;
        recs = null;
    }
}
