using Quillvane.Platform.Services;

/// <summary>The shared house rewarded video: each load readies one viewing.</summary>
internal sealed class HouseRewardedVideo(HouseAdNetwork network) : IRewardedVideoAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    // House ads are not pressable: they never open a page or leave the game.
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public bool IsLoaded { get; private set; }

    public void Load(string adUnitId) => network.ScheduleLoad(network.settings.FailRewarded, (ok, message) =>
    {
        IsLoaded = ok;
        if (ok)
            Loaded?.Invoke();
        else
            FailedToLoad?.Invoke(message);
    });

    public void Show()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        network.ShowRewardedOverlay();
        Opening?.Invoke();
        Started?.Invoke();
    }

    internal void RaiseRewarded() => Rewarded?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

}
