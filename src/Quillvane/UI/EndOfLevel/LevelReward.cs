using Quillvane.Platform.Services;

/// <summary>
/// What the end-of-level screen pays for one solve: a few coins every time, and a ticket when the
/// solve unlocked a level whose number is a multiple of twenty. A replay unlocks nothing and so
/// never pays the ticket, also when it is the level just before the furthest.
/// </summary>
public readonly record struct LevelReward(int Coins, bool Ticket)
{
    /// <summary>The reward for one solve, by the economy table's level coins and ticket interval.</summary>
    public static LevelReward For(int playedIndex, bool unlocked, IRandom random, EconomyRewards table)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(table);
        return new LevelReward(random.Range(table.LevelCoins.Min, table.LevelCoins.Max + 1), PaysTicket(playedIndex, unlocked, table.TicketEveryLevels));
    }

    /// <summary>What the ledger is to owe for it: the coins, then the ticket when there is one.</summary>
    public IReadOnlyList<Reward> Rewards => Ticket ? [Reward.Coins(Coins), Reward.Tickets(1)] : [Reward.Coins(Coins)];

    /// <summary>Whether solving the level at <paramref name="playedIndex"/> pays the ticket.</summary>
    public static bool PaysTicket(int playedIndex, bool unlocked, int ticketEvery) =>
        unlocked && playedIndex >= 0 && ticketEvery > 0 && ((long)playedIndex + 1) % ticketEvery == 0;
}
