/// <summary>Picks the one shown object a request names; none or several is an error that lists what was found.</summary>
internal static class SingleTarget
{
    public static ListedObject Find(NodeQuery query, AutomationContext context, string cmd)
    {
        ArgumentNullException.ThrowIfNull(query);
        var found = FindCommand.QueryOrThrow(query, context, cmd);
        if (found.Nodes.Count == 1)
            return found.Nodes[0];
        if (found.Nodes.Count == 0)
        {
            var why = found.Missing ?? found.Hidden;
            throw new RequestException($"{cmd}: no shown object matches {query.Describe()}" + (why is null ? "" : $" ({why})"));
        }

        const int listed = 5;
        var names = string.Join(", ", found.Nodes.Take(listed).Select(n => n.Path));
        var more = found.Nodes.Count > listed ? ", ..." : "";
        throw new RequestException($"{cmd}: {found.Nodes.Count} shown objects match {query.Describe()}: {names}{more}; narrow it with a path, type or calls");
    }
}
