/// <summary>The lucky wheel's art; its sectors, clockwise from the top, are the economy table's.</summary>
public sealed record SpinContent
{
    public string WheelArt { get; init; } = "";

    public string PointerArt { get; init; } = "";

    /// <summary>The rim's lamps, lit in turn: the frames of a loop over the wheel.</summary>
    public IReadOnlyList<string> LightsArt { get; init; } = [];

    public string CoinArt { get; init; } = "";

    public string BombArt { get; init; } = "";
}
