using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Tests.UI;

/// <summary>Where shown objects are drawn on the canvas (y up), read off the same walk the renderer makes.</summary>
internal static class DrawnRects
{
    public static CanvasRect Of(GameWorld game, string path) => Of(game, game.Find(path));

    /// <summary>For one of several namesakes, which a path cannot name alone.</summary>
    public static CanvasRect Of(GameWorld game, SceneObject target)
    {
        var path = target.Path;
        CanvasRect? found = null;
        SceneWalker.Walk(game.World, v =>
        {
            if (v.Target == target)
                found = CanvasRect.FromLocal(v.ToCanvas, System.Numerics.Vector2.Zero, target.Size);
        });
        return found ?? throw new InvalidOperationException($"{path} is not shown");
    }
}
