/*
 * Show spends the loaded state before it opens the overlay and raises Opening, then Started, so a
 * handler calling Show again gets nothing while IsLoaded is false; RaiseRewarded and RaiseClosed
 * let the assembly report the outcome.
 */
using Quillvane.Platform.Services;

/// <summary>The shared house rewarded video: each load readies one viewing.</summary>
internal sealed class HouseRewardedVideo(HouseAdNetwork network) : HouseAd(network), IRewardedVideoAd
{
    public event Action? Opening;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    public void Load(string adUnitId) => StartLoad(Network.settings.FailRewarded);

    public void Show()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        Network.ShowRewardedOverlay();
        Opening?.Invoke();
        Started?.Invoke();
    }

    internal void RaiseRewarded() => Rewarded?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();
}
