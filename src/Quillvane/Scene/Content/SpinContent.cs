/// <summary>The lucky wheel's content: its art and its sector table, clockwise from the top.</summary>
public sealed record SpinContent
{
    public string WheelArt { get; init; } = "";

    public string PointerArt { get; init; } = "";

    /// <summary>The rim's lamps, lit in turn: the frames of a loop over the wheel.</summary>
    public IReadOnlyList<string> LightsArt { get; init; } = [];

    public string CoinArt { get; init; } = "";

    public string BombArt { get; init; } = "";

    public int MaxSeed { get; init; } = 100;

    public IReadOnlyList<WheelSector> Sectors { get; init; } = [];
}

/// <summary>One sector: a draw above <see cref="Threshold"/> (up to the next sector's) wins it; coins when the amount is 0 or more, bombs when negative.</summary>
public sealed record WheelSector(int Threshold, int Amount);
