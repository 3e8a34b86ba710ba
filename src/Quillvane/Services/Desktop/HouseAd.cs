using Quillvane.Platform.Services;
/// <summary>
/// What every house ad shares: its load goes through the house network, and nothing in it can be
/// pressed to leave the game.
/// </summary>
internal abstract class HouseAd(HouseAdNetwork network)
{
    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    // House ads are not pressable: they never open a page or leave the game.
    public event EventHandler? LeftApplication
    {
        add { }
        remove { }
    }

    public bool IsLoaded { get; protected set; }

    protected HouseAdNetwork Network => network;

    /// <summary>Once set, a load that finishes later changes nothing and tells no one.</summary>
    protected bool Destroyed { get; set; }

    /// <summary>Asks the network for one load; <paramref name="forceFail"/> makes it fail.</summary>
    protected void StartLoad(bool forceFail) => network.ScheduleLoad(forceFail, (ok, message) =>
    {
        if (Destroyed)
            return;
        IsLoaded = ok;
        if (ok)
            Loaded?.Invoke(this, EventArgs.Empty);
        else
            FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));
    });
}
