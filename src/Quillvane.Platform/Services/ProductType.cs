namespace Quillvane.Platform.Services;

/// <summary>How the store treats a bought product.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
