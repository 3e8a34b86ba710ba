using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Asks every drawable of a world, shown or hidden, what it would draw, as if its object were shown
/// where it stands. The scene is built whole at start, so this finds the art of screens not yet
/// opened; rastering it early spares the frame that opens them.
/// </summary>
public static class HiddenArtScan
{
    public static void Scan(World world, IRenderer recorder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(recorder);
        foreach (var root in world.Roots.ToArray())
        {
            var space = root.GetComponent<RenderSpaceTag>()?.Space ?? RenderSpace.Canvas;
            var baseMatrix = space == RenderSpace.World ? world.Camera.WorldToCanvasMatrix : Matrix3x2.Identity;
            Visit(root, baseMatrix, recorder, 0);
        }
    }

    /// <summary>As <see cref="Scan"/>, for one object and what is under it, drawn where it stands in its root.</summary>
    public static void ScanSubtree(SceneObject shownNext, IRenderer recorder)
    {
        ArgumentNullException.ThrowIfNull(shownNext);
        ArgumentNullException.ThrowIfNull(recorder);
        if (shownNext.World is not { } world || shownNext.IsDestroyed)
            return;
        var root = shownNext;
        while (root.Parent is { } up)
            root = up;
        var space = root.GetComponent<RenderSpaceTag>()?.Space ?? RenderSpace.Canvas;
        var baseMatrix = space == RenderSpace.World ? world.Camera.WorldToCanvasMatrix : Matrix3x2.Identity;
        Visit(shownNext, (shownNext.Parent?.WorldMatrix ?? Matrix3x2.Identity) * baseMatrix, recorder, 0);
    }

    private static void Visit(SceneObject o, Matrix3x2 parentToCanvas, IRenderer recorder, int depth)
    {
        if (depth > 64 || o.IsDestroyed)
            return;
        var toCanvas = o.LocalMatrix * parentToCanvas;
        foreach (var c in o.AllComponents)
        {
            if (c is not IDrawable d)
                continue;
            try
            {
                d.Draw(recorder, toCanvas, 1f);
            }
            catch (Exception e) when (FaultFilter.IsSurvivable(e))
            {
                // A component that was never started may not be ready to draw; its art is rastered when shown.
            }
        }

        foreach (var child in o.Children)
            Visit(child, toCanvas, recorder, depth + 1);
    }
}
