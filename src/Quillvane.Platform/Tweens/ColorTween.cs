using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tweens;

/// <summary>Blends the colour of the object's widgets (all of them, or one target).</summary>
public sealed class ColorTween : Tween
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    /// <summary>The widget to colour; by default every widget on the object.</summary>
    public Widget? Target { get; set; }

    protected override void Apply(float easedFactor)
    {
        var c = Color.Lerp(From, To, easedFactor);
        if (Target is not null)
        {
            Target.Color = c;
            return;
        }

        foreach (var w in SceneObject.GetComponents<Widget>())
            w.Color = c;
    }
}
