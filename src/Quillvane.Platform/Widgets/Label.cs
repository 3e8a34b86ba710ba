using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>Text in the game's font, laid out in the object's rectangle.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 44f;

    public FontWeight Weight { get; set; } = FontWeight.Medium;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap at the object's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>When set, the text shrinks to fit the object's width on one line.</summary>
    public bool ShrinkToFit { get; set; }

    public TextStyle Style => new(FontSize, Weight, Align, Wrap);

    public override void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var size = FontSize;
        if (ShrinkToFit && Size.X > 0 && World.Services.TextMeasurer.Measure(Text, size, Weight).X is var w && w > Size.X)
            size *= Size.X / w;
        renderer.DrawText(Text, toCanvas, Size, Style with { Size = size }, Faded(alpha));
    }
}
