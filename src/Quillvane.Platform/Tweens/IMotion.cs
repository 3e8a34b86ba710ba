namespace Quillvane.Platform.Tweens;

/// <summary>
/// A component that carries its object somewhere (moves, scales or turns it) and then stops. Tools
/// that press what they see wait for an object and its ancestors to have none moving.
/// </summary>
public interface IMotion
{
    bool IsMoving { get; }
}
