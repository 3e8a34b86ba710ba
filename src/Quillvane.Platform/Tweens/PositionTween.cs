using System.Numerics;

namespace Quillvane.Platform.Tweens;

/// <summary>Moves the object's local position (or its world position) between two points.</summary>
public sealed class PositionTween : Tween, IMotion
{
    public bool IsMoving => IsPlayingOnce;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool WorldSpace { get; set; }

    protected override void Apply(float easedFactor)
    {
        var p = Vector3.Lerp(From, To, easedFactor);
        if (WorldSpace)
            SceneObject.WorldPosition = p;
        else
            SceneObject.LocalPosition = p;
    }
}
