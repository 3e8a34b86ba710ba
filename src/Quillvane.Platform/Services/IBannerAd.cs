namespace Quillvane.Platform.Services;

/// <summary>A banner strip; it shows only when told to.</summary>
public interface IBannerAd
{
    event EventHandler? Loaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    event EventHandler? LeftApplication;

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
