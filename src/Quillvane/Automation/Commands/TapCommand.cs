using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

/// <summary>
/// Presses and releases at the centre of the one shown object that matches, through the game's own
/// input path. Both go into the same frame, so an object still sliding in (a dialog rising into
/// place) is released on where it was pressed and gets its click. When the pointer there would reach another target instead
/// (an input blocker, a popup over it, a disabled button) the tap is refused with an error naming
/// what is in the way, and nothing is pressed; a raw "pointer" down/up still presses whatever is on top.
/// </summary>
internal sealed class TapCommand : IAutomationCommand
{
    public string Name => "tap";

    public IReadOnlyCollection<string> Fields => NodeQuery.FieldNames;

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var target = SingleTarget.Find(NodeQuery.From(fields), context, "tap");
        var world = context.World;
        var at = NodeWriter.CanvasCentre(target.Object, world);
        if (Obstacle(target.Object, world.Input.HitTest(at)) is { } problem)
            throw new RequestException($"tap: {problem} at the centre of '{target.Path}'; nothing was pressed");
        return new InputRun(
        [
            input =>
            {
                input.QueuePointer(PointerAction.Down, at);
                input.QueuePointer(PointerAction.Up, at);
            },
        ]);
    }

    /// <summary>Why a press at the target's centre would not reach it, or null when it would.</summary>
    private static string? Obstacle(SceneObject target, SceneObject? hit)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            // The target itself, or the button a label sits on, takes the press.
            if (o == hit)
                return null;
        }

        var own = target.AllComponents.OfType<IPointerTarget>().Where(t => t is Component { IsActiveAndEnabled: true }).ToList();
        if (hit is null)
        {
            if (own.Count == 0)
                return null;
            return own.Any(t => t.ReceivesPointer) ? "the pointer reaches nothing (outside its clip or hit area)" : "it does not take the pointer now (not interactable)";
        }

        var kind = hit.AllComponents.OfType<IPointerTarget>().FirstOrDefault()?.GetType().Name ?? "target";
        return own.Count > 0 && !own.Any(t => t.ReceivesPointer)
            ? $"it does not take the pointer now (not interactable), so the press would reach '{ScenePaths.PathOf(hit)}' ({kind})"
            : $"'{ScenePaths.PathOf(hit)}' ({kind}) covers it";
    }
}
