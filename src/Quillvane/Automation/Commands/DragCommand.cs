/*
 * Turns the points or paths of a drag request into canvas positions, then into a list of input
 * actions handed to an InputRun: a press, a move for each further position, a release. Start
 * resolves the whole list before it builds any action, so a bad entry fails the request before a
 * pointer event is queued. Object centres are taken once at that moment, so a target that moves
 * during the drag is not followed.
 */
using System.Numerics;
using System.Text.Json;
using Quillvane.Platform.Input;

/// <summary>
/// Presses on the first point, moves to each further point on a frame of its own, and releases on
/// the last. Points are window pixels or the centres of shown objects named by path. Moves jump
/// straight to each point; give more points for a smoother path.
/// </summary>
internal sealed class DragCommand : IAutomationCommand
{
    public const int MaxPoints = 10_000;

    public string Name => "drag";

    public IReadOnlyCollection<string> Fields { get; } = ["points", "paths"];

    public ICommandRun Start(RequestFields fields, AutomationContext context)
    {
        var points = fields.Raw("points");
        var paths = fields.Raw("paths");
        // True when both are given or both are missing. Past this check exactly one has a value,
        // which is what paths!.Value below relies on.
        if (points is null == paths is null)
            throw new RequestException("drag: give exactly one of 'points' ([[x,y],...]) or 'paths' ([path,...])");
        var canvas = points is { } p ? FromPoints(fields, p, context) : FromPaths(fields, paths!.Value, context);

        // Three positions give Down(p0), Move(p1), Move(p2), Up(p2): four actions. A single
        // position gives only Down and Up on the same spot.
        var frames = new List<Action<InputSystem>> { input => input.QueuePointer(PointerAction.Down, canvas[0]) };
        for (var i = 1; i < canvas.Count; i++)
        {
            // Copied because the action runs after the loop has ended; reading canvas[i] inside
            // the lambda would then use i == canvas.Count and be out of range.
            var at = canvas[i];
            frames.Add(input => input.QueuePointer(PointerAction.Move, at));
        }

        var last = canvas[^1];
        frames.Add(input => input.QueuePointer(PointerAction.Up, last));
        return new InputRun(frames);
    }

    private static List<Vector2> FromPoints(RequestFields fields, JsonElement points, AutomationContext context)
    {
        var list = CheckList(fields, "points", points);
        var result = new List<Vector2>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                throw new RequestException($"drag: points[{i}] must be a pair [x, y] of window pixels");
            var x = fields.CheckNumber($"points[{i}][0]", pair[0], -1e6, 1e6);
            var y = fields.CheckNumber($"points[{i}][1]", pair[1], -1e6, 1e6);
            result.Add(context.PixelToCanvas(new Vector2((float)x, (float)y)));
        }

        return result;
    }

    private static List<Vector2> FromPaths(RequestFields fields, JsonElement paths, AutomationContext context)
    {
        var list = CheckList(fields, "paths", paths);
        var result = new List<Vector2>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ValueKind != JsonValueKind.String)
                throw fields.WrongType($"paths[{i}]", "a path string", list[i]);
            var target = SingleTarget.Find(new NodeQuery(list[i].GetString(), null, null, null), context, "drag");
            result.Add(NodeWriter.CanvasCentre(target.Object, context.World));
        }

        return result;
    }

    private static List<JsonElement> CheckList(RequestFields fields, string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw fields.WrongType(name, "a list", value);
        var n = value.GetArrayLength();
        // Refusing an empty list here is what lets Start read canvas[0] and canvas[^1] unchecked.
        if (n is 0 or > MaxPoints)
            throw new RequestException($"drag: '{name}' needs 1 to {MaxPoints} entries (got {n})");
        return value.EnumerateArray().ToList();
    }
}
