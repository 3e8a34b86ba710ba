namespace Quillvane.Platform.Services;

/// <summary>
/// The ad network as the game sees it: one initialisation, a banner, interstitials and one shared
/// rewarded-video object. Events may be raised on any thread; listeners must hand work to the
/// main thread themselves.
/// </summary>
public interface IAdClient
{
    void Initialize(string appId);

    /// <summary>The network's diagnostic screen listing each format and its load state.</summary>
    void OpenMediationTestScreen(string appId);

    /// <summary>A banner of the standard size at the bottom of the screen.</summary>
    IBannerAd CreateBanner(string adUnitId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded-video object shared by every request.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
