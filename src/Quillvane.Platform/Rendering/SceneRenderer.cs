/*
 * Hands SceneWalker three callbacks, so drawables are drawn as their object is visited, and a clip
 * is pushed before the children it limits and popped after them.
 */
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Rendering;

/// <summary>Draws a world: every enabled drawable component of every shown object, in draw order.</summary>
public static class SceneRenderer
{
    public static void Draw(World world, IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        SceneWalker.Walk(
            world,
            v =>
            {
                // Skips only this object's own drawing; the walk still enters its children.
                if (v.Alpha <= 0f)
                    return;
                foreach (var c in v.Target.AllComponents)
                {
                    if (c is IDrawable d && c.IsActiveAndEnabled)
                        d.Draw(renderer, v.ToCanvas, v.Alpha);
                }
            },
            clip => renderer.PushClip(clip.Centre, clip.Size),
            renderer.PopClip);
    }
}
