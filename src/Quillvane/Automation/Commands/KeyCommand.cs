/// <summary>One key press and release, seen by the game on the next frame.</summary>
internal sealed class KeyCommand : IAutomationCommand
{
    public string Name => "key";

    public IReadOnlyCollection<string> Fields { get; } = ["key"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var name = fields.RequiredString("key");
        // Longer names must match exactly, so "enter" is refused, while a single letter is
        // accepted in either case.
        if (KeyNames.Parse(name) is not { } parsed)
            throw new RequestException($"key: unknown key '{name}' (give {KeyNames.Accepted})");
        // "a" and "A" both give Key.A but type different characters; "Enter" has no typed
        // character, so only the key is queued.
        var (key, typed) = parsed;
        return new InputRun(
        [
            input =>
            {
                input.QueueKey(key);
                if (typed is { } c)
                    input.QueueChar(c);
            },
        ]);
    }
}
