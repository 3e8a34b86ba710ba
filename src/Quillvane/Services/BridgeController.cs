using System.Globalization;
using Quillvane.Platform.Core;
using Vantrel.Services;

namespace Vantrel.Bridge;

/// <summary>
/// The one facade through which screens ask for services. Each operation writes its fixed log line
/// first, then forwards to the controller that does the work through the service hub. The object
/// also carries the stored flags of the service layer; the first bridge of a world persists and a
/// later one removes its own object.
/// </summary>
public sealed class BridgeController : Component
{
    public static BridgeController? instance;

    /// <summary>Rating the game pays a reward; set by the remote configuration, never stored.</summary>
    public bool rewardRateGame;

    /// <summary>
    /// Whether the page of the last <see cref="RateGame"/>, <see cref="ShowFacebook"/> or
    /// <see cref="ShowInstagram"/> was opened; false when this machine has no way to open it, so
    /// the screen can say so.
    /// </summary>
    public bool PageOpened { get; private set; } = true;

    public bool CanShowAds
    {
        get => ServiceFlags.Get(World.Store, ServiceFlags.CanShowAdsKey, whenAbsent: true);
        set => ServiceFlags.Set(World.Store, ServiceFlags.CanShowAdsKey, value);
    }

    public bool IsFreeContinue
    {
        get => ServiceFlags.Get(World.Store, ServiceFlags.IsFreeContinueKey, whenAbsent: false);
        set => ServiceFlags.Set(World.Store, ServiceFlags.IsFreeContinueKey, value);
    }

    public bool IsShowVipAtStart
    {
        get => ServiceFlags.Get(World.Store, ServiceFlags.IsShowVipAtStartKey, whenAbsent: false);
        set => ServiceFlags.Set(World.Store, ServiceFlags.IsShowVipAtStartKey, value);
    }

    public bool IsBuyProduct
    {
        get => ServiceFlags.Get(World.Store, ServiceFlags.IsBuyProductKey, whenAbsent: false);
        set => ServiceFlags.Set(World.Store, ServiceFlags.IsBuyProductKey, value);
    }

    protected override void Awake() => PersistentInstance.Claim(ref instance, this);

    protected override void OnDestroy() => PersistentInstance.Release(ref instance, this);

    public void ShowBannerAd(CallbackList? onBannerLoaded) => World.Log.Write("=====Banner Show success!=====");

    /// <summary>True when an interstitial is being shown now; <paramref name="onClosed"/> runs exactly once either way.</summary>
    public bool ShowIntersitialAd(CallbackList? onClosed)
    {
        World.Log.Write("=====Intersitial Show success!=====");
        if (CanShowAds && Hub?.Admob is { } admob)
            return admob.ShowInterstitial(onClosed);
        onClosed?.Invoke();
        return false;
    }

    /// <summary>True when a rewarded video is being shown now; when false, no callback ever runs.</summary>
    public bool ShowRewardedAd(CallbackList? onRewarded, CallbackList? onClosed)
    {
        World.Log.Write("=====Rewarded Show success!=====");
        return Hub?.Admob is { } admob && admob.ShowRewardBasedVideo(onRewarded, onClosed);
    }

    public void PurchaseProduct(string productSku, StringEvent? onDonePurchaseEvent)
    {
        World.Log.Write("=====Purchase product success!=====");
        Hub?.Inapp?.BuyProduct(productSku, onDonePurchaseEvent);
    }

    public void RestorePurchase()
    {
        World.Log.Write("=====Restore Purchase success!=====");
        Hub?.Inapp?.RestorePurchases();
    }

    public void RateGame(CallbackList? onRateRewarded)
    {
        World.Log.Write("=====Rate Success=====");
        onRateRewarded?.Invoke();
        PageOpened = Hub?.Communnity?.RateGame() ?? false;
    }

    public void ShareGame(CallbackList? onShareRewarded)
    {
        World.Log.Write("=====Share Success=====");
        onShareRewarded?.Invoke();
        Hub?.Communnity?.ShareGame();
    }

    public void PublishHighScore(int score) =>
        World.Log.Write("=====Publish Score:" + score.ToString(CultureInfo.InvariantCulture) + "Success=====");

    public void ShowLeaderBoard() => World.Log.Write("=====Show Leaderboard success!=====");

    public void ShowFacebook(CallbackList? onOpenFBRewarded)
    {
        World.Log.Write("=====Show Facebook Success=====");
        onOpenFBRewarded?.Invoke();
        PageOpened = Hub?.Communnity?.OpenFacebookVtl() ?? false;
    }

    public void ShowInstagram(CallbackList? onInstaRewarded)
    {
        World.Log.Write("=====Show Instagram Success=====");
        onInstaRewarded?.Invoke();
        PageOpened = Hub?.Communnity?.OpenInstagramVtl() ?? false;
    }

    public void ShowTwitter(CallbackList? onTwitterRewarded)
    {
        World.Log.Write("=====Show Twitter Success=====");
        onTwitterRewarded?.Invoke();
    }

    private ServiceController? Hub => ServiceController.instance is { IsDestroyed: false } hub && hub.SceneObject.World == World ? hub : null;
}
