using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

/// <summary>
/// The object filter shared by find, tap, waitFor and drag: a path, a component type name, a label
/// text (the object's own or a shown child's, exact) and a click operation ("Type.Method"). An
/// object matches when it fits every field given.
/// </summary>
internal sealed record NodeQuery(string? Path, string? Type, string? Text, string? Calls)
{
    public static readonly string[] FieldNames = ["path", "type", "text", "calls"];

    public static NodeQuery From(RequestFields fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return new NodeQuery(fields.OptionalString("path"), fields.OptionalString("type"), fields.OptionalString("text"), fields.OptionalString("calls"));
    }

    /// <summary>The given fields as an error message shows them.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        if (Path is not null)
            parts.Add($"path '{Path}'");
        if (Type is not null)
            parts.Add($"type '{Type}'");
        if (Text is not null)
            parts.Add($"text '{Text}'");
        if (Calls is not null)
            parts.Add($"calls '{Calls}'");
        return parts.Count == 0 ? "any object" : string.Join(", ", parts);
    }

    /// <summary>
    /// The matching objects in hierarchy order (shown ones only unless asked). A malformed or
    /// ambiguous path throws; a path that names nothing, or a hidden object, gives no match and says why.
    /// </summary>
    public QueryResult Match(World world, bool includeHidden)
    {
        ArgumentNullException.ThrowIfNull(world);
        IEnumerable<ListedObject> candidates;
        if (Path is not null)
        {
            var found = ScenePaths.Resolve(world, Path);
            switch (found.Status)
            {
                case PathStatus.Malformed or PathStatus.Ambiguous:
                    throw new RequestException(found.Problem!);
                case PathStatus.Missing:
                    return new QueryResult([], found.Problem, null);
            }

            var o = found.Object!;
            if (!includeHidden && !o.ActiveInHierarchy)
                return new QueryResult([], null, $"'{Path}' is hidden");

            candidates = [new ListedObject(o, ScenePaths.PathOf(o))];
        }
        else
        {
            candidates = SceneListing.All(world, includeHidden);
        }

        return new QueryResult(candidates.Where(c => Fits(c.Object, includeHidden)).ToList(), null, null);
    }

    private bool Fits(SceneObject o, bool includeHidden)
    {
        if (Type is not null && !o.AllComponents.Any(c => !c.IsDestroyed && c.GetType().Name == Type))
            return false;
        if (Text is not null && !HasText(o, Text, includeHidden))
            return false;
        return Calls is null || CallsOf(o).Contains(Calls, StringComparer.Ordinal);
    }

    private static bool HasText(SceneObject o, string text, bool includeHidden)
    {
        if (o.GetComponent<Label>() is { } own && own.Text == text)
            return true;
        return o.Children.Any(c => !c.IsDestroyed && (includeHidden || c.ActiveInHierarchy) && c.GetComponent<Label>() is { } l && l.Text == text);
    }

    /// <summary>The game operations a press on the object runs, as "Type.Method".</summary>
    public static List<string> CallsOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return o.GetComponents<PressArea>().SelectMany(p => p.ClickHandlers).SelectMany(CallNames.Of).ToList();
    }
}
