namespace Quillvane.Tools.Story;

/// <summary>A line of the outline that cannot be read, and why.</summary>
internal sealed record OutlineProblem(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}
