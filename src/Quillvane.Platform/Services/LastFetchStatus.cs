namespace Quillvane.Platform.Services;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
