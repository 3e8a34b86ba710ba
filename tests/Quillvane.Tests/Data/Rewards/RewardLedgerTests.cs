/*
 * Follows rewards through RewardLedger: Owe stores each one under its own id together with the
 * change that caused it, Owed lists what is waiting, and Pay moves one to its PlayerData counter.
 * Pay answers true once for an entry and false afterwards, which is what stops a reward from being
 * given twice. PlayerData is static and works on whichever store was bound last, so a store must
 * be bound before anything is owed or paid.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data.Rewards;

[Collection("Game statics")]
public sealed class RewardLedgerTests
{
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each starts on an empty store, whatever an
    /// earlier test had bound.
    /// </summary>
    public RewardLedgerTests() => PlayerData.Bind(store);

    private static (int Coin, int Ticket, int Bomb) Counters() => (PlayerData.Coin, PlayerData.Ticket, PlayerData.Bomb);

    [Fact]
    public void A_reward_is_owed_with_its_cause_and_reaches_its_counter_once()
    {
        // The action is the cause of the rewards, here marking the daily bonus as taken. Its
        // effect shows at once, while the counters stay at 0 until Pay.
        var owed = RewardLedger.Owe(() => PlayerData.DailyBonusDay = 3, Reward.Coins(40), Reward.Tickets(1), Reward.Bombs(2));

        Assert.Equal(3, PlayerData.DailyBonusDay);
        Assert.Equal((0, 0, 0), Counters());
        Assert.Equal(owed, RewardLedger.Owed());
        var coinNotices = 0;
        PlayerData.OnCoinChange += () => coinNotices++;

        Assert.All(owed, o => Assert.True(RewardLedger.Pay(o)));
        Assert.Equal((40, 1, 2), Counters());
        // The second round must be refused and leave the counters at 40, 1 and 2.
        Assert.All(owed, o => Assert.False(RewardLedger.Pay(o)));
        Assert.Equal((40, 1, 2), Counters());
        // One notice for six calls to Pay: the ticket, the bombs and the refused repeats must not
        // announce a coin change.
        Assert.Equal(1, coinNotices);
        Assert.Empty(RewardLedger.Owed());
    }

    [Fact]
    public void An_id_is_never_given_twice_even_after_its_reward_was_paid()
    {
        var first = RewardLedger.Owe(Reward.Coins(5));
        RewardLedger.Pay(first);
        var second = RewardLedger.Owe(Reward.Coins(7));
        Assert.True(second.Id > first.Id);
        // If the second reward had reused the first id, this stale entry could have claimed it.
        // Coin stays at 5 here and reaches 12 only when the 7 are paid.
        Assert.False(RewardLedger.Pay(first));
        Assert.Equal(5, PlayerData.Coin);
        Assert.True(RewardLedger.Pay(second));
        Assert.Equal(12, PlayerData.Coin);
    }

    /// <summary>
    /// The rows spoil one part at a time: an id that is no number or is negative, an unknown kind,
    /// a kind given as a number, and an amount that is negative, missing or too large for an int.
    /// </summary>
    [Theory]
    [InlineData("RewardOwed.x", "Coin:5")]
    [InlineData("RewardOwed.4", "Gold:5")]
    [InlineData("RewardOwed.4", "Coin:-3")]
    [InlineData("RewardOwed.4", "0:5")]
    [InlineData("RewardOwed.4", "Coin")]
    [InlineData("RewardOwed.4", "Coin:99999999999")]
    [InlineData("RewardOwed.-4", "Coin:5")]
    public void An_entry_that_does_not_read_as_a_reward_is_not_paid_and_is_left_as_it_is(string key, string value)
    {
        store.SetString(key, value);
        Assert.Empty(RewardLedger.Owed());
        var next = RewardLedger.Owe(Reward.Coins(1));
        // The unreadable entry must neither be deleted nor overwritten by the new one, even where
        // it sits under a well-formed id such as 4.
        Assert.Equal(value, store.GetString(key));
        Assert.Equal([next], RewardLedger.Owed());
    }

    [Fact]
    public void A_stored_next_id_that_points_at_a_waiting_reward_skips_past_it()
    {
        // Writes a waiting reward under id 1 without going through Owe, so the store holds an
        // entry its next id knows nothing of.
        store.SetString(RewardLedger.OwedKeyPrefix + "1", "Coin:9");
        var owed = RewardLedger.Owe(Reward.Coins(2));
        // Taking id 1 again would wipe out the 9 coins, so the new reward moves on to 2.
        Assert.Equal(2, owed.Id);
        Assert.Equal([9, 2], RewardLedger.Owed().Select(o => o.Amount));
    }

    [Fact]
    public void A_negative_amount_is_refused_before_anything_is_written()
    {
        // Level would be 9 if the cause had been kept, so the amounts have to be checked before it
        // takes effect.
        Assert.Throws<ArgumentOutOfRangeException>(() => RewardLedger.Owe(() => PlayerData.Level = 9, Reward.Coins(-1)));
        Assert.Equal(0, PlayerData.Level);
        Assert.Empty(RewardLedger.Owed());
    }

    [Fact]
    public void A_pack_owed_inside_its_purchase_is_recorded_as_granted_in_the_same_write()
    {
        // While the scope is open, whatever is owed belongs to purchase house-7. The grant is
        // recorded when the reward is owed, not when it is paid, so the coins are still waiting
        // below.
        using (PurchaseGrants.Open("house-7"))
            RewardLedger.Owe(Reward.Coins(600));
        Assert.True(PurchaseGrants.IsGranted(store, "house-7"));
        Assert.Equal(600, Assert.Single(RewardLedger.Owed()).Amount);
    }

    [Fact]
    public void What_is_owed_survives_the_store_being_closed_and_opened_again()
    {
        var dir = ScratchFolders.NewPath();
        using (var disk = new SqliteKeyValueStore(dir, new MemoryLog()))
        {
            PlayerData.Bind(disk);
            var owed = RewardLedger.Owe(() => PlayerData.Level = 4, Reward.Coins(3), Reward.Tickets(1));
            // Only the coins are paid, which leaves one settled and one waiting reward to be found
            // after reopening.
            RewardLedger.Pay(owed[0]);
        }

        using var again = new SqliteKeyValueStore(dir, new MemoryLog());
        PlayerData.Bind(again);
        // Level and the 3 paid coins were saved, and the ticket still counts 0 because it is only
        // owed.
        Assert.Equal((4, 3, 0), (PlayerData.Level, PlayerData.Coin, PlayerData.Ticket));
        var left = Assert.Single(RewardLedger.Owed());
        Assert.Equal((RewardKind.Ticket, 1), (left.Kind, left.Amount));
    }
}
