namespace Quillvane.Platform.Services.Desktop;

/// <summary>How the local remote-configuration source answers a fetch (a setting, so tests can make it fail).</summary>
public enum RemoteFetchMode
{
    Success,
    Error,
    Throttled,
}
