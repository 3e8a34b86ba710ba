namespace Quillvane.Platform.Services;

/// <summary>A purchase the store delivers for processing; the transaction names it for the acknowledgement.</summary>
public sealed record PurchaseEvent(StoreProduct PurchasedProduct, string TransactionId);
