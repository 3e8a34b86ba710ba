namespace Quillvane.Platform.Services;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
    Invalid,
}
