/*
 * Loads and shows a banner, interstitials and rewarded videos through an ad client, and spaces the
 * interstitials by an interval kept in the world's store. Start initialises the client and
 * requests one ad of each kind; without a client these requests do nothing. A show call keeps the
 * caller's callbacks in fields, the client's close and reward events set integer flags, and Update
 * consumes those flags, runs the callbacks and loads the next ad. The interval is not worked out
 * when an ad is asked for: SetAdsData and SetMoney recompute and store it, and ShowInterstitial
 * only reads the result.
 */
using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Vantrel.Bridge;

namespace Vantrel.Services;

/// <summary>
/// The banner, interstitials and rewarded videos, and the pacing rule that decides whether an
/// interstitial may show now. The ad client's events may come from any thread: their handlers only
/// log and raise flags, and the per-frame step turns the flags into the callers' callbacks and the
/// next loads on the main thread.
/// </summary>
public sealed class AdmobController : Component
{
    public static readonly string TimeShowAdsPurchaseFinalKey = StoredKeys.TimeShowAdsPurchaseFinal.Name;
    public static readonly string MoneyToalBoughtKey = StoredKeys.MoneyToalBought.Name;
    public static readonly string OpenAdsOnAwakeKey = StoredKeys.OpenAdsOnAwake.Name;

    /// <summary>A close without a reward waits this long for a late reward event before it counts as skipped.</summary>
    public const float RewardGraceSeconds = 0.5f;

    public static AdmobController? Instance;

    public IAdClient? adClient;

    /// <summary>Identifiers from the settings; set by the scene builder.</summary>
    public string appIdSetting = "";

    public string bannerUnitId = "";

    public string interstitialUnitId = "";

    public string rewardedUnitId = "";

    /// <summary>The mediation test screen opens only when this developer setting is on.</summary>
    public bool mediationTestScreenEnabled;

    public IBannerAd? bannerView;

    public IInterstitialAd? interstitial;

    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>
    /// Holds this placeholder until InitializeApp copies the identifier from appIdSetting.
    /// </summary>
    public string appId = "unused";

    public float timeShowAd;

    /// <summary>
    /// Engine time from which the interstitial interval is counted. It moves when an interstitial
    /// is shown and when SetAdsData applies new intervals, not when a request is refused.
    /// </summary>
    public float lastTimeShowAds;

    public float timeShowAdsPurchase = 90f;

    public float timeShowAdsPurchase2 = 120f;

    public float timeShowAdsPurchase10 = 150f;

    public float timeShowAdsPurchase50 = 200f;

    /// <summary>
    /// At most one of this and onRewardClose runs for a video: this one if a reward was reported,
    /// the other if the grace time ran out without one.
    /// </summary>
    public CallbackList? onRewardedComplete;

    public CallbackList? onRewardClose;

    public CallbackList? onIntersitialClose;

    /// <summary>
    /// Set by the first interstitial request that passes the pacing rule and not reset here. While
    /// it is false, OpenAdsOnAwake equal to 1 lets a request skip the interval.
    /// </summary>
    public bool isShow;

    /// <summary>
    /// The four event flags are integers, 0 or 1, so that Interlocked.Exchange can read and clear
    /// one in a single step; an event arriving during a frame is then handled now or in the next
    /// frame, not lost.
    /// </summary>
    private int bannerReady;
    private int interstitialClosed;
    private int rewardClosed;
    private int rewardCompleted;
    /// <summary>
    /// Used only by Update and ShowRewardBasedVideo, not by the event handlers, so it needs no
    /// atomic access. True from the frame that sees the close until the outcome is decided.
    /// </summary>
    private bool awaitingRewardOutcome;
    private float rewardClosedAt;

    /// <summary>
    /// Reads the flag without clearing it. Update clears it, so this is true only between the load
    /// event and the next step.
    /// </summary>
    public bool isbannerready => Volatile.Read(ref bannerReady) == 1;

    public bool isinterstitialclosed => Volatile.Read(ref interstitialClosed) == 1;

    public bool isrewardclose => Volatile.Read(ref rewardClosed) == 1;

    /// <summary>
    /// Can stay true for longer than the other flags, since Update takes a reward only after the
    /// video's close has been seen.
    /// </summary>
    public bool isrewardcompleted => Volatile.Read(ref rewardCompleted) == 1;

    /// <summary>
    /// Kept in the store rather than in a field, so what ShowInterstitial reads is whatever
    /// SetTimePurchase last wrote.
    /// </summary>
    public float timeShowAdsPurchaseFinal
    {
        get => StoredKeys.TimeShowAdsPurchaseFinal.Read(World.Store);
        set => StoredKeys.TimeShowAdsPurchaseFinal.Write(World.Store, value);
    }

    public float moneyToalBought
    {
        get => StoredKeys.MoneyToalBought.Read(World.Store);
        set => StoredKeys.MoneyToalBought.Write(World.Store, value);
    }

    public int OpenAdsOnAwake
    {
        get => StoredKeys.OpenAdsOnAwake.Read(World.Store);
        set => StoredKeys.OpenAdsOnAwake.Write(World.Store, value);
    }

    protected override void Awake()
    {
        // A live instance in the same world keeps its place. One that is destroyed or belongs to
        // another world is replaced.
        if (Instance is { IsDestroyed: false } live && live != this && live.SceneObject.World == World)
            return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference; destroying a duplicate must leave the live
        // instance registered.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// InitializeApp comes first, so the client has its application identifier before any ad is
    /// requested.
    /// </summary>
    protected override void Start()
    {
        InitializeApp();
        InitRewardedVideo();
        RequestBanner();
        RequestInterstitial();
    }

    public void InitializeApp()
    {
        appId = appIdSetting;
        adClient?.Initialize(appId);
        // Scheduled by method name, so TestMediation must stay callable without arguments.
        if (mediationTestScreenEnabled)
            Invoke(nameof(TestMediation), 5f);
    }

    public void TestMediation()
    {
        // Checked again because the setting may have been turned off during the five-second wait.
        if (mediationTestScreenEnabled)
            adClient?.OpenMediationTestScreen(appId);
    }

    public void InitRewardedVideo()
    {
        if (adClient is null)
            return;
        rewardBasedVideo = adClient.RewardedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
        // Loading starts only after the handlers are attached, so an event raised during the load
        // call is heard.
        RequestRewardBasedVideo();
    }

    public void RequestBanner()
    {
        if (adClient is null)
            return;
        // The previous banner is destroyed before its field is overwritten, as no other reference
        // to it is kept here. The new one appears when its load event leads Update to call Show.
        bannerView?.Destroy();
        bannerView = adClient.CreateBanner(bannerUnitId);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeftApplication += HandleAdLeftApplication;
        bannerView.Load();
    }

    public void RequestInterstitial()
    {
        if (adClient is null)
            return;
        interstitial?.Destroy();
        interstitial = adClient.CreateInterstitial(interstitialUnitId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load();
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.Load(rewardedUnitId);

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    /// <summary>The pacing rule: true when an interstitial is being shown now; otherwise the close callback has run.</summary>
    public bool ShowInterstitial(CallbackList? onClosed)
    {
        World.Log.Write("dem time hien thi quang cao: " + (Time.Time - lastTimeShowAds).ToString(CultureInfo.InvariantCulture));
        // Example with an interval of 90 and the last show at 100: a request at 189 is refused,
        // one at 190 passes. An interval of 0 lets each request through.
        var mayShow = Time.Time - lastTimeShowAds >= timeShowAdsPurchaseFinal || (!isShow && OpenAdsOnAwake == 1);
        if (!mayShow)
        {
            // The callback also runs on refusal, so a caller can put its next step there whether
            // or not an ad appears.
            onClosed?.Invoke();
            return false;
        }

        isShow = true;
        if (!isShowIntersitial(onClosed))
            return false;
        // Reached only when an ad was shown; a request that found none loaded does not restart the
        // interval.
        lastTimeShowAds = Time.Time;
        return true;
    }

    public bool isShowIntersitial(CallbackList? onCloseEvent)
    {
        // Stored before Show, so the callback is in place however soon the close event comes.
        onIntersitialClose = onCloseEvent;
        if (interstitial is { IsLoaded: true } ad)
        {
            ad.Show();
            return true;
        }

        onIntersitialClose?.Invoke();
        return false;
    }

    /// <summary>
    /// True when a rewarded video is being shown now. A refused request keeps nothing, so its
    /// callbacks can never run later for a video that another request showed.
    /// </summary>
    public bool ShowRewardBasedVideo(CallbackList? onCompletedEvent, CallbackList? onClosed)
    {
        if (rewardBasedVideo is not { IsLoaded: true } video)
        {
            World.Log.Write("Reward based video ad is not ready yet");
            return false;
        }

        onRewardedComplete = onCompletedEvent;
        onRewardClose = onClosed;
        // A reward reported for an earlier video must not pay this one.
        Volatile.Write(ref rewardCompleted, 0);
        // A close flag left from an earlier video would start the outcome wait while this one is
        // still playing. Clearing the flags must come before Show, or it could erase this video's
        // own events.
        Volatile.Write(ref rewardClosed, 0);
        awaitingRewardOutcome = false;
        video.Show();
        return true;
    }

    public void SetAdsData(float _timeShowAds, float timeShowAdsPurchase, int openAdsOnAwake, float _timeShowAdsPurchase2, float _timeShowAdsPurchase10, float _timeShowAdsPurchase50)
    {
        timeShowAd = _timeShowAds;
        this.timeShowAdsPurchase = timeShowAdsPurchase;
        timeShowAdsPurchase2 = _timeShowAdsPurchase2;
        timeShowAdsPurchase10 = _timeShowAdsPurchase10;
        timeShowAdsPurchase50 = _timeShowAdsPurchase50;
        OpenAdsOnAwake = openAdsOnAwake;
        // New settings restart the wait, so the next interstitial is a full interval away unless
        // the OpenAdsOnAwake exception applies.
        lastTimeShowAds = Time.Time;
        // Must follow the assignments above, because the stored interval is chosen from these
        // fields.
        SetTimePurchase();
        foreach (var n in new[] { lastTimeShowAds, timeShowAd, timeShowAdsPurchase, timeShowAdsPurchase2, timeShowAdsPurchase10, timeShowAdsPurchase50, timeShowAdsPurchaseFinal })
            World.Log.Write(n.ToString(CultureInfo.InvariantCulture));
    }

    public void SetMoney(float value)
    {
        // Adds to the stored total, so pass the amount of one purchase, not the sum so far.
        moneyToalBought += value;
        SetTimePurchase();
    }

    public void SetTimePurchase()
    {
        // Has to run after any change to the purchase flag, the total or the tier fields;
        // otherwise the old interval stays in force.
        timeShowAdsPurchaseFinal = ChooseInterval(ServiceFlags.Get(World.Store, ServiceFlags.IsBuyProductKey, false), moneyToalBought);
        World.Log.Write(timeShowAdsPurchaseFinal.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The interval for a player: never bought, or by the total spent (each bound in the higher tier).</summary>
    public float ChooseInterval(bool bought, float money)
    {
        if (!bought)
            return timeShowAd;
        // With the default fields, a buyer who spent 5 gets 120 seconds, 9.99 gives 150 and 49.99
        // gives 200.
        if (money < 9.99f)
            return timeShowAdsPurchase2;
        return money >= 49.99f ? timeShowAdsPurchase50 : timeShowAdsPurchase10;
    }

    protected override void Update()
    {
        if (Interlocked.Exchange(ref bannerReady, 0) == 1)
            bannerView?.Show();
        if (Interlocked.Exchange(ref interstitialClosed, 0) == 1)
        {
            // The callback runs before the new request, which destroys the closed ad and replaces
            // it.
            onIntersitialClose?.Invoke();
            RequestInterstitial();
        }

        if (Interlocked.Exchange(ref rewardClosed, 0) == 1)
        {
            awaitingRewardOutcome = true;
            rewardClosedAt = Time.Time;
            // The next video starts loading at once, without waiting for the reward outcome of the
            // one just closed.
            RequestRewardBasedVideo();
        }

        if (!awaitingRewardOutcome)
            return;
        // Tested before the timeout, so a reward seen in the same frame as the deadline still
        // pays. For a close seen at 10.0, a reward pays on the first step that finds it; with
        // none, the first step at 10.5 or later runs onRewardClose.
        if (Interlocked.Exchange(ref rewardCompleted, 0) == 1)
        {
            awaitingRewardOutcome = false;
            onRewardedComplete?.Invoke();
        }
        else if (Time.Time - rewardClosedAt >= RewardGraceSeconds)
        {
            awaitingRewardOutcome = false;
            onRewardClose?.Invoke();
        }
    }

    public void HandleAdLoaded(object? sender, EventArgs e)
    {
        Volatile.Write(ref bannerReady, 1);
        Log("HandleAdLoaded event received");
    }

    public void HandleAdFailedToLoad(object? sender, AdFailedEventArgs e) => Log("HandleFailedToReceiveAd event received with message: " + e.Message);

    public void HandleAdOpened(object? sender, EventArgs e) => Log("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs e) => Log("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs e) => Log("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs e) => Log("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedEventArgs e) => Log("HandleInterstitialFailedToLoad event received with message: " + e.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs e) => Log("HandleInterstitialOpened event received");

    /// <summary>Raises the close flag; the next interstitial is requested by the per-frame step, on the main thread.</summary>
    public void HandleInterstitialClosed(object? sender, EventArgs e)
    {
        Volatile.Write(ref interstitialClosed, 1);
        Log("HandleInterstitialClosed event received");
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs e) => Log("HandleInterstitialLeftApplication event received");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs e) => Log("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs e) => Log("HandleRewardBasedVideoFailedToLoad event received with message: " + e.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs e) => Log("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs e) => Log("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// Pays nothing by itself. A reward reported during playback waits in the flag until Update has
    /// seen the close.
    /// </summary>
    public void HandleRewardBasedVideoRewarded(object? sender, EventArgs e) => Volatile.Write(ref rewardCompleted, 1);

    /// <summary>Raises the close flag; the next video is requested by the per-frame step, on the main thread.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs e) => Volatile.Write(ref rewardClosed, 1);

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs e) => Log("HandleRewardBasedVideoLeftApplication event received");

    // The engine log takes lines from any thread.
    private void Log(string line) => SceneObject.World?.Log.Write(line);
}
