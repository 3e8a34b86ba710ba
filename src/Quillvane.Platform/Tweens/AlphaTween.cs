using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Tweens;

/// <summary>Fades the object and all it holds (an alpha group for its subtree).</summary>
public sealed class AlphaTween : Tween, IAlphaGroup
{
    public float From { get; set; }

    public float To { get; set; } = 1f;

    public float Alpha { get; private set; } = 1f;

    protected override void Apply(float easedFactor) => Alpha = From + ((To - From) * easedFactor);
}
