namespace Quillvane.Platform.Services;

/// <summary>A full-screen ad shown once; a new one is created for the next.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    event EventHandler? LeftApplication;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}
