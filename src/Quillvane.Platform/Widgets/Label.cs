using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>Text in the game's font, laid out in the object's rectangle.</summary>
public sealed class Label : Widget
{
    /// <summary>Canvas units the contrasting edge of high-contrast text sits below and right of it.</summary>
    public const float ContrastEdge = 3f;

    /// <summary>The luminance below which a colour is dark for high contrast.</summary>
    private const float DarkBelow = 0.35f;

    private (string Text, float FontSize, float Scale, Vector2 Size, bool Wrap, FontWeight Weight) scaledFor;
    private float scaledSize;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 44f;

    public FontWeight Weight { get; set; } = FontWeight.Medium;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap at the object's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>When set, the text shrinks to fit the object's width on one line.</summary>
    public bool ShrinkToFit { get; set; }

    public TextStyle Style => new(FontSize, Weight, Align, Wrap);

    /// <summary>The size the text is drawn at before any shrinking to fit: the player's text scale, within the label's room.</summary>
    public float DisplaySize => SceneObject.World is { } world ? ScaledSize(world.Display.TextScale) : FontSize;

    public override void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var display = World.Display;
        var size = ScaledSize(display.TextScale);
        if (ShrinkToFit && Size.X > 0 && World.Services.TextMeasurer.Measure(Text, size, Weight).X is var w && w > Size.X)
            size *= Size.X / w;
        var style = Style with { Size = size };
        if (!display.HighContrast)
        {
            renderer.DrawText(Text, toCanvas, Size, style, Faded(alpha));
            return;
        }

        var (face, edge) = ContrastColours(Color);
        var a = Color.A * alpha;
        renderer.DrawText(Text, Matrix3x2.CreateTranslation(ContrastEdge, -ContrastEdge) * toCanvas, Size, style, edge with { A = a });
        renderer.DrawText(Text, toCanvas, Size, style, face with { A = a });
    }

    /// <summary>
    /// Light text turns pure white on a black edge, dark text pure black on a white one. Saturated
    /// accents such as a warning red are light text set on dark cards, so only colours really dark
    /// (the navy and charcoal of letters on pale tiles) count as dark.
    /// </summary>
    public static (Color Face, Color Edge) ContrastColours(Color color)
    {
        var luminance = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
        return luminance >= DarkBelow ? (Color.White, Color.Black) : (Color.Black, Color.White);
    }

    /// <summary>
    /// The font size at the player's text scale, grown no further than the label's room allows: one
    /// line stays within the width it had at its own size, wrapped text within the height. Text that
    /// already overflowed at its own size is left at that size, never made smaller by the scale.
    /// </summary>
    private float ScaledSize(float scale)
    {
        if (scale <= 1f || Size == Vector2.Zero)
            return FontSize * Math.Max(scale, 1f);
        var key = (Text, FontSize, scale, Size, Wrap, Weight);
        if (key == scaledFor)
            return scaledSize;
        scaledFor = key;
        var measurer = World.Services.TextMeasurer;
        var wanted = FontSize * scale;
        if (!Wrap)
        {
            var width = measurer.Measure(Text, FontSize, Weight).X;
            var fits = width > 0 && Size.X > 0 ? FontSize * Size.X / width : wanted;
            scaledSize = Math.Min(wanted, Math.Max(FontSize, fits));
            return scaledSize;
        }

        var size = wanted;
        while (size > FontSize && WrappedLines(measurer, size) * size > Size.Y)
            size = Math.Max(FontSize, size * 0.95f);
        scaledSize = size;
        return scaledSize;
    }

    /// <summary>Lines the text takes at its display size: one unless it wraps.</summary>
    public int LineCount() =>
        !Wrap || Size.X <= 0 || SceneObject.World is not { } world ? 1 : WrappedLines(world.Services.TextMeasurer, DisplaySize);

    /// <summary>Lines the text breaks into at the label's width, word by word as the renderer wraps.</summary>
    private int WrappedLines(ITextMeasurer measurer, float size)
    {
        var lines = 0;
        foreach (var paragraph in Text.Split('\n'))
        {
            lines++;
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.Measure(candidate, size, Weight).X > Size.X)
                {
                    lines++;
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
        }

        return lines;
    }
}
