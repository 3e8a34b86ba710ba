using Quillvane.Platform.Services;

/// <summary>
/// What the end-of-level screen pays for one solve: a few coins every time, and a ticket when the
/// solve unlocked a level whose number is a multiple of twenty. A replay unlocks nothing and so
/// never pays the ticket, also when it is the level just before the furthest.
/// </summary>
public readonly record struct LevelReward(int Coins, bool Ticket)
{
    public const int MinCoins = 3;
    public const int MaxCoins = 5;
    public const int TicketEvery = 20;

    public static LevelReward For(int playedIndex, bool unlocked, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return new LevelReward(random.Range(MinCoins, MaxCoins + 1), PaysTicket(playedIndex, unlocked));
    }

    /// <summary>What the ledger is to owe for it: the coins, then the ticket when there is one.</summary>
    public IReadOnlyList<Reward> Rewards => Ticket ? [Reward.Coins(Coins), Reward.Tickets(1)] : [Reward.Coins(Coins)];

    /// <summary>Whether solving the level at <paramref name="playedIndex"/> pays the ticket.</summary>
    public static bool PaysTicket(int playedIndex, bool unlocked) =>
        unlocked && playedIndex >= 0 && ((long)playedIndex + 1) % TicketEvery == 0;
}
