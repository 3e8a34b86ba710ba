/*
 * Plays one viewing per filled load: Show starts the network's countdown, and the network later
 * calls RaiseClosed and, if the countdown ran out, RaiseRewarded.
 */
using Quillvane.Platform.Services;

/// <summary>The shared house rewarded video: each load readies one viewing.</summary>
internal sealed class HouseRewardedVideo(HouseAdNetwork network) : HouseAd(network), IRewardedVideoAd
{
    public event EventHandler? Opening;

    public event EventHandler? Started;

    public event EventHandler? Rewarded;

    public event EventHandler? Closed;

    public void Load(string adUnitId) => StartLoad(Network.settings.FailRewarded);

    public void Show()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        Network.ShowRewardedOverlay();
        Opening?.Invoke(this, EventArgs.Empty);
        Started?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// With RewardAfterClose set this comes at least 0.2 s after Closed; otherwise it comes when
    /// the countdown ends, before Closed.
    /// </summary>
    internal void RaiseRewarded() => Rewarded?.Invoke(this, EventArgs.Empty);

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
