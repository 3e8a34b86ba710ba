namespace Quillvane.Platform.Services;

/// <summary>The game's side of the store: the store calls these on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(PurchaseEvent args);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason);
}
