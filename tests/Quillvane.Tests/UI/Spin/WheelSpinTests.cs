/*
 * Exercises WheelSpin alone, with a fixed prize table and draws chosen by the test. A turn begins
 * with StartPaid, StartWithCoins or StartFree, which draws the sector and records the prize as
 * owed, and End gives that prize out once. Coins, owed prizes and owed free spins live in the
 * store that the constructor binds to the static PlayerData, so the tests read the results from
 * there.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI.Spin;

/// <summary>The wheel's charge, draw and payment with no scene: a memory profile and a scripted draw.</summary>
[Collection("Game statics")]
public sealed class WheelSpinTests
{
    /// <summary>
    /// Each threshold is the highest draw that still misses its sector, so the first is -1 to let a
    /// draw of 0 win sector 0. Negative amounts are bombs: -2 pays two.
    /// </summary>
    private static readonly WheelPrizes Table = new(100, [-1, 29, 49, 69, 81, 93], [20, -1, 50, -2, 100, 300]);

    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with an empty profile.
    /// </summary>
    public WheelSpinTests() => PlayerData.Bind(store);

    /// <summary>Answers the given integer draws in turn.</summary>
    private sealed class Draws(params int[] draws) : IRandom
    {
        private int next;

        /// <summary>
        /// Repeats from the start when the list runs out, and keeps the answer below the exclusive
        /// upper bound; at least one draw must be given.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(draws[next++ % draws.Length], minInclusive, Math.Max(minInclusive, maxExclusive - 1));

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value() => 0f;
    }

    /// <summary>
    /// The limit itself belongs to the lower sector: 29 still wins sector 0, and 30 is the first
    /// draw to win sector 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(29, 0, 20)]
    [InlineData(30, 1, -1)]
    [InlineData(82, 4, 100)]
    [InlineData(99, 5, 300)]
    public void The_draw_picks_the_sector_above_whose_threshold_it_lies(int draw, int sector, int amount)
    {
        var spin = new WheelSpin(60);
        Assert.True(spin.StartPaid(Table, new Draws(draw)));
        Assert.Equal((sector, amount), (spin.DrawnSector, spin.DrawnAmount));
    }

    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(59, false, 59)]
    public void A_coin_spin_takes_sixty_in_the_write_that_owes_its_prize_or_nothing_at_all(int coins, bool starts, int left)
    {
        store.SetInt("Coin", coins);
        var spin = new WheelSpin(60);
        Assert.Equal(starts, spin.StartWithCoins(Table, new Draws(99)));
        Assert.Equal(left, PlayerData.Coin);
        // The owed prize is counted by its key in the store, so a refused spin must leave no entry
        // behind.
        Assert.Equal(starts ? 1 : 0, store.Snapshot().Keys.Count(k => k.StartsWith("RewardOwed.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Two spins are owed and one is used. The refused starts must touch neither the other spin,
    /// nor the 500 coins, nor the sector already drawn.
    /// </summary>
    [Fact]
    public void A_free_spin_uses_one_owed_spin_and_a_second_start_mid_turn_takes_nothing()
    {
        WheelSpin.VideoPaidFreeSpin();
        WheelSpin.VideoPaidFreeSpin();
        store.SetInt("Coin", 500);
        var spin = new WheelSpin(60);
        Assert.True(spin.StartFree(Table, new Draws(82)));
        Assert.Equal(1, RewardLedger.FreeSpinsOwed);
        Assert.False(spin.StartFree(Table, new Draws(0)));
        Assert.False(spin.StartWithCoins(Table, new Draws(0)));
        Assert.Equal((1, 500, 4), (RewardLedger.FreeSpinsOwed, PlayerData.Coin, spin.DrawnSector));
    }

    [Fact]
    public void The_end_of_a_turn_hands_the_prize_over_once_and_the_last_amount_stays_for_the_words()
    {
        var spin = new WheelSpin(60);
        Assert.Null(spin.End());
        spin.StartPaid(Table, new Draws(99));
        var prize = spin.End();
        Assert.Equal((RewardKind.Coin, 300), (prize!.Kind, prize.Amount));
        // End hands the prize over without settling it; it stays owed until it is delivered.
        Assert.True(RewardLedger.IsOwed(prize));
        Assert.Null(spin.End());
        Assert.Equal((-1, 300), (spin.DrawnSector, spin.DrawnAmount));
        Assert.True(spin.StartPaid(Table, new Draws(30)));
    }

    /// <summary>
    /// Sector 6 is one past the last of the six and -1 stands for no draw; both give null instead
    /// of an index error.
    /// </summary>
    [Theory]
    [InlineData(3, RewardKind.Bomb, 2)]
    [InlineData(6, null, 0)]
    [InlineData(-1, null, 0)]
    public void A_sector_s_prize_is_owed_only_for_a_sector_of_the_table(int sector, RewardKind? kind, int amount)
    {
        var prize = WheelSpin.Prize(Table, sector);
        Assert.Equal((kind, amount), (prize?.Kind, prize?.Amount ?? 0));
    }

    [Fact]
    public void A_wheel_without_prizes_never_starts_or_charges()
    {
        store.SetInt("Coin", 100);
        Assert.False(new WheelSpin(60).StartWithCoins(Table with { Thresholds = [], Amounts = [] }, new Draws(0)));
        Assert.Equal(100, PlayerData.Coin);
    }
}
