using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>Measures text with the real font's advances, the same way the renderer lays it out.</summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public Vector2 Measure(string text, float size, FontWeight weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        var layout = TextLayout.Create(text, size, new TextStyle(size).LineSpacing, 0f, fonts.Metrics(weight).Advance);
        return new Vector2(layout.Width, layout.Lines.Count == 0 ? 0f : layout.Height);
    }
}
