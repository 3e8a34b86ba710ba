using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

/// <summary>
/// Whether a screen's keys are its own: not while a dialog or overlay of another part of the scene
/// (a rewarded video, an interstitial, a purchase dialog) lies over it. Such overlays carry a
/// full-canvas input blocker, so the topmost pointer target at the canvas centre tells.
/// </summary>
public static class KeyFocus
{
    public static bool IsCovered(SceneObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.World is not { } world)
            return false;
        var top = world.Input.HitTest(Vector2.Zero);
        if (top is null || top.GetComponent<InputBlocker>() is null)
            return false;
        for (var o = top; o is not null; o = o.Parent)
        {
            if (o == screen)
                return false;
        }

        return true;
    }
}
