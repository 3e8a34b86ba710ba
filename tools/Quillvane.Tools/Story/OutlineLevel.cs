namespace Quillvane.Tools.Story;

/// <summary>
/// One level as the outline tells it: its word, the states its solving animation plays, the scene
/// around it, and where in the story it stands (chapter, beat, line of the outline file).
/// </summary>
internal sealed record OutlineLevel
{
    public required int Id { get; init; }

    public required string Target { get; init; }

    public required IReadOnlyList<SpineAnim> States { get; init; }

    public required int Background { get; init; }

    public required int Picture { get; init; }

    public required bool Vase { get; init; }

    public required IReadOnlyList<int> Items { get; init; }

    /// <summary>Hint letters shown at the start when the writer fixed them; otherwise the dealer's rule decides.</summary>
    public int? Hint { get; init; }

    public required string Chapter { get; init; }

    public required string Beat { get; init; }

    public required int Line { get; init; }
}
