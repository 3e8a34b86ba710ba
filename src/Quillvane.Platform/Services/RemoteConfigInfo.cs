namespace Quillvane.Platform.Services;

/// <summary>The state of the remote-configuration client after its last fetch.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTimeOffset FetchTime, DateTimeOffset ThrottledEndTime);
