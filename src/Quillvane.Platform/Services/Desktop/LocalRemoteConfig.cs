/*
 * Serves text values through two dictionaries: a fetch fills one, and activation makes it the one
 * that reads use. Callers await FetchAsync, call ActivateFetched, then read with GetValue, which
 * answers empty text until then. One lock guards the dictionaries, the flag and the info, because
 * the fetch runs on a pool thread while others may read.
 */
namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// Remote values from a local source of ours (the settings file). The fetch completes on a
/// worker thread, as a network fetch would; values become readable only once activated.
/// </summary>
public sealed class LocalRemoteConfig(IReadOnlyDictionary<string, string> source, RemoteFetchMode mode, TimeProvider? time = null) : IRemoteConfig
{
    private readonly TimeProvider clock = time ?? TimeProvider.System;
    private readonly Lock gate = new();
    private Dictionary<string, string> fetched = [];
    private Dictionary<string, string> active = [];
    private bool hasFetched;
    private RemoteConfigInfo info = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTimeOffset.MinValue, DateTimeOffset.MinValue);

    public RemoteConfigInfo Info
    {
        get
        {
            lock (gate)
                return info;
        }
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() =>
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            switch (mode)
            {
                case RemoteFetchMode.Success:
                    // Builds a new dictionary each time, so a later fetch never changes the one
                    // already activated.
                    fetched = new Dictionary<string, string>(source, StringComparer.Ordinal);
                    hasFetched = true;
                    info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, now, DateTimeOffset.MinValue);
                    break;
                case RemoteFetchMode.Throttled:
                    // Keeps the previous fetch time. The task completes without a fault here, so
                    // only Info tells the caller of the throttling.
                    info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, info.FetchTime, now.AddHours(1));
                    break;
                default:
                    // Info is set before the throw, so the failure shows there as well as in the
                    // faulted task.
                    info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, info.FetchTime, DateTimeOffset.MinValue);
                    throw new IOException("the remote configuration source could not be reached");
            }
        }
    });

    public bool ActivateFetched()
    {
        lock (gate)
        {
            if (!hasFetched)
                return false;
            active = fetched;
            // A second call answers false until another fetch succeeds.
            hasFetched = false;
            return true;
        }
    }

    public string GetValue(string key)
    {
        lock (gate)
            return active.GetValueOrDefault(key, "");
    }
}
