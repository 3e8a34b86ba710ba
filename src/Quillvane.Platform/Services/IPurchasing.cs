namespace Quillvane.Platform.Services;

/// <summary>The in-app store: registers the catalogue and answers through the listener.</summary>
public interface IPurchasing
{
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}
