namespace Quillvane.Platform.Services;

/// <summary>A product as the store lists it once initialised.</summary>
public sealed record StoreProduct(ProductDefinition Definition, string StoreSpecificId, bool AvailableToPurchase, string Title, string PriceText);
