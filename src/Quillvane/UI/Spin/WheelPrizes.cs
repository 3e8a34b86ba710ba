/// <summary>The wheel's prize table: a draw from 0 to <see cref="MaxSeed"/> - 1, each sector's threshold and amount (coins, or bombs when negative).</summary>
public sealed record WheelPrizes(int MaxSeed, IReadOnlyList<int> Thresholds, IReadOnlyList<int> Amounts);
