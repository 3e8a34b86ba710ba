namespace Quillvane.Platform.Services;

/// <summary>A full-screen ad shown once; a new one is created for the next.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeftApplication;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}
