/*
 * Checks the action name and the window pixel, converts the pixel to canvas coordinates and hands
 * one queued pointer event to an InputRun. A press and its release therefore take two requests.
 */
using System.Numerics;
using Quillvane.Platform.Input;

/// <summary>One pointer event at a window pixel (top-left origin), answered after the frame that took it.</summary>
internal sealed class PointerCommand : IAutomationCommand
{
    public string Name => "pointer";

    public IReadOnlyCollection<string> Fields { get; } = ["action", "x", "y"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var actionName = fields.RequiredString("action");
        var action = actionName switch
        {
            "down" => PointerAction.Down,
            "move" => PointerAction.Move,
            "up" => PointerAction.Up,
            _ => throw new RequestException($"pointer: field 'action' must be down, move or up (got '{actionName}')"),
        };
        var x = fields.RequiredNumber("x", -1e6, 1e6);
        var y = fields.RequiredNumber("y", -1e6, 1e6);
        // Converted when the request starts, so the event uses the letterbox of that moment even
        // though it is queued later.
        var at = context.PixelToCanvas(new Vector2((float)x, (float)y));
        return new InputRun([input => input.QueuePointer(action, at)]);
    }
}
