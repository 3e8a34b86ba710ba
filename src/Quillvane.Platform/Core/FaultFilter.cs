namespace Quillvane.Platform.Core;

/// <summary>
/// Which failures the engine and the backend log and survive: one broken component, handler,
/// sequence or drawing must not stop the game, but running out of memory or stack leaves nothing
/// sound to carry on with, so those end the game as they would without the guard.
/// </summary>
public static class FaultFilter
{
    public static bool IsSurvivable(Exception e) =>
        e is not (OutOfMemoryException or InsufficientExecutionStackException or AccessViolationException);
}
