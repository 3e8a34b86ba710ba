/*
 * Turns a text into a list of input actions, one per char, that InputRun plays one per Step. For
 * "ab" two steps queue input and the third answers; an empty text answers on the first.
 */
using Quillvane.Platform.Input;

/// <summary>Types text: one key press per character, each on a frame of its own.</summary>
internal sealed class TypeCommand : IAutomationCommand
{
    public const int MaxLength = 10_000;

    public string Name => "type";

    public IReadOnlyCollection<string> Fields { get; } = ["text"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var text = fields.RequiredString("text");
        // Length counts UTF-16 units, so a character outside the basic plane counts, and is typed,
        // as two.
        if (text.Length > MaxLength)
            throw new RequestException($"type: 'text' is longer than {MaxLength} characters");
        var frames = new List<Action<InputSystem>>(text.Length);
        foreach (var c in text)
        {
            frames.Add(input =>
            {
                input.QueueKey(KeyNames.KeyFor(c));
                input.QueueChar(c);
            });
        }

        return new InputRun(frames);
    }
}
