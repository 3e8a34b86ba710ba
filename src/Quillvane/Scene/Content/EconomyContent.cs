using System.Runtime.CompilerServices;
using Quillvane.Platform.Core;

/// <summary>
/// The economy's numbers in one table (assets/screens/economy.json): what things cost, what each
/// reward pays, the wheel's sectors, the daily calendar and the shop's packs. The builders hand
/// each screen the numbers it needs; nothing else in the game writes one down.
/// </summary>
public sealed record EconomyContent
{
    public const string Resource = "economy";

    public EconomyPrices Prices { get; init; } = new();

    public EconomyRewards Rewards { get; init; } = new();

    public WheelTable Wheel { get; init; } = new();

    /// <summary>The seven days of the daily bonus: coins when positive, bombs (the absolute value) otherwise.</summary>
    public IReadOnlyList<int> DailyBonus { get; init; } = [];

    /// <summary>The shop's packs as "product:amount:price", tickets as negative amounts.</summary>
    public IReadOnlyList<string> Packs { get; init; } = [];

    private static readonly ConditionalWeakTable<World, EconomyContent> Read = [];

    /// <summary>The world's table: read from the file the first time a builder asks, the same one after that (a missing or broken file is reported once).</summary>
    public static EconomyContent Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Read.GetValue(world, w => ScreenContent.Load<EconomyContent>(w.Resources, w.Log, Resource));
    }
}

/// <summary>What things cost, in coins.</summary>
public sealed record EconomyPrices
{
    /// <summary>A hint, in story mode (once the free levels are past and no bomb is left) and on the word-link board.</summary>
    public int Hint { get; init; }

    public int Spin { get; init; }
}

/// <summary>What each reward pays, in coins unless it says otherwise.</summary>
public sealed record EconomyRewards
{
    public CoinRange LevelCoins { get; init; } = new();

    /// <summary>A solve that unlocks a level whose number is a multiple of this pays a ticket too.</summary>
    public int TicketEveryLevels { get; init; }

    public CoinRange PuzzleCoins { get; init; } = new();

    public int EndOfLevelVideoCoins { get; init; }

    public int ShopVideoCoins { get; init; }

    public int LevelVideoCoins { get; init; }

    public int RateCoins { get; init; }

    public int SocialFirstVisitCoins { get; init; }

    public int DailyPuzzleCoins { get; init; }

    /// <summary>Paid on top of the daily puzzle's coins on every seventh day in a row.</summary>
    public int DailyPuzzleStreakBonus { get; init; }
}

/// <summary>A reward drawn from <see cref="Min"/> to <see cref="Max"/>, both included, each as likely.</summary>
public sealed record CoinRange
{
    public int Min { get; init; }

    public int Max { get; init; }
}

/// <summary>The lucky wheel's draw: an integer from 0 to <see cref="MaxSeed"/> - 1 and the sectors it falls in.</summary>
public sealed record WheelTable
{
    public int MaxSeed { get; init; }

    public IReadOnlyList<WheelSector> Sectors { get; init; } = [];
}

/// <summary>One sector: a draw above <see cref="Threshold"/> (up to the next sector's) wins it; coins when the amount is 0 or more, bombs when negative.</summary>
public sealed record WheelSector(int Threshold, int Amount);
