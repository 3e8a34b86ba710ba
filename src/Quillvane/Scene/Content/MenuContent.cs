/// <summary>
/// The main menu's content: the entries of its button group under Play, in reading order, and how
/// many stand in a row, and the tagline under the title. An entry names the menu operation its
/// press runs.
/// </summary>
public sealed record MenuContent
{
    public int Columns { get; init; } = 3;

    /// <summary>The line under the title: the cell's while the story goes on, home's after its ending.</summary>
    public CellOrHome Tagline { get; init; } = new();

    public IReadOnlyList<MenuEntry> Entries { get; init; } = [];
}

/// <summary>One button of the menu's group: its object name, caption, operation and face colour.</summary>
public sealed record MenuEntry
{
    public string Name { get; init; } = "";

    public string Caption { get; init; } = "";

    public string Action { get; init; } = "";

    public string Face { get; init; } = "card";
}
