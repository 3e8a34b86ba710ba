using System.Globalization;
using Quillvane.Platform.Tweens;

/// <summary>
/// Runs frames until a shown object matches (or, with active false, until none does) and answers
/// the matches; an error when game time runs out first. With settled, the shown matches must also
/// have come to rest, so the rects answered are where a press will land.
/// </summary>
internal sealed class WaitForCommand : IAutomationCommand
{
    public const double DefaultTimeout = 10;

    public string Name => "waitFor";

    public IReadOnlyCollection<string> Fields { get; } = [.. NodeQuery.FieldNames, "active", "settled", "timeout"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var query = NodeQuery.From(fields);
        var active = fields.OptionalBool("active") ?? true;
        var settled = fields.OptionalBool("settled") ?? false;
        if (settled && !active)
            throw new RequestException("waitFor: 'settled' waits for a shown object to come to rest; it cannot be combined with 'active' false");
        var timeout = fields.OptionalNumber("timeout", 0, WaitCommand.MaxSeconds) ?? DefaultTimeout;

        // Checked once now so a malformed or ambiguous path fails at once rather than at the timeout.
        FindCommand.QueryOrThrow(query, context, Name);
        return new Run(query, active, settled, (float)timeout, context.World.Clock.Time + (float)timeout);
    }

    private sealed class Run(NodeQuery query, bool active, bool settled, float timeout, float deadline) : ICommandRun
    {
        public CommandStep Step(AutomationContext context)
        {
            var shown = FindCommand.QueryOrThrow(query, context, "waitFor");
            var moving = settled ? shown.Nodes.Where(n => !Motion.IsAtRest(n.Object)).ToList() : [];
            if (active && shown.Nodes.Count > 0 && moving.Count == 0)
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
            if (moving.Count > 0)
                return CommandStep.Fail($"waitFor: timed out after {seconds} s: still moving: {string.Join(", ", moving.Take(5).Select(n => n.Path))}");
            return active
                ? CommandStep.Fail($"waitFor: timed out after {seconds} s: no shown object matches {query.Describe()}" + (shown.Missing is { } m ? $" ({m})" : shown.Hidden is { } h ? $" ({h})" : ""))
                : CommandStep.Fail($"waitFor: timed out after {seconds} s: still shown: {string.Join(", ", shown.Nodes.Take(5).Select(n => n.Path))}");
        }
    }
}
