/*
 * Fetches remote values when the component wakes or on request, and turns one of them into the ad
 * interval. FetchData starts the fetch and returns; the finished task waits in a queue until
 * Update passes it to FetchComplete, which logs the outcome and applies the number. Without a
 * remote client, a fetch ends after its first log line.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

namespace Vantrel.Services;

/// <summary>
/// Logs the analytics login event and fetches the one remote value "time_show_ad". The fetch
/// completes on a worker thread; its completion is queued and handled in the next frame on the
/// main thread, so the write of the stored interval never races the game's own use of the store.
/// </summary>
public sealed class FirebaseController : Component
{
    public IAnalytics? analytics;

    public IRemoteConfig? remoteConfig;

    private readonly ConcurrentQueue<Task> completions = new();

    protected override void Awake()
    {
        analytics?.LogEvent(IAnalytics.EventLogin);
        FetchData();
    }

    public void InitializeFirebase() => FetchData();

    public void FetchData()
    {
        World.Log.Write("Fetching data...");
        if (remoteConfig is null)
            return;
        // The continuation has no outcome filter, so cancelled and faulted fetches are queued too
        // and get their log line in FetchComplete.
        remoteConfig.FetchAsync(TimeSpan.Zero).ContinueWith(t => completions.Enqueue(t), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    protected override void Update()
    {
        // Drains the whole queue, so several fetches finishing between two frames are all handled
        // in this one.
        while (completions.TryDequeue(out var t))
            FetchComplete(t);
    }

    public void FetchComplete(Task fetchTask)
    {
        ArgumentNullException.ThrowIfNull(fetchTask);
        if (fetchTask.IsCanceled)
            World.Log.Warn("Fetch canceled.");
        else if (fetchTask.IsFaulted)
            World.Log.Warn("Fetch encountered an error.");
        else if (fetchTask.IsCompleted)
            World.Log.Write("Fetch completed successfully!");
        if (remoteConfig is null)
            return;
        // The task's own outcome is only logged above; whether a value is applied depends on the
        // status the client reports here.
        var info = remoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remoteConfig.ActivateFetched();
                World.Log.Write(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                // Only digits with an optional leading sign pass: "45" gives 45 and "-5" gives -5,
                // while "45 s" or "1,000" leaves the interval unchanged.
                if (int.TryParse(remoteConfig.GetValue("time_show_ad"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
                {
                    // A controller belonging to another world must not receive this value; then,
                    // or with no controller at all, it goes straight into this world's store.
                    if (AdmobController.Instance is { } admob && admob.SceneObject.World == World)
                        admob.timeShowAdsPurchaseFinal = seconds;
                    else
                        StoredKeys.TimeShowAdsPurchaseFinal.Write(World.Store, seconds);
                }

                break;
            // Throttling is logged as ordinary news with the time it ends, not as a warning.
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                World.Log.Write("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                World.Log.Warn("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                World.Log.Write("Latest Fetch call still pending.");
                break;
        }
    }
}
