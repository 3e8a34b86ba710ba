using System.Globalization;

/// <summary>
/// Runs frames until a shown object matches (or, with active false, until none does) and answers
/// the matches; an error when game time runs out first.
/// </summary>
internal sealed class WaitForCommand : IAutomationCommand
{
    public const double DefaultTimeout = 10;

    public string Name => "waitFor";

    public IReadOnlyCollection<string> Fields { get; } = [.. NodeQuery.FieldNames, "active", "timeout"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var query = NodeQuery.From(fields);
        var active = fields.OptionalBool("active") ?? true;
        var timeout = fields.OptionalNumber("timeout", 0, WaitCommand.MaxSeconds) ?? DefaultTimeout;

        // Checked once now so a malformed or ambiguous path fails at once rather than at the timeout.
        FindCommand.QueryOrThrow(query, context, Name);
        return new Run(query, active, (float)timeout, context.World.Clock.Time + (float)timeout);
    }

    private sealed class Run(NodeQuery query, bool active, float timeout, float deadline) : ICommandRun
    {
        public CommandStep Step(AutomationContext context)
        {
            var shown = FindCommand.QueryOrThrow(query, context, "waitFor");
            if (active && shown.Nodes.Count > 0)
                return CommandStep.Done(w => NodeWriter.WriteNodes(w, shown.Nodes, context.World, context.Letterbox));
            if (!active && shown.Nodes.Count == 0)
            {
                // The objects that went out of sight, as they are now.
                var hidden = FindCommand.QueryOrThrow(query, context, "waitFor", includeHidden: true).Nodes;
                return CommandStep.Done(w => NodeWriter.WriteNodes(w, hidden, context.World, context.Letterbox));
            }

            if (context.World.Clock.Time < deadline - 1e-4f)
                return CommandStep.Pending;
            var seconds = timeout.ToString("0.###", CultureInfo.InvariantCulture);
            return active
                ? CommandStep.Fail($"waitFor: timed out after {seconds} s: no shown object matches {query.Describe()}" + (shown.Missing is { } m ? $" ({m})" : shown.Hidden is { } h ? $" ({h})" : ""))
                : CommandStep.Fail($"waitFor: timed out after {seconds} s: still shown: {string.Join(", ", shown.Nodes.Take(5).Select(n => n.Path))}");
        }
    }
}
