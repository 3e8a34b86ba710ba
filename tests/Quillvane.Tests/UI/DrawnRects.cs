using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Tests.UI;

/// <summary>Where shown objects are drawn on the canvas (y up), read off the same walk the renderer makes.</summary>
internal static class DrawnRects
{
    public static CanvasRect Of(GameWorld game, string path)
    {
        var target = game.Find(path);
        CanvasRect? found = null;
        SceneWalker.Walk(game.World, v =>
        {
            if (v.Target == target)
                found = CanvasRect.FromLocal(v.ToCanvas, System.Numerics.Vector2.Zero, target.Size);
        });
        return found ?? throw new InvalidOperationException($"{path} is not shown");
    }
}
