namespace Quillvane.Platform.Services;

/// <summary>The shared rewarded video: load, show, and the events of one viewing.</summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>The player watched long enough to earn the reward.</summary>
    event Action? Rewarded;

    event Action? Closed;

    event Action? LeftApplication;

    bool IsLoaded { get; }

    void Load(string adUnitId);

    void Show();
}
