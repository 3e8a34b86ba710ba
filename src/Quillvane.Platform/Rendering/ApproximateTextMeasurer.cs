using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>Average glyph widths of a rounded sans face; used where no font is loaded (headless).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, FontWeight weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        var factor = weight == FontWeight.Bold ? 0.6f : 0.56f;
        return new Vector2(text.Length * size * factor, size);
    }
}
