using Quillvane.Platform.Input;

/// <summary>
/// Feeds input into the game one frame at a time (a press, then a release on the next frame) and
/// answers once the frame that took the last of it has run, so its effects are visible.
/// </summary>
internal sealed class InputRun(IReadOnlyList<Action<InputSystem>> frames) : ICommandRun
{
    private int next;

    public CommandStep Step(AutomationContext context)
    {
        if (next >= frames.Count)
            return CommandStep.Ok;
        frames[next++](context.World.Input);
        return CommandStep.Pending;
    }
}
