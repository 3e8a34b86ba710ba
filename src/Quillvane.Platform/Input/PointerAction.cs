/*
 * Tells apart pointer input as a press, move, release or wheel turn.
 */
namespace Quillvane.Platform.Input;

public enum PointerAction
{
    Down,
    Move,
    Up,
    Wheel,
}
