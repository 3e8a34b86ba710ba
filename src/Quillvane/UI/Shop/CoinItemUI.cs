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
        var effect = World.FindObjectOfType<ShowCoinEffect>();
        if (amount > 0)
        {
            PlayerData.ChangeCoin(amount);
            effect?.ShowPaidCoin(amount, true);
        }
        else if (amount < 0)
        {
            var count = RewardAmount.Count(amount);
            PlayerData.ChangeTicket(count);
            effect?.ShowPaidTicket(count, true);
        }
    }
}
