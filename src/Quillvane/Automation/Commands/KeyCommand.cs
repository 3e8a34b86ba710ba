/// <summary>One key press and release, seen by the game on the next frame.</summary>
internal sealed class KeyCommand : IAutomationCommand
{
    public string Name => "key";

    public IReadOnlyCollection<string> Fields { get; } = ["key", "shift"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var name = fields.RequiredString("key");
        var shift = fields.OptionalBool("shift") ?? false;
        // KeyNames.Parse uses shift just for Tab and would silently ignore it elsewhere. A capital
        // needs no shift: "A" already gives Key.A with the typed character 'A'.
        if (shift && name != "Tab")
            throw new RequestException("key: 'shift' goes only with Tab (Shift+Tab)");
        if (KeyNames.Parse(name, shift) is not { } parsed)
            throw new RequestException($"key: unknown key '{name}' (give {KeyNames.Accepted})");
        var (key, typed) = parsed;
        return new InputRun(
        [
            input =>
            {
                // Key and character go into the same frame: "q" queues Key.Q and 'q', while
                // "Enter" queues a key alone.
                input.QueueKey(key);
                if (typed is { } c)
                    input.QueueChar(c);
            },
        ]);
    }
}
