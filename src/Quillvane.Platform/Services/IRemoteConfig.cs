namespace Quillvane.Platform.Services;

/// <summary>
/// Remote values by key. A fetch brings values in but does not use them until they are
/// activated. The fetch task may complete on any thread.
/// </summary>
public interface IRemoteConfig
{
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones read; false when nothing new was fetched.</summary>
    bool ActivateFetched();

    /// <summary>The activated value as text; empty when the key is unknown.</summary>
    string GetValue(string key);

    RemoteConfigInfo Info { get; }
}
