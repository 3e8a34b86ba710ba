using System.Numerics;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Rendering;

/// <summary>
/// Walks the shown objects in draw order (roots in order, then depth first by sibling order),
/// carrying each object's transform to the canvas, its faded alpha and the clip it is drawn under.
/// Objects with a size that fall wholly outside their clip are skipped with their subtree, so a long
/// scrolled list costs only what is on screen.
/// </summary>
public static class SceneWalker
{
    public static void Walk(World world, Action<VisitedObject> visit, Action<CanvasRect>? enterClip = null, Action? leaveClip = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(visit);
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.ActiveInHierarchy)
                continue;
            var space = root.GetComponent<RenderSpaceTag>()?.Space ?? RenderSpace.Canvas;
            var baseMatrix = space == RenderSpace.World ? world.Camera.WorldToCanvasMatrix : Matrix3x2.Identity;
            Visit(root, baseMatrix, 1f, null, visit, enterClip, leaveClip);
        }
    }

    private static void Visit(SceneObject o, Matrix3x2 parentToCanvas, float parentAlpha, CanvasRect? clip,
        Action<VisitedObject> visit, Action<CanvasRect>? enterClip, Action? leaveClip)
    {
        var toCanvas = o.LocalMatrix * parentToCanvas;
        if (clip is { } c && o.Size != Vector2.Zero && !CanvasRect.FromLocal(toCanvas, Vector2.Zero, o.Size).Intersects(c))
            return;

        var alpha = parentAlpha;
        foreach (var g in o.GetComponents<IAlphaGroup>())
            alpha *= g.Alpha;

        visit(new VisitedObject(o, toCanvas, alpha, clip));

        var childClip = clip;
        var clipper = o.GetComponent<IClipper>();
        if (clipper is Component { IsActiveAndEnabled: true })
        {
            var (centre, size) = clipper.ClipRect;
            var r = CanvasRect.FromLocal(toCanvas, centre, size);
            childClip = clip is { } outer ? outer.Intersect(r) : r;
            enterClip?.Invoke(childClip.Value);
        }
        else
        {
            clipper = null;
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
                Visit(child, toCanvas, alpha, childClip, visit, enterClip, leaveClip);
        }

        if (clipper is not null)
            leaveClip?.Invoke();
    }
}
