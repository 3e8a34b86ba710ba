/// <summary>A command that answered as soon as it started.</summary>
internal sealed class FinishedRun(CommandStep answer) : ICommandRun
{
    public static FinishedRun Ok { get; } = new(CommandStep.Ok);

    public CommandStep Step(AutomationContext context) => answer;
}
