using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>A flat rounded rectangle (cards, pills, backdrops), drawn without art.</summary>
public sealed class Panel : Widget
{
    /// <summary>The outline every card gets at least, in canvas units, when high contrast is on.</summary>
    public const float ContrastOutline = 6f;

    /// <summary>A panel thinner than this is a line or a bar, not a card, and keeps its own edge in high contrast.</summary>
    public const float ThinUnder = 4f * ContrastOutline;

    public float CornerRadius { get; set; } = 32f;

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Draw as a circle of the object's width instead.</summary>
    public bool Round { get; set; }

    /// <summary>
    /// A shade behind a row of a list (every other row of a table), not a card: high contrast makes
    /// it opaque but gives it no strong edge, which would box the row and crowd the text filling it.
    /// </summary>
    public bool Shade { get; set; }

    public override void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        var fill = Color;
        var outlineWidth = OutlineWidth;
        var outlineColor = OutlineColor;
        if (World.Display.HighContrast)
            (fill, outlineWidth, outlineColor) = HighContrast(fill, outlineWidth, outlineColor, Size, Shade);
        var outline = outlineColor with { A = outlineColor.A * alpha };
        var face = fill with { A = fill.A * alpha };
        if (Round)
            renderer.DrawCircle(toCanvas, Size.X / 2f, face, outlineWidth, outline);
        else
            renderer.DrawRoundedRect(toCanvas, Size, CornerRadius, face, outlineWidth, outline);
    }

    /// <summary>
    /// Cards laid over the scene lose their see-through and gain a strong outline in the colour
    /// furthest from their own. Dim backdrops (well see-through by design) keep their look, so what a
    /// dialog covers still shows behind it.
    /// </summary>
    public static (Color Fill, float OutlineWidth, Color Outline) HighContrast(Color fill, float outlineWidth, Color outline, Vector2? size = null, bool shade = false)
    {
        if (fill.A < 0.8f)
            return (fill, outlineWidth, outline);
        // A rule or a chart's bar is mostly edge: the strong outline would cover its own colour whole.
        if (shade || (size is { } s && MathF.Min(s.X, s.Y) < ThinUnder))
            return (fill with { A = 1f }, outlineWidth, outline);
        // A dark card gets a white edge, a light one a black edge.
        var (_, edge) = Label.ContrastColours(fill);
        return (fill with { A = 1f }, Math.Max(outlineWidth, ContrastOutline), edge);
    }
}
