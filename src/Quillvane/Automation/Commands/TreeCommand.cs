/// <summary>Lists the objects of the scene, or of one subtree, in hierarchy order.</summary>
internal sealed class TreeCommand : IAutomationCommand
{
    public string Name => "tree";

    public IReadOnlyCollection<string> Fields { get; } = ["root", "all"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var rootPath = fields.OptionalString("root");
        var all = fields.OptionalBool("all") ?? false;
        var world = context.World;
        IEnumerable<ListedObject> nodes;
        if (rootPath is null)
        {
            nodes = SceneListing.All(world, all);
        }
        else
        {
            var found = ScenePaths.Resolve(world, rootPath);
            // A path that names nothing is an error here, unlike in NodeQuery.Match, which answers
            // it with an empty result.
            if (found.Status != PathStatus.Found)
                throw new RequestException("tree: " + found.Problem);
            nodes = SceneListing.Under(found.Object!, ScenePaths.PathOf(found.Object!), all);
        }

        // Listing now fixes which objects are answered and their order; NodeWriter reads each
        // object's own state only when the callback runs.
        var list = nodes.ToList();
        return new FinishedRun(CommandStep.Done(w => NodeWriter.WriteNodes(w, list, world, context.Letterbox)));
    }
}
