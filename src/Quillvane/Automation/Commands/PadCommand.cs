using System.Text.Json;
using Quillvane.Platform.Input;

/// <summary>
/// A gamepad button or the left stick, through the same path as a real pad: a press is the button
/// down on one frame and up on the next; down and up alone hold and let go; the stick stays where
/// it is put until moved again ([0, 0] lets it go).
/// </summary>
internal sealed class PadCommand : IAutomationCommand
{
    public const string Buttons = "A, B, X, Y, Start, Back, Up, Down, Left or Right";

    public string Name => "pad";

    public IReadOnlyCollection<string> Fields { get; } = ["button", "action", "stick"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var name = fields.OptionalString("button");
        var stick = fields.Raw("stick");
        if ((name is null) == (stick is null))
            throw new RequestException("pad: give either 'button' or 'stick'");
        if (stick is { } lean)
        {
            if (fields.Has("action"))
                throw new RequestException("pad: 'action' goes with 'button', not with 'stick'");
            if (lean.ValueKind != JsonValueKind.Array || lean.GetArrayLength() != 2)
                throw new RequestException("pad: 'stick' must be a pair [x, y], each -1 to 1 (y up)");
            var x = (float)fields.CheckNumber("stick[0]", lean[0], -1, 1);
            var y = (float)fields.CheckNumber("stick[1]", lean[1], -1, 1);
            return new InputRun([input => input.Pad.SetStick(x, y)]);
        }

        if (!Enum.TryParse<PadButton>(name, ignoreCase: false, out var button) || !Enum.IsDefined(button) || name!.All(char.IsDigit))
            throw new RequestException($"pad: unknown button '{name}' (give {Buttons})");
        return (fields.OptionalString("action") ?? "press") switch
        {
            "press" => new InputRun([input => input.Pad.SetButton(button, true), input => input.Pad.SetButton(button, false)]),
            "down" => new InputRun([input => input.Pad.SetButton(button, true)]),
            "up" => new InputRun([input => input.Pad.SetButton(button, false)]),
            var other => throw new RequestException($"pad: 'action' must be press, down or up (got '{other}')"),
        };
    }
}
