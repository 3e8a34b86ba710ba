/// <summary>The commands of the automation interface by name.</summary>
internal sealed class CommandCatalog
{
    private readonly Dictionary<string, IAutomationCommand> commands;

    /// <summary>
    /// Names are keyed with ordinal comparison, so "Find" does not reach "find". Two commands with
    /// the same name make ToDictionary throw here.
    /// </summary>
    public CommandCatalog(IEnumerable<IAutomationCommand> all)
    {
        commands = all.ToDictionary(c => c.Name, StringComparer.Ordinal);
        Names = [.. commands.Keys];
    }

    /// <summary>
    /// One shared instance of each command serves its requests, so anything that changes during a
    /// request belongs in the ICommandRun that Start returns.
    /// </summary>
    public static CommandCatalog Default { get; } = new(
    [
        new TreeCommand(),
        new FindCommand(),
        new TapCommand(),
        new PointerCommand(),
        new DragCommand(),
        new KeyCommand(),
        new TypeCommand(),
        new PadCommand(),
        new WaitCommand(),
        new WaitForCommand(),
        new PrefsCommand(),
        new SetPrefCommand(),
        new LogCommand(),
        new ScreenshotCommand(),
        new StatsCommand(),
        new QuitCommand(),
    ]);

    public IReadOnlyList<string> Names { get; }

    public IAutomationCommand? Get(string name) => commands.GetValueOrDefault(name);
}
