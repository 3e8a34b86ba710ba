using Quillvane.Platform.Core;

/// <summary>An object met while listing the scene, with its path.</summary>
internal readonly record struct ListedObject(SceneObject Object, string Path);

/// <summary>Lists scene objects in hierarchy order (roots in order, then depth first by sibling order), with their paths.</summary>
internal static class SceneListing
{
    public static IEnumerable<ListedObject> All(World world, bool includeHidden)
    {
        ArgumentNullException.ThrowIfNull(world);
        var roots = world.Roots.Where(r => !r.IsDestroyed).ToList();
        var segments = ScenePaths.Segments(roots);
        for (var i = 0; i < roots.Count; i++)
        {
            foreach (var o in Under(roots[i], segments[i], includeHidden))
                yield return o;
        }
    }

    /// <summary>An object and its descendants; a hidden object hides its whole subtree unless hidden ones are asked for.</summary>
    public static IEnumerable<ListedObject> Under(SceneObject root, string rootPath, bool includeHidden)
    {
        ArgumentNullException.ThrowIfNull(root);
        var stack = new Stack<ListedObject>();
        stack.Push(new ListedObject(root, rootPath));
        while (stack.Count > 0)
        {
            var item = stack.Pop();
            if (!includeHidden && !item.Object.ActiveInHierarchy)
                continue;
            yield return item;
            var children = item.Object.Children.Where(c => !c.IsDestroyed).ToList();
            var segments = ScenePaths.Segments(children);
            for (var i = children.Count - 1; i >= 0; i--)
                stack.Push(new ListedObject(children[i], item.Path + "/" + segments[i]));
        }
    }
}
