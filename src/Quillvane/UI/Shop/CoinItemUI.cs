using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

/// <summary>
/// One pack of the shop: its amount and price, bought through the service bridge. A delivered
/// purchase is put in the profile at once, in the purchase callback, and its coins or tickets
/// then fly to the bar for the show; a failed or cancelled purchase pays and shows nothing.
/// </summary>
public sealed class CoinItemUI : Component
{
    public Label? LbAmount;

    public Label? LbPrice;

    public string sku = "";

    /// <summary>Coins when positive, tickets (the absolute value) when negative.</summary>
    public int amount;

    public void SetItem(string sku, int amount, float price) => Show(new PackDescription(sku ?? "", amount, price));

    public void Show(PackDescription pack)
    {
        sku = pack.Sku;
        amount = pack.Amount;
        if (LbAmount is not null)
            LbAmount.Text = pack.AmountText;
        if (LbPrice is not null)
            LbPrice.Text = pack.PriceText;
    }

    public void ClickPurchase()
    {
        if (sku.Length == 0)
            return;
        var done = new StringEvent();
        done.AddListener(OnPurchased);
        BridgeController.instance?.PurchaseProduct(sku, done);
    }

    /// <summary>The store delivered the pack (the product identifier is not needed: this entry asked for it).</summary>
    public void OnPurchased(string productId)
    {
        // Owed inside the purchase's scope, so the pack and the record that it was granted are one write.
        if (amount > 0)
            RewardDelivery.Send(World, RewardLedger.Owe(Reward.Coins(amount)), enableMask: true);
        else if (amount < 0)
            RewardDelivery.Send(World, RewardLedger.Owe(Reward.Tickets(RewardAmount.Count(amount))), enableMask: true);
    }
}
