namespace Quillvane.Platform.Services;

/// <summary>The shared rewarded video: load, show, and the events of one viewing.</summary>
public interface IRewardedVideoAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Started;

    /// <summary>The player watched long enough to earn the reward.</summary>
    event EventHandler? Rewarded;

    event EventHandler? Closed;

    event EventHandler? LeftApplication;

    bool IsLoaded { get; }

    void Load(string adUnitId);

    void Show();
}
