/*
 * Spends one finished load on one showing: Show hands this ad to the network, whose close button
 * calls back into RaiseClosed.
 */
using Quillvane.Platform.Services;

/// <summary>One house interstitial: loaded once, shown once as the full-window overlay.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network) : HouseAd(network), IInterstitialAd
{
    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public void Load() => StartLoad(Network.settings.FailInterstitial);

    public void Show()
    {
        if (!IsLoaded || Destroyed)
            return;
        // Cleared before Opening is raised, so a handler calling Show again gets nothing until
        // another load fills.
        IsLoaded = false;
        Network.ShowInterstitialOverlay(this);
        Opening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy() => Destroyed = true;

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
