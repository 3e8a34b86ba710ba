/*
 * Follows a paid pack through the two places that remember it: the store ledger on disk, which
 * lists purchases not yet acknowledged, and the key-value store, which holds progress and a record
 * of each grant. Start builds a rig over the same folder and the same store object, so calling it
 * again within a test acts as a restart. The tests stop, damage or block one of the two between
 * purchase and acknowledgement, then check that the pack is paid once and that the ledger ends in
 * the right state.
 */
using System.Text.Json;
using Quillvane.Platform.Services;
using Vantrel.Bridge;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

/// <summary>A paid pack is granted once: across a stop at any point, a damaged ledger, a disk that refuses writes.</summary>
[Collection("Game statics")]
public sealed class PurchaseExactlyOnceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quillvane-once-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryKeyValueStore store = new();

    private string LedgerFile => Path.Combine(dir, StoreLedger.FileName);

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException is an IOException, so a folder that was never created
            // does not fail the test during cleanup.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private ServiceRig Start(string answer = "buy")
    {
        var rig = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Store = new StoreSettings { Answer = answer } } }, dir, store: store);
        // Two steps let the store come up and deliver again whatever the ledger still lists,
        // before the test goes on.
        rig.Host.Step(2);
        return rig;
    }

    private static StringEvent Callback(Action<string> run)
    {
        var e = new StringEvent();
        e.AddListener(id => run(id));
        return e;
    }

    [Fact]
    public void A_stop_right_after_the_grant_does_not_pay_the_pack_again_at_the_next_start()
    {
        var first = Start();
        var ledgerAtGrant = "";
        first.Bridge.PurchaseProduct("quillvane_coin2", Callback(_ =>
        {
            PlayerData.ChangeCoin(1500);
            // The game is killed here: the ledger on disk is as it was at the grant.
            ledgerAtGrant = File.ReadAllText(LedgerFile);
        }));
        first.Host.Step(3);
        Assert.Equal(1500, PlayerData.Coin);
        // Puts back the ledger copied inside the callback, which still lists the purchase, while
        // the key-value store keeps the coins and the grant record. That mismatch is what a kill
        // between grant and acknowledgement leaves behind. Paying again at the second start would
        // make 3000 coins.
        File.WriteAllText(LedgerFile, ledgerAtGrant);

        var second = Start();
        second.Host.Step(3);
        Assert.Equal(1500, PlayerData.Coin);
        Assert.Empty(new StoreLedger(dir, second.Log).Unacknowledged);
        Assert.True(second.Logged("ProcessPurchase: 'quillvane_coin2' was granted before; acknowledged without paying it again"));

        // Acknowledged for good: the next start forgets the record of it.
        var third = Start();
        // The grant record is needed only while the ledger could deliver the purchase again, so it
        // is gone once a start finds the purchase acknowledged.
        Assert.DoesNotContain(store.Snapshot().Keys, k => k.StartsWith(PurchaseGrants.KeyPrefix));
        Assert.Equal(1500, PlayerData.Coin);
        Assert.NotNull(third);
    }

    [Fact]
    public void A_pack_flying_in_is_granted_with_its_owed_record_and_reaches_the_counter_at_the_landing()
    {
        var rig = Start();
        var effect = rig.World.CreateRoot("Effect").AddComponent<ShowCoinEffect>();
        rig.Bridge.PurchaseProduct("quillvane_coin1", Callback(_ => effect.ShowCoin(600, false)));
        rig.Host.Step();
        // One step after the purchase the coins are still flying, so the counter reads 0, yet the
        // owed 600 and the grant record are already in the store.
        Assert.Equal(0, PlayerData.Coin);
        // Owed and granted in one write: the store may forget the purchase, the ledger still pays it.
        Assert.Equal([Reward.Coins(600)], RewardLedger.Owed().Select(o => new Reward(o.Kind, o.Amount)));
        Assert.Single(store.Snapshot().Keys, k => k.StartsWith(PurchaseGrants.KeyPrefix));
        rig.Host.Step(90);
        Assert.Equal(600, PlayerData.Coin);
        Assert.Empty(RewardLedger.Owed());
        Assert.Empty(new StoreLedger(dir, rig.Log).Unacknowledged);
    }

    [Fact]
    public void A_grant_the_disk_refuses_is_not_acknowledged_until_it_is_saved()
    {
        var rig = Start();
        // While SaveProblem holds a message the store counts as unsaved. The coins are in
        // PlayerData at once, but the purchase stays in the ledger through ten steps, so a crash
        // then would not lose it.
        store.SaveProblem = "Progress is not being saved: the disk is full (test)";
        rig.Bridge.PurchaseProduct("quillvane_coin0", Callback(_ => PlayerData.ChangeCoin(100)));
        rig.Host.Step(10);
        Assert.Equal(100, PlayerData.Coin);
        Assert.Single(new StoreLedger(dir, rig.Log).Unacknowledged);

        store.SaveProblem = "";
        rig.Host.Step(2);
        Assert.Empty(new StoreLedger(dir, rig.Log).Unacknowledged);
        // Still 100 rather than 200: the late acknowledgement does not run the grant a second
        // time.
        Assert.Equal(100, PlayerData.Coin);
    }

    [Fact]
    public void A_purchase_the_ledger_cannot_keep_is_refused_and_charges_nothing()
    {
        // A folder occupying the ledger's ".part" name stops a file from being written there,
        // which makes recording the purchase fail without changing permissions.
        Directory.CreateDirectory(LedgerFile + ".part");
        var rig = Start();
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin0", Callback(seen.Add));
        rig.Host.Step(3);
        Assert.Empty(seen);
        Assert.Equal(0, PlayerData.Coin);
        Assert.True(rig.Logged("The store could not record the purchase (its ledger cannot be written); nothing was charged"));
        Assert.Contains(rig.Lines, l => l.StartsWith("OnPurchaseFailed: FAIL. Product: 'quillvane_coin0'"));
    }

    /// <summary>
    /// Each row is placed between two good entries, at zero-based index 1, which is the number in
    /// the expected line. The last row escapes a lone surrogate: acceptable as JSON syntax, but not
    /// convertible to valid text.
    /// </summary>
    [Theory]
    [InlineData("{\"TransactionId\":\"house-2\",\"ProductId\":5}", "Store ledger entry 1 skipped: it has no 'ProductId' text")]
    [InlineData("{\"TransactionId\":null,\"ProductId\":\"quillvane_coin0\"}", "Store ledger entry 1 skipped: it has no 'TransactionId' text")]
    [InlineData("\"house-2\"", "Store ledger entry 1 skipped: it is not an object")]
    [InlineData("{\"TransactionId\":\"house-1\",\"ProductId\":\"quillvane_coin0\"}", "Store ledger entry 1 skipped: it repeats a transaction")]
    [InlineData("{\"TransactionId\":\"\\ud800\",\"ProductId\":\"quillvane_coin0\"}", "Store ledger entry 1 skipped: it has no 'TransactionId' text")]
    public void A_damaged_ledger_entry_is_skipped_and_the_others_are_delivered(string damaged, string line)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(LedgerFile, "{\"NextTransaction\":4,\"Entries\":[{\"TransactionId\":\"house-1\",\"ProductId\":\"quillvane_coin0\"}," + damaged +
            ",{\"TransactionId\":\"house-3\",\"ProductId\":\"quillvane_ticket0\"}]}");
        var rig = Start();
        rig.Host.Step(2);
        // house-1 pays 100 coins and house-3 pays 5 tickets. In the row that repeats house-1,
        // paying the duplicate would give 200 coins.
        Assert.Equal((100, 5), (PlayerData.Coin, PlayerData.Ticket));
        Assert.True(rig.Logged(line), string.Join("\n", rig.Lines));
    }

    [Fact]
    public void Five_thousand_purchases_delivered_again_are_granted_once_each_in_one_ledger_write()
    {
        Directory.CreateDirectory(dir);
        var entries = Enumerable.Range(1, 5000).Select(i => new { TransactionId = "house-" + i, ProductId = "quillvane_coin0" });
        // NextTransaction is one past the highest id used, so the file looks like one the store
        // wrote itself.
        File.WriteAllText(LedgerFile, JsonSerializer.Serialize(new { NextTransaction = 5001, Entries = entries }));
        var rig = Start();
        rig.Host.Step(2);
        // 5000 entries of 100 coins each make 500,000; a lost or doubled grant would shift the
        // sum.
        Assert.Equal(500_000, PlayerData.Coin);
        Assert.Empty(new StoreLedger(dir, rig.Log).Unacknowledged);
        // Acknowledging entry by entry would cost a file write for each purchase; the count of 1
        // holds the code to a single batch.
        Assert.Equal(1, rig.World.FindObjectOfType<DialogStore>()!.LedgerWrites);
    }
}
