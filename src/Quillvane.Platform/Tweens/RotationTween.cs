using System.Numerics;

namespace Quillvane.Platform.Tweens;

/// <summary>Turns the object between two sets of Euler angles (degrees).</summary>
public sealed class RotationTween : Tween, IMotion
{
    public bool IsMoving => IsPlayingOnce;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float easedFactor) =>
        SceneObject.LocalRotation = Vector3.Lerp(From, To, easedFactor);
}
