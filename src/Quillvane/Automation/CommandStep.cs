using System.Text.Json;

internal enum StepKind
{
    Pending,
    Done,
    Failed,
    Quit,
}

/// <summary>Where a running command stands before a frame: needs more frames, answered, failed, or asks to quit.</summary>
internal sealed record CommandStep(StepKind Kind, Action<Utf8JsonWriter>? Fields = null, string? Error = null)
{
    public static CommandStep Pending { get; } = new(StepKind.Pending);

    public static CommandStep Ok { get; } = new(StepKind.Done);

    public static CommandStep Done(Action<Utf8JsonWriter> fields) => new(StepKind.Done, fields);

    public static CommandStep Fail(string error) => new(StepKind.Failed, null, error);

    public static CommandStep Quit { get; } = new(StepKind.Quit);
}
