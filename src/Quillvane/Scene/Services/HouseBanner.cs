using Quillvane.Platform.Services;

/// <summary>The house banner: one load, then the strip at the bottom of the window when shown.</summary>
internal sealed class HouseBanner(HouseAdNetwork network) : IBannerAd
{
    private bool destroyed;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    // House ads are not pressable: they never open a page or leave the game.
    public event Action? Opening
    {
        add { }
        remove { }
    }

    // House ads are not pressable: they never open a page or leave the game.
    public event Action? Closed
    {
        add { }
        remove { }
    }

    // House ads are not pressable: they never open a page or leave the game.
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public bool IsLoaded { get; private set; }

    public void Load() => network.ScheduleLoad(network.settings.FailBanner, (ok, message) =>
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
        if (IsLoaded && !destroyed)
            network.ShowBannerStrip(true);
    }

    public void Hide() => network.ShowBannerStrip(false);

    public void Destroy()
    {
        destroyed = true;
        network.ShowBannerStrip(false);
    }

}
