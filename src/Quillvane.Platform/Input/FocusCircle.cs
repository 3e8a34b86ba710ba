using Quillvane.Platform.Core;

namespace Quillvane.Platform.Input;

/// <summary>
/// Marks controls that stand round a circle (the word-link letters): Left and Right walk round it
/// in turn instead of jumping to the nearest control that way. The stops are the shown children
/// with a press area of the object this sits on, evenly spaced round the circle.
/// </summary>
public sealed class FocusCircle : Component
{
    /// <summary>
    /// While set, a keyboard press on a stop holds the pointer down there, as a gamepad's A does
    /// while it is held: the arrows then walk the focus, Space links the stop it reaches, Enter lets go.
    /// </summary>
    public bool HoldOnPress { get; set; } = true;
}
