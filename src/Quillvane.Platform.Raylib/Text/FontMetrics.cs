using SkiaSharp;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// A font face's exact advances, read from the font file, per unit of text size. Text size is the
/// line's height from ascender to descender, the size the glyph atlases are rastered at, so a
/// measured line matches the drawn one at every size.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<char, float> advances = [];
    private readonly float fallback;

    private FontMetrics(IReadOnlyList<int> supported, Dictionary<char, float> advances)
    {
        Supported = supported;
        this.advances = advances;
        fallback = advances.TryGetValue('?', out var q) ? q : 0.5f;
    }

    /// <summary>The wanted characters the face has glyphs for.</summary>
    public IReadOnlyList<int> Supported { get; }

    /// <summary>A character's advance at size 1; characters the face lacks take the width of "?" (which is drawn instead).</summary>
    public float Advance(char c) => advances.TryGetValue(c, out var a) ? a : fallback;

    public bool Has(char c) => advances.ContainsKey(c);

    public static FontMetrics Load(string ttfFile, IReadOnlyList<int> wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        using var typeface = SKTypeface.FromFile(ttfFile) ?? throw new IOException($"Not a font file: {ttfFile}");
        var (ascender, descender) = HorizontalHeader(typeface);
        var lineUnits = (float)(ascender - descender);
        if (lineUnits <= 0)
            throw new IOException($"Font has no line height: {ttfFile}");
        using var font = new SKFont(typeface, typeface.UnitsPerEm)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
        var supported = new List<int>();
        var advances = new Dictionary<char, float>();
        foreach (var cp in wanted)
        {
            if (cp > char.MaxValue)
                continue;
            var glyph = font.GetGlyph(cp);
            if (glyph == 0)
                continue;
            var widths = font.GetGlyphWidths([glyph]);
            supported.Add(cp);
            advances[(char)cp] = widths[0] / lineUnits;
        }

        return new FontMetrics(supported, advances);
    }

    /// <summary>The ascender and descender the rasteriser sizes glyphs by (the 'hhea' table, font units).</summary>
    private static (short Ascender, short Descender) HorizontalHeader(SKTypeface typeface)
    {
        const uint hhea = ('h' << 24) | ('h' << 16) | ('e' << 8) | 'a';
        var table = typeface.GetTableData(hhea);
        if (table is null || table.Length < 8)
            throw new IOException("Font has no horizontal header");
        return ((short)((table[4] << 8) | table[5]), (short)((table[6] << 8) | table[7]));
    }
}
