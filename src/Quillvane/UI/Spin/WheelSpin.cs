using Quillvane.Platform.Services;

/// <summary>
/// The lucky wheel's rules, without a scene: what a spin costs, which prize it draws, and the
/// payment through the ledger. The prize is drawn before the wheel moves and owed in the same
/// write as the spin's charge, so a game stopped mid-turn pays it at the next start; the end of
/// the turn hands it to the fly-in once. The screen turns the wheel (<see cref="WheelMotion"/>) to
/// the drawn sector and draws.
/// </summary>
public sealed class WheelSpin(int price)
{
    private OwedReward? owed;

    /// <summary>Coins a spin costs when no free spin is waiting.</summary>
    public int Price { get; } = price;

    /// <summary>The sector the running spin pays, or -1 between spins.</summary>
    public int DrawnSector { get; private set; } = -1;

    /// <summary>The running or last spin's prize: coins, or bombs when negative.</summary>
    public int DrawnAmount { get; private set; }

    public bool Drawn => DrawnSector >= 0;

    /// <summary>A video paid for a spin the wheel has not turned for yet.</summary>
    public static bool FreeSpinWaiting => RewardLedger.FreeSpinsOwed > 0;

    public bool Affordable => PlayerData.Coin >= Price;

    /// <summary>A spin for <see cref="Price"/> coins, taken as the spin starts and never before; false, with nothing taken, when the coins do not reach.</summary>
    public bool StartWithCoins(WheelPrizes prizes, IRandom random)
    {
        if (!Affordable)
            return false;
        var price = Price;
        return Start(prizes, random, () => PlayerData.ChangeCoin(-price));
    }

    /// <summary>A spin using one a video paid for, in the same write as its prize.</summary>
    public bool StartFree(WheelPrizes prizes, IRandom random) => Start(prizes, random, static () => RewardLedger.TakeFreeSpin());

    /// <summary>A spin already paid for elsewhere (the end screen's video).</summary>
    public bool StartPaid(WheelPrizes prizes, IRandom random) => Start(prizes, random, null);

    /// <summary>The turn ended (at rest, or the screen left): the prize to fly in, once; null when none was drawn.</summary>
    public OwedReward? End()
    {
        var prize = owed;
        owed = null;
        DrawnSector = -1;
        return prize;
    }

    /// <summary>Sector <paramref name="sector"/>'s prize, owed now; nothing for a sector the table lacks.</summary>
    public static OwedReward? Prize(WheelPrizes prizes, int sector)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        return sector >= 0 && sector < prizes.Amounts.Count ? RewardLedger.Owe(Reward.CoinsOrBombs(prizes.Amounts[sector])) : null;
    }

    /// <summary>A video paid for a spin: owed from that moment, so it turns later, also after a stop.</summary>
    public static void VideoPaidFreeSpin() => RewardLedger.OweFreeSpin();

    private bool Start(WheelPrizes prizes, IRandom random, Action? charge)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        ArgumentNullException.ThrowIfNull(random);
        if (Drawn || prizes.Amounts.Count == 0)
            return false;
        var draw = random.Range(0, Math.Max(1, prizes.MaxSeed));
        DrawnSector = Math.Min(PrizeDraw.SectorFor(draw, prizes.Thresholds), prizes.Amounts.Count - 1);
        DrawnAmount = prizes.Amounts[DrawnSector];
        owed = RewardLedger.Owe(charge, Reward.CoinsOrBombs(DrawnAmount))[0];
        return true;
    }
}
