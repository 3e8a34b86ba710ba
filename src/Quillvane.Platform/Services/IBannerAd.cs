namespace Quillvane.Platform.Services;

/// <summary>A banner strip; it shows only when told to.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeftApplication;

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
