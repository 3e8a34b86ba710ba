/// <summary>The three counters a reward can fill.</summary>
public enum RewardKind
{
    Coin,
    Ticket,
    Bomb,
}

/// <summary>An amount of one counter that a cause (a solve, a claim, a spin, a video) has earned.</summary>
public readonly record struct Reward(RewardKind Kind, int Amount)
{
    public static Reward Coins(int amount) => new(RewardKind.Coin, amount);

    public static Reward Tickets(int amount) => new(RewardKind.Ticket, amount);

    public static Reward Bombs(int amount) => new(RewardKind.Bomb, amount);

    /// <summary>A content table's signed amount: coins when 0 or more, bombs (its size) when negative.</summary>
    public static Reward CoinsOrBombs(int signed) => signed < 0 ? Bombs(RewardAmount.Count(signed)) : Coins(signed);
}

/// <summary>A reward the profile holds as owed: earned and recorded, not yet on its counter.</summary>
public sealed record OwedReward(long Id, RewardKind Kind, int Amount);
