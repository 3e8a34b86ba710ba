namespace Quillvane.Platform.Services;

/// <summary>What the game answers for a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store may consume it now.</summary>
    Complete,

    /// <summary>Not yet granted: the store keeps it until it is confirmed, and delivers it again at the next start.</summary>
    Pending,
}
