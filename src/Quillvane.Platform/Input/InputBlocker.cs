using System.Numerics;

namespace Quillvane.Platform.Input;

/// <summary>
/// Swallows every press over its rectangle (the whole canvas when its object has no size), so what
/// lies beneath cannot be pressed while it is shown.
/// </summary>
public sealed class InputBlocker : PressArea
{
    public override bool HitTest(Vector2 local) =>
        SceneObject.Size == Vector2.Zero && HitSize is null && HitRadius is null || base.HitTest(local);
}
