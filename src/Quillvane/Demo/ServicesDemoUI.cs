/*
 * Sends each button press to `BridgeController.instance` and writes the outcome to `lbStatus`.
 * Callbacks that grant something record it with `RewardLedger.Owe` and pass the result to
 * `RewardDelivery.Send`. The wallet line is not touched by those paths: `Update` reads it back
 * from `PlayerData`. With no bridge instance the calls are skipped, and the two ad methods count
 * that as not shown.
 */
using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

/// <summary>The developer screen behind --demo services: each button asks the bridge for one service and shows what came back.</summary>
public sealed class ServicesDemoUI : Component
{
    public Label? lbStatus;

    public Label? lbWallet;

    protected override void Update()
    {
        if (lbWallet is not null)
            lbWallet.Text = $"Coins {PlayerData.Coin.ToString(CultureInfo.InvariantCulture)}   Tickets {PlayerData.Ticket.ToString(CultureInfo.InvariantCulture)}";
    }

    public void ShowInterstitial()
    {
        // A false result writes no status here, so text that `InterstitialClosed` may already have
        // set during the call stays visible.
        var shown = BridgeController.instance?.ShowIntersitialAd(new CallbackList(InterstitialClosed)) ?? false;
        if (shown)
            Status("Interstitial showing");
    }

    public void ShowRewarded()
    {
        var shown = BridgeController.instance?.ShowRewardedAd(new CallbackList(Rewarded), new CallbackList(ClosedEarly)) ?? false;
        Status(shown ? "Rewarded video showing" : "No rewarded video ready");
    }

    public void BuyCoins() => Buy("quillvane_coin0", 100);

    /// <summary>
    /// The sign picks the currency in `Buy`: 100 is above zero and pays coins, while -5 takes the
    /// ticket branch, its count coming from `RewardAmount.Count`.
    /// </summary>
    public void BuyTickets() => Buy("quillvane_ticket0", -5);

    public void Rate() => BridgeController.instance?.RateGame(null);

    public void Share() => BridgeController.instance?.ShareGame(null);

    public void Facebook() => BridgeController.instance?.ShowFacebook(null);

    public void Instagram() => BridgeController.instance?.ShowInstagram(null);

    private void Buy(string product, int amount)
    {
        var done = new StringEvent();
        done.AddListener(id =>
        {
            // Through the ledger like every grant; this scene has no fly-in, so it lands at once.
            RewardDelivery.Send(World, RewardLedger.Owe(amount > 0 ? Reward.Coins(amount) : Reward.Tickets(RewardAmount.Count(amount))), enableMask: false);
            Status("Bought " + id);
        });
        // Written before the purchase call, so a listener that fires inside that call still leaves
        // "Bought" as the last message.
        Status("Buying " + product);
        BridgeController.instance?.PurchaseProduct(product, done);
    }

    private void InterstitialClosed() => Status("Interstitial closed (or refused by the pacing)");

    private void Rewarded()
    {
        RewardDelivery.Send(World, RewardLedger.Owe(Reward.Coins(25)), enableMask: false);
        Status("Video watched: +25 coins");
    }

    private void ClosedEarly() => Status("Video closed early: nothing earned");

    private void Status(string text)
    {
        if (lbStatus is not null)
            lbStatus.Text = text;
    }
}
