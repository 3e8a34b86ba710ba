using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>Named art drawn over the object's rectangle, tinted, optionally filled only in part.</summary>
public sealed class Sprite : Widget
{
    private string spriteName = "";

    public string SpriteName
    {
        get => spriteName;
        set => spriteName = value ?? "";
    }

    public FillMode FillMode { get; set; } = FillMode.None;

    /// <summary>The share drawn, 0 to 1 (clamped).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Sizes the object to the art's natural size (times a factor).</summary>
    public void MakePixelPerfect(float factor = 1f)
    {
        if (World.Services.Sprites.SizeOf(spriteName) is { } s)
            Size = s * factor;
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        if (spriteName.Length == 0)
            return;
        renderer.DrawSprite(spriteName, toCanvas, Size, Faded(alpha), new SpriteFill(FillMode, Math.Clamp(FillAmount, 0f, 1f)));
    }
}
