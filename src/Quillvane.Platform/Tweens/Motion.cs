using Quillvane.Platform.Core;

namespace Quillvane.Platform.Tweens;

public static class Motion
{
    /// <summary>True when no motion on the object or any of its ancestors is under way, so where it is drawn is where it stays.</summary>
    public static bool IsAtRest(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var o = target; o is not null; o = o.Parent)
        {
            foreach (var motion in o.GetComponents<IMotion>())
            {
                if (motion.IsMoving)
                    return false;
            }
        }

        return true;
    }
}
