using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>A flat rounded rectangle (cards, pills, backdrops), drawn without art.</summary>
public sealed class Panel : Widget
{
    public float CornerRadius { get; set; } = 32f;

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Draw as a circle of the object's width instead.</summary>
    public bool Round { get; set; }

    public override void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        var outline = OutlineColor with { A = OutlineColor.A * alpha };
        if (Round)
            renderer.DrawCircle(toCanvas, Size.X / 2f, Faded(alpha), OutlineWidth, outline);
        else
            renderer.DrawRoundedRect(toCanvas, Size, CornerRadius, Faded(alpha), OutlineWidth, outline);
    }
}
