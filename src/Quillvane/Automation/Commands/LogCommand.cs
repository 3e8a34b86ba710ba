/// <summary>The engine log lines written since a line number, and the number to ask from next time.</summary>
internal sealed class LogCommand : IAutomationCommand
{
    public string Name => "log";

    public IReadOnlyCollection<string> Fields { get; } = ["since"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var since = fields.OptionalInt("since", 0) ?? 0;
        var (lines, next) = context.World.Log.Read(since);
        return new FinishedRun(CommandStep.Done(w =>
        {
            w.WriteStartArray("lines");
            foreach (var l in lines)
                w.WriteStringValue(l);
            w.WriteEndArray();
            w.WriteNumber("next", next);
        }));
    }
}
