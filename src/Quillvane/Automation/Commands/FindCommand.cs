/// <summary>The shown objects that match every given field.</summary>
internal sealed class FindCommand : IAutomationCommand
{
    public string Name => "find";

    public IReadOnlyCollection<string> Fields => NodeQuery.FieldNames;

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var query = NodeQuery.From(fields);
        var found = QueryOrThrow(query, context, "find");

        // A path that names no object at all is a mistake in the request, not an empty result.
        if (found.Missing is { } missing)
            throw new RequestException("find: " + missing);
        return new FinishedRun(CommandStep.Done(w => NodeWriter.WriteNodes(w, found.Nodes, context.World, context.Letterbox)));
    }

    public static QueryResult QueryOrThrow(NodeQuery query, AutomationContext context, string cmd, bool includeHidden = false)
    {
        try
        {
            return query.Match(context.World, includeHidden);
        }
        catch (RequestException ex)
        {
            throw new RequestException(cmd + ": " + ex.Message, ex);
        }
    }
}
