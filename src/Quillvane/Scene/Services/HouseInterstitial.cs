using Quillvane.Platform.Services;

/// <summary>One house interstitial: loaded once, shown once as the full-window overlay.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network) : IInterstitialAd
{
    private bool destroyed;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    // House ads are not pressable: they never open a page or leave the game.
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public bool IsLoaded { get; private set; }

    public void Load() => network.ScheduleLoad(network.settings.FailInterstitial, (ok, message) =>
    {
        if (destroyed)
            return;
        IsLoaded = ok;
        if (ok)
            Loaded?.Invoke();
        else
            FailedToLoad?.Invoke(message);
    });

    public void Show()
    {
        if (!IsLoaded || destroyed)
            return;
        IsLoaded = false;
        network.ShowInterstitialOverlay(this);
        Opening?.Invoke();
    }

    public void Destroy() => destroyed = true;

    internal void RaiseClosed() => Closed?.Invoke();

}
