using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>A drawn canvas element with a colour (colour tweens act on it).</summary>
public abstract class Widget : Component, IDrawable
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The size drawn: the object's size.</summary>
    public Vector2 Size
    {
        get => SceneObject.Size;
        set => SceneObject.Size = value;
    }

    public abstract void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha);

    protected Color Faded(float alpha) => Color with { A = Color.A * alpha };
}
