using Quillvane.Platform.Services;

/// <summary>The house banner: one load, then the strip at the bottom of the window when shown.</summary>
internal sealed class HouseBanner(HouseAdNetwork network) : HouseAd(network), IBannerAd
{
    // House ads are not pressable: they never open a page or leave the game.
    public event EventHandler? Opening
    {
        add { }
        remove { }
    }

    // House ads are not pressable: they never open a page or leave the game.
    public event EventHandler? Closed
    {
        add { }
        remove { }
    }

    public void Load() => StartLoad(Network.settings.FailBanner);

    public void Show()
    {
        if (IsLoaded && !Destroyed)
            Network.ShowBannerStrip(true);
    }

    public void Hide() => Network.ShowBannerStrip(false);

    public void Destroy()
    {
        Destroyed = true;
        Network.ShowBannerStrip(false);
    }
}
