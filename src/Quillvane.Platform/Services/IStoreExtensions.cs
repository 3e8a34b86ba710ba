namespace Quillvane.Platform.Services;

/// <summary>Platform-specific store calls.</summary>
public interface IStoreExtensions
{
    /// <summary>Asks the store to deliver again every purchase it still holds; the callback says whether it could.</summary>
    void RestoreTransactions(Action<bool> onDone);
}
