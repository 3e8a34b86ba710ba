/// <summary>The word-link board's content: its backdrops, shown in turn, each for a band of that many puzzles.</summary>
public sealed record WordLinkContent
{
    public int BandSize { get; init; } = 25;

    public IReadOnlyList<string> BackdropArt { get; init; } = [];
}
