/*
 * Turns scene objects into readable paths and finds objects again from such paths. Segments names
 * one sibling list, PathOf applies it at each level from an object up to its root, and Resolve
 * walks a path down from the roots, letting Pick choose one object per level. Both directions
 * leave out destroyed objects before counting namesakes, so an index written by PathOf means the
 * same object to Resolve while the scene stays unchanged.
 */
using System.Globalization;
using Quillvane.Platform.Core;

/// <summary>
/// Paths of scene objects: names from the root joined by "/". When siblings share a name each of
/// them is written with its index among those namesakes, counted from 0 in sibling order
/// ("Row[0]", "Row[1]"); a unique name stays bare.
/// </summary>
internal static class ScenePaths
{
    /// <summary>The path segment of every object of one sibling list, in order.</summary>
    public static string[] Segments(IReadOnlyList<SceneObject> siblings)
    {
        ArgumentNullException.ThrowIfNull(siblings);
        // Counting comes first because the first of several namesakes needs an index too, and only
        // a full pass shows that another follows. Siblings Row, Title, Row give Row[0], Title,
        // Row[1].
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in siblings)
            counts[s.Name] = counts.GetValueOrDefault(s.Name) + 1;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var result = new string[siblings.Count];
        for (var i = 0; i < siblings.Count; i++)
        {
            var name = siblings[i].Name;
            if (counts[name] == 1)
            {
                result[i] = name;
                continue;
            }

            var k = seen.GetValueOrDefault(name);
            seen[name] = k + 1;
            result[i] = name + "[" + k.ToString(CultureInfo.InvariantCulture) + "]";
        }

        return result;
    }

    public static string PathOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var parts = new List<string>();
        for (var at = o; at is not null; at = at.Parent)
        {
            // Indexes depend on the live siblings at this moment: once Row[0] is destroyed, a sole
            // remaining Row[1] is written as plain Row.
            var siblings = Siblings(at);
            var i = IndexIn(siblings, at);
            // A destroyed object is missing from its own live sibling list, so its index is -1 and
            // its bare name stands in.
            parts.Add(i < 0 ? at.Name : Segments(siblings)[i]);
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>Finds the one object a path names, shown or hidden.</summary>
    public static PathOutcome Resolve(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
            return new PathOutcome(PathStatus.Malformed, null, "the path is empty");
        // A leading, trailing or doubled slash yields an empty part, which the loop refuses as
        // malformed.
        var parts = path.Split('/');
        IReadOnlyList<SceneObject> level = Live(world.Roots);
        SceneObject? current = null;
        var walked = "";
        foreach (var part in parts)
        {
            if (part.Length == 0)
                return new PathOutcome(PathStatus.Malformed, null, $"'{path}' has an empty name (paths look like Canvas/Menu/PlayButton)");
            var step = Pick(level, part, path, walked);
            if (step.Status != PathStatus.Found)
                return step;
            current = step.Object!;
            walked = walked.Length == 0 ? part : walked + "/" + part;
            level = Live(current.Children);
        }

        // Splitting a non-empty path gives at least one part, and each part either returns or sets
        // current, so it is not null here.
        return PathOutcome.Found(current!);
    }

    private static PathOutcome Pick(IReadOnlyList<SceneObject> level, string part, string path, string walked)
    {
        var where = walked.Length == 0 ? "at the top of the scene" : $"under '{walked}'";
        // The whole segment is tried as a literal name before any index is read, so an object
        // really named "Row[0]" wins over the first of several Rows.
        var exact = level.Where(o => o.Name == part).ToList();
        if (exact.Count == 1)
            return PathOutcome.Found(exact[0]);
        if (exact.Count > 1)
            return new PathOutcome(PathStatus.Ambiguous, null,
                $"'{path}' is ambiguous: {exact.Count} objects named '{part}' {where}; name one as {part}[0] to {part}[{exact.Count - 1}]");

        if (SplitIndex(part) is not { } indexed)
            return new PathOutcome(PathStatus.Missing, null, $"no object at '{path}' (nothing named '{part}' {where})");
        var (name, indexText) = indexed;
        // Only plain digits that fit an int pass: Row[-1] and Row[x] are malformed, not missing.
        if (!int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return new PathOutcome(PathStatus.Malformed, null, $"'{path}' has a bad index in '{part}'");
        var namesakes = level.Where(o => o.Name == name).ToList();
        // An index on a unique name is refused, in keeping with Segments, which writes such a name
        // bare.
        if (namesakes.Count < 2)
        {
            var have = namesakes.Count == 0 ? $"nothing named '{name}' {where}" : $"'{name}' is the only one of its name {where}; write it without an index";
            return new PathOutcome(PathStatus.Missing, null, $"no object at '{path}' ({have})");
        }

        return index < namesakes.Count
            ? PathOutcome.Found(namesakes[index])
            : new PathOutcome(PathStatus.Missing, null, $"no object at '{path}' (only {namesakes.Count} objects named '{name}' {where})");
    }

    /// <summary>"Row[2]" -> ("Row", "2"); null when the segment has no trailing index.</summary>
    private static (string Name, string Index)? SplitIndex(string part)
    {
        if (!part.EndsWith(']'))
            return null;
        var open = part.LastIndexOf('[');
        // Rejects a missing bracket, an empty name as in "[0]" and an empty index as in "Row[]";
        // the caller then reports the segment as a plain name it could not find.
        if (open <= 0 || open == part.Length - 2)
            return null;
        return (part[..open], part[(open + 1)..^1]);
    }

    private static List<SceneObject> Live(IReadOnlyList<SceneObject> objects) =>
        objects.Where(o => !o.IsDestroyed).ToList();

    /// <summary>
    /// Without a parent the siblings are the world's roots; without a world either, the object
    /// stands alone and keeps its bare name.
    /// </summary>
    private static IReadOnlyList<SceneObject> Siblings(SceneObject o) =>
        o.Parent is { } p ? Live(p.Children) : o.World is { } w ? Live(w.Roots) : [o];

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == o)
                return i;
        }

        return -1;
    }
}
