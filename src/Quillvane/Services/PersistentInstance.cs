using Quillvane.Platform.Core;

namespace Vantrel.Services;

/// <summary>
/// Keeps one live instance of a service component per world, outliving scene loads: the first one
/// claims the static field and persists, a later copy removes its own object.
/// </summary>
internal static class PersistentInstance
{
    /// <summary>True when <paramref name="self"/> became the instance; false when it removed itself.</summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Component
    {
        // One left over from an earlier world (a test's) does not count as live.
        if (instance is { IsDestroyed: false } live && live != self && live.SceneObject.World == self.World)
        {
            self.SceneObject.Destroy();
            return false;
        }

        instance = self;
        self.World.MarkPersistent(self.SceneObject);
        return true;
    }

    /// <summary>Clears the field when it still points at the component going away.</summary>
    public static void Release<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance == self)
            instance = null;
    }
}
