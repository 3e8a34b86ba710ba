/*
 * Blends the object's local scale between two vectors, and counts as moving only during a one-shot
 * play.
 */
using System.Numerics;

namespace Quillvane.Platform.Tweens;

public sealed class ScaleTween : Tween, IMotion
{
    public bool IsMoving => IsPlayingOnce;

    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float easedFactor) =>
        SceneObject.LocalScale = Vector3.Lerp(From, To, easedFactor);
}
