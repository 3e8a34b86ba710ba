/*
 * Runs purchases through the bridge, the IAP controller and the local store, and checks the
 * callback, the coins and tickets, the recorded spend and the ledger after each outcome. Rig
 * starts a game whose store answers by setting: "buy" and "decline" settle a purchase without the
 * player, while "ask" leaves it waiting in a dialog that the test taps. Granting supplies the
 * callback that notes the product and pays for it. Some tests skip the bridge and hand the
 * controller an event directly, or fill the ledger before the start, to reach purchases that no
 * request is waiting for.
 */
using Quillvane.Platform.Hosting;
using Vantrel.Bridge;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

[Collection("Game statics")]
public sealed class PurchaseTests
{
    private static ServiceRig Rig(string answer = "buy", string? dataDir = null, string initialize = "ok", IReadOnlyList<string>? unavailable = null)
    {
        var rig = new ServiceRig(new ServiceSetup
        {
            Headless = true,
            Settings = new ServiceSettings { Store = new StoreSettings { Answer = answer, Initialize = initialize, Unavailable = unavailable ?? [] } },
        }, dataDir);
        // The store initialises and redelivers old purchases during these steps, so a test that
        // seeds the ledger can check the result as soon as Rig returns.
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>
    /// The callback pays 1500 coins whatever the product, so a total of 1500 shows that it ran, and
    /// another amount shows that the pack itself was granted. With grant false it notes the id but
    /// leaves PlayerData alone, and the purchase then counts as not granted.
    /// </summary>
    private static StringEvent Granting(List<string> seen, bool grant = true)
    {
        var e = new StringEvent();
        e.AddListener(id =>
        {
            seen.Add(id);
            if (grant)
                PlayerData.ChangeCoin(1500);
        });
        return e;
    }

    [Fact]
    public void A_completed_purchase_records_the_spend_and_buyer_flag_and_calls_back_once()
    {
        var rig = Rig();
        // Seeds an earlier buyer with 0.99 spent. The ad timing first takes 120, the fourth value
        // of SetAdsData; the purchase of 9.99 brings the total to 10.98, and the timing moves to
        // 150, the fifth value.
        rig.Store.SetFloat("moneyToalBought", 0.99f);
        rig.Store.SetInt("IsBuyProduct", 1);
        rig.Admob.SetAdsData(30, 90, 0, 120, 150, 200);
        Assert.Equal(120f, rig.Store.GetFloat("timeShowAdsPurchaseFinal", -1));
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin2", Granting(seen));
        rig.Host.Step(3);
        Assert.Equal(["quillvane_coin2"], seen);
        // Compared to three decimals because the total is a sum of floats.
        Assert.Equal(10.98f, rig.Store.GetFloat("moneyToalBought", -1), 3);
        Assert.Equal(1, rig.Store.GetInt("IsBuyProduct", 0));
        Assert.Equal(150f, rig.Store.GetFloat("timeShowAdsPurchaseFinal", -1));
        Assert.Empty(new StoreLedger(rig.Services.Folders.Data, rig.Log).Unacknowledged);
        Assert.True(rig.Logged("=====Purchase product success!====="));
        Assert.True(rig.Logged("Purchasing product asychronously: 'quillvane_coin2'"));
    }

    [Fact]
    public void Only_the_first_coin_pack_logs_its_pass_line()
    {
        var rig = Rig();
        rig.Bridge.PurchaseProduct("quillvane_ticket1", new StringEvent());
        rig.Bridge.PurchaseProduct("quillvane_coin0", new StringEvent());
        // The ticket purchase goes through the same path but must leave no pass line, so the
        // absence is checked by exact text.
        Assert.DoesNotContain(rig.Lines, l => l == "ProcessPurchase: PASS. Product: 'quillvane_ticket1'");
        Assert.True(rig.Logged("ProcessPurchase: PASS. Product: 'quillvane_coin0'"));
    }

    /// <summary>
    /// The two rows fail at different points: a declined payment comes back from the store through
    /// OnPurchaseFailed, while a store that failed to initialise is refused before any payment is
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData("decline", "ok", "OnPurchaseFailed: FAIL. Product: 'quillvane_coin1', PurchaseFailureReason: PaymentDeclined")]
    [InlineData("buy", "fail", "BuyProductID FAIL. Not initialized.")]
    public void A_refused_purchase_runs_no_callback(string answer, string initialize, string line)
    {
        var rig = Rig(answer, initialize: initialize);
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin1", Granting(seen));
        rig.Host.Step(3);
        Assert.Empty(seen);
        Assert.True(rig.Logged(line));
        Assert.Equal(0, PlayerData.Coin);
    }

    [Fact]
    public void A_product_the_store_cannot_sell_is_refused_with_its_line()
    {
        var rig = Rig(unavailable: ["quillvane_coin1"]);
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin1", Granting(seen));
        // No step is run after the request, so the refusal has to happen within the call itself.
        Assert.Empty(seen);
        Assert.True(rig.Logged("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
    }

    [Fact]
    public void The_dialog_shows_pack_and_price_and_buy_completes_the_request()
    {
        var rig = Rig("ask");
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin2", Granting(seen));
        // With "ask" the request opens the dialog at once and goes no further until a button is
        // tapped.
        Assert.True(rig.World.Find("Canvas/PurchaseDialog")!.ActiveSelf);
        Assert.Equal("1500 coins", rig.World.Find("Canvas/PurchaseDialog/Card/Pack")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        Assert.Equal("$9.99", rig.World.Find("Canvas/PurchaseDialog/Card/Price")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        // The price is the catalogue's; the small print says this store charges nothing.
        Assert.Contains("nothing is charged", rig.World.Find("Canvas/PurchaseDialog/Card/SmallPrint")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text, StringComparison.Ordinal);
        rig.Host.Tap("Canvas/PurchaseDialog/Card/BuyButton");
        // The tap alone has to carry the purchase through to callback, coins and closed dialog;
        // the test adds no step of its own.
        Assert.Equal(["quillvane_coin2"], seen);
        Assert.Equal(1500, PlayerData.Coin);
        Assert.False(rig.World.Find("Canvas/PurchaseDialog")!.ActiveSelf);
    }

    [Fact]
    public void Cancel_in_the_dialog_runs_no_callback_and_forgets_the_request()
    {
        var rig = Rig("ask");
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin1", Granting(seen));
        rig.Host.Tap("Canvas/PurchaseDialog/Card/CancelButton");
        Assert.Empty(seen);
        // A request left behind here could be matched with a later delivery of the same product,
        // so cancelling must clear it.
        Assert.Null(rig.Iap.requestedProductId);
        Assert.True(rig.Logged("OnPurchaseFailed: FAIL. Product: 'quillvane_coin1', PurchaseFailureReason: UserCancelled"));
    }

    [Fact]
    public void A_failure_of_another_product_keeps_the_waiting_request_and_its_callback()
    {
        var rig = Rig("ask");
        var seen = new List<string>();
        rig.Bridge.PurchaseProduct("quillvane_coin2", Granting(seen));
        var other = IAPController.m_StoreController!.WithId("quillvane_coin1")!;
        // Reports a failure for coin1 while coin2 is the one waiting. The controller has to
        // compare product ids; clearing on any failure would drop the callback, and the tap below
        // would no longer reach it.
        rig.Iap.OnPurchaseFailed(other, Quillvane.Platform.Services.PurchaseFailureReason.PaymentDeclined);
        Assert.Equal("quillvane_coin2", rig.Iap.requestedProductId);

        rig.Host.Tap("Canvas/PurchaseDialog/Card/BuyButton");
        Assert.Equal(["quillvane_coin2"], seen);
        Assert.Equal(1500, PlayerData.Coin);
    }

    [Fact]
    public void A_purchase_no_request_is_waiting_for_is_granted_by_its_own_pack_never_as_another()
    {
        var rig = Rig();
        var seen = new List<string>();
        // The shop asked for tickets; the store delivers a coin pack nobody of this run asked for.
        rig.Iap.requestedProductId = "quillvane_ticket0";
        // Both the request and its callback are set by hand, so running the wrong callback would
        // show as an entry in seen and 1500 coins.
        rig.Iap.onPurchaseCompletedEvent = Granting(seen);
        var coin0 = IAPController.m_StoreController!.WithId("quillvane_coin0")!;
        rig.Iap.ProcessPurchase(new Quillvane.Platform.Services.PurchaseEvent(coin0, "t-1"));
        rig.Host.Step();
        Assert.Empty(seen);
        // 100 coins is coin0's own pack: neither the callback's 1500 nor the tickets that were
        // requested. The grant is recorded under the event's transaction id, and the pack's 0.99
        // is added to the spend.
        Assert.Equal(100, PlayerData.Coin);
        Assert.Equal(0, PlayerData.Ticket);
        Assert.True(PurchaseGrants.IsGranted(rig.Store, "t-1"));
        Assert.Equal(0.99f, rig.Store.GetFloat("moneyToalBought", -1), 3);
    }

    [Fact]
    public void An_unknown_product_is_logged_not_granted_and_consumed()
    {
        var dir = ScratchFolders.NewPath();
        // The ledger is written before the rig exists, so the unknown product arrives as a
        // redelivery during start-up.
        new StoreLedger(dir, new Quillvane.Platform.Services.MemoryLog()).Add("quillvane_gold9");
        var rig = Rig(dataDir: dir);
        Assert.True(rig.Logged("ProcessPurchase: FAIL. Unrecognized product: 'quillvane_gold9'"));
        Assert.Equal((0, 0), (PlayerData.Coin, PlayerData.Ticket));
        Assert.Equal(0f, rig.Store.GetFloat("moneyToalBought", 0f));
        // The buyer flag is set even though nothing was granted and no spend was added. The entry
        // is still acknowledged, otherwise it would return at each start.
        Assert.Equal(1, rig.Store.GetInt("IsBuyProduct", 0));
        Assert.Empty(new StoreLedger(dir, rig.Log).Unacknowledged);
    }

    [Fact]
    public void A_purchase_not_yet_granted_is_delivered_again_at_the_next_start_and_granted_from_its_pack()
    {
        var dir = ScratchFolders.NewPath();
        var store = new Quillvane.Platform.Services.MemoryKeyValueStore();
        var first = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings { Store = new StoreSettings { Answer = "buy" } } }, dir, store: store);
        first.Host.Step(2);
        var seen = new List<string>();
        // The game closes before the pack's coins land: the callback runs, the profile is not yet written.
        first.Bridge.PurchaseProduct("quillvane_ticket2", Granting(seen, grant: false));
        first.Host.Step();
        Assert.Equal(["quillvane_ticket2"], seen);
        // The callback ran but granted nothing, so the purchase must remain in the ledger; this
        // entry is what the second start delivers again.
        Assert.Single(new StoreLedger(dir, first.Log).Unacknowledged);

        var second = new ServiceRig(new ServiceSetup { Headless = true, Settings = new ServiceSettings() }, dir, store: store);
        second.Host.Step(2);
        // The first run's callback is gone by now, so the 70 tickets can come only from the pack's
        // own contents.
        Assert.Equal(70, PlayerData.Ticket);
        Assert.Empty(new StoreLedger(dir, second.Log).Unacknowledged);
        Assert.True(second.Logged("ProcessPurchase: granted 'quillvane_ticket2' with no request waiting for it"));
    }

    [Fact]
    public void A_grant_that_lands_later_acknowledges_the_purchase_then()
    {
        var rig = Rig();
        string? transaction = null;
        var later = new StringEvent();
        // As the fly-in does: it keeps the purchase's transaction and pays it when the pieces land.
        later.AddListener(_ => transaction = PurchaseGrants.Current);
        rig.Bridge.PurchaseProduct("quillvane_coin1", later);
        rig.Host.Step(5);
        Assert.NotNull(transaction);
        // Five steps without a grant must not acknowledge the purchase.
        Assert.Single(new StoreLedger(rig.Services.Folders.Data, rig.Log).Unacknowledged);
        // Opening the kept transaction ties the coin change inside the scope to that purchase. The
        // steps that follow can then find it granted and clear it from the ledger.
        using (PurchaseGrants.Open(transaction))
            PlayerData.ChangeCoin(600);
        rig.Host.Step(2);
        Assert.Empty(new StoreLedger(rig.Services.Folders.Data, rig.Log).Unacknowledged);
    }

    [OffApplePlatformsFact]
    public void Restore_is_refused_off_apple_platforms()
    {
        var rig = Rig();
        rig.Bridge.RestorePurchase();
        Assert.True(rig.Logged("=====Restore Purchase success!====="));
        // Matched by prefix because the line ends with the name of the platform the test runs on.
        Assert.Contains(rig.Lines, l => l.StartsWith("RestorePurchases FAIL. Not supported on this platform. Current = "));
    }
}
