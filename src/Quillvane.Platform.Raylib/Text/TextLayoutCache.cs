using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// Keeps the layouts of the labels drawn lately: most text is the same from frame to frame, so it
/// is broken into lines once rather than every frame. Forgets everything when it grows too big.
/// </summary>
public sealed class TextLayoutCache(FontLibrary fonts, int capacity = 4096)
{
    private readonly Dictionary<(string Text, float Size, float Spacing, float Wrap, FontWeight Weight), TextLayout> layouts = [];

    public int Count => layouts.Count;

    public TextLayout Get(string text, TextStyle style, float wrapWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = (text, style.Size, style.LineSpacing, wrapWidth, style.Weight);
        if (layouts.TryGetValue(key, out var layout))
            return layout;
        if (layouts.Count >= capacity)
            layouts.Clear();
        layout = TextLayout.Create(text, style.Size, style.LineSpacing, wrapWidth, fonts.Metrics(style.Weight).Advance);
        layouts[key] = layout;
        return layout;
    }
}
