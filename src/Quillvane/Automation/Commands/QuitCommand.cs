/// <summary>Lets the game finish its work and stops it; the process then closes the store and exits with 0.</summary>
internal sealed class QuitCommand : IAutomationCommand
{
    public string Name => "quit";

    public IReadOnlyCollection<string> Fields { get; } = [];

    public ICommandRun Start(RequestFields fields, AutomationContext context) => new FinishedRun(CommandStep.Quit);
}
