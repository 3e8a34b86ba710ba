using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>One face rastered at one pixel size into a texture, with where each glyph sits.</summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<char, int> indexOf = [];
    private readonly int fallbackIndex;
    private Font font;

    private GlyphAtlas(Font font)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp is >= 0 and <= char.MaxValue)
                indexOf[(char)cp] = i;
        }

        fallbackIndex = indexOf.TryGetValue('?', out var q) ? q : 0;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Pixels per line the glyphs were rastered at.</summary>
    public int PixelSize => font.BaseSize;

    public uint TextureId => font.Texture.Id;

    /// <summary>Texture memory of the atlas (grey and alpha, two bytes a pixel).</summary>
    public long TextureBytes => (long)font.Texture.Width * font.Texture.Height * 2;

    public static GlyphAtlas Load(string file, int pixelSize, IReadOnlyList<int> codepoints)
    {
        using var raster = GlyphRaster.Make(file, pixelSize, codepoints);
        return Upload(raster);
    }

    /// <summary>The atlas of glyphs rastered beforehand (on any thread): only its texture is made here, on the window's thread.</summary>
    public static GlyphAtlas Upload(GlyphRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        return new GlyphAtlas(raster.TakeFont());
    }

    /// <summary>
    /// A glyph's quad relative to the pen at the line's top (pixels of this atlas, y down) and its
    /// texture rectangle (0..1). Characters the face lacks draw as "?".
    /// </summary>
    public bool TryGlyph(char c, out Vector2 offset, out Vector2 size, out Vector4 uv)
    {
        var i = indexOf.TryGetValue(c, out var found) ? found : fallbackIndex;
        var rec = font.Recs[i];
        var g = font.Glyphs[i];
        var pad = font.GlyphPadding;
        offset = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
        size = new Vector2(rec.Width + (2 * pad), rec.Height + (2 * pad));
        float tw = font.Texture.Width, th = font.Texture.Height;
        uv = new Vector4((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
        return rec.Width > 0 && rec.Height > 0;
    }

    public void Dispose()
    {
        if (font.Texture.Id != 0)
            RL.UnloadFont(font);
        font = default;
    }
}
