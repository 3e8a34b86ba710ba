namespace Quillvane.Platform.Services;

/// <summary>The initialised store: its products, starting a purchase, acknowledging one.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string productId);

    void InitiatePurchase(StoreProduct product);

    /// <summary>Transactions delivered and not yet acknowledged: what the store will deliver again.</summary>
    IReadOnlyCollection<string> UnacknowledgedTransactions { get; }

    /// <summary>Acknowledges a purchase answered <see cref="PurchaseProcessingResult.Pending"/>; the store consumes it.</summary>
    void ConfirmPendingPurchase(PurchaseEvent purchase);
}
