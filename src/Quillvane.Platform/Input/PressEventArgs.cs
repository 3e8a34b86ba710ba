using Quillvane.Platform.Core;

namespace Quillvane.Platform.Input;

/// <summary>A press area's pointer event: the area's object and, for a drag over it, the object pressed first.</summary>
public sealed class PressEventArgs(SceneObject target, SceneObject? pressedFirst = null) : EventArgs
{
    public SceneObject Target { get; } = target;

    public SceneObject? PressedFirst { get; } = pressedFirst;
}
