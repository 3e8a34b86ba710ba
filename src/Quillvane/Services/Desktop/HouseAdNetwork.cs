using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;
using Vantrel.Services;

/// <summary>
/// The desktop's ad network: house ads of our own drawn in the window. Loads finish after the load
/// delay and fill by the fill rate (both settings, as are forced failures); the banner is a strip at
/// the bottom, the interstitial a full-window overlay with a close button, the rewarded video an
/// overlay with a countdown that pays only when it has run out.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdClient
{
    public AdSettings settings = new();

    public SceneObject? bannerStrip;

    public SceneObject? interstitialOverlay;

    public SceneObject? rewardedOverlay;

    public Label? rewardedCountdown;

    public SceneObject? rewardedEarlyWarning;

    public SceneObject? testScreen;

    public Label? testScreenText;

    private readonly List<(float At, Action Finish)> loads = [];
    private readonly List<(float At, Action Raise)> lateEvents = [];
    private HouseRewardedVideo? rewarded;
    private HouseInterstitial? showingInterstitial;
    private float rewardedLeft;
    private bool rewardedEarned;
    private bool rewardedShowing;

    public bool Initialized { get; private set; }

    public IRewardedVideoAd RewardedVideo => rewarded ??= new HouseRewardedVideo(this);

    internal HouseBanner? CurrentBanner { get; private set; }

    internal HouseInterstitial? CurrentInterstitial { get; private set; }

    public void Initialize(string appId) => Initialized = appId.Length > 0;

    public void OpenMediationTestScreen(string appId)
    {
        if (testScreen is null)
            return;
        if (testScreenText is not null)
        {
            testScreenText.Text = string.Join("\n",
                "House ads test screen",
                "Banner: " + State(CurrentBanner?.IsLoaded),
                "Interstitial: " + State(CurrentInterstitial?.IsLoaded),
                "Rewarded video: " + State(rewarded?.IsLoaded),
                "Fill rate: " + settings.FillRate.ToString("0.##", CultureInfo.InvariantCulture),
                "Load delay: " + settings.LoadDelaySeconds.ToString("0.##", CultureInfo.InvariantCulture) + " s");
        }

        testScreen.SetActive(true);
    }

    public void CloseTestScreen() => testScreen?.SetActive(false);

    public IBannerAd CreateBanner(string adUnitId) => CurrentBanner = new HouseBanner(this);

    public IInterstitialAd CreateInterstitial(string adUnitId) => CurrentInterstitial = new HouseInterstitial(this);

    /// <summary>The close button of the interstitial overlay.</summary>
    public void CloseInterstitial()
    {
        interstitialOverlay?.SetActive(false);
        var ad = showingInterstitial;
        showingInterstitial = null;
        ad?.RaiseClosed();
    }

    /// <summary>The close button of the rewarded overlay: early, it pays nothing.</summary>
    public void CloseRewardedVideo()
    {
        if (!rewardedShowing)
            return;
        rewardedShowing = false;
        rewardedOverlay?.SetActive(false);
        if (rewardedEarned && settings.RewardAfterClose)
        {
            rewarded?.RaiseClosed();
            lateEvents.Add((Time.Time + 0.2f, () => rewarded?.RaiseRewarded()));
            return;
        }

        rewarded?.RaiseClosed();
    }

    internal void ScheduleLoad(bool forcedFailure, Action<bool, string> finish)
    {
        var delay = (float)Math.Max(0, settings.LoadDelaySeconds);
        var at = Started ? Time.Time + delay : delay;
        loads.Add((at, () =>
        {
            if (forcedFailure)
                finish(false, "house ads: loads of this format are set to fail");
            else if (World.Random.Value() >= settings.FillRate)
                finish(false, "house ads: no ad to fill this request");
            else
                finish(true, "");
        }));
    }

    internal void ShowBannerStrip(bool shown) => bannerStrip?.SetActive(shown);

    internal void ShowInterstitialOverlay(HouseInterstitial ad)
    {
        showingInterstitial = ad;
        interstitialOverlay?.SetActive(true);
        if (interstitialOverlay is not null)
            interstitialOverlay.SiblingIndex = int.MaxValue;
    }

    internal void ShowRewardedOverlay()
    {
        rewardedLeft = (float)Math.Max(0, settings.RewardedSeconds);
        rewardedEarned = false;
        rewardedShowing = true;
        UpdateCountdown();
        rewardedOverlay?.SetActive(true);
        if (rewardedOverlay is not null)
            rewardedOverlay.SiblingIndex = int.MaxValue;
    }

    private bool Started => SceneObject?.World is not null;

    protected override void Update()
    {
        var now = Time.Time;
        foreach (var load in loads.Where(l => l.At <= now).ToList())
        {
            loads.Remove(load);
            load.Finish();
        }

        foreach (var e in lateEvents.Where(l => l.At <= now).ToList())
        {
            lateEvents.Remove(e);
            e.Raise();
        }

        if (!rewardedShowing || rewardedEarned)
            return;
        rewardedLeft -= Time.DeltaTime;
        if (rewardedLeft <= 0f)
        {
            rewardedEarned = true;
            if (!settings.RewardAfterClose)
                rewarded?.RaiseRewarded();
        }

        UpdateCountdown();
    }

    /// <summary>
    /// Esc closes the overlay on top as its close button would (an early video pays nothing). It
    /// is read after every screen's Update, so the screen under the overlay, still covered this
    /// frame, does not take the same key as its own back.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!World.Input.BackKeyDown)
            return;
        if (rewardedShowing)
            CloseRewardedVideo();
        else if (interstitialOverlay is { ActiveInHierarchy: true })
            CloseInterstitial();
        else if (testScreen is { ActiveInHierarchy: true })
            CloseTestScreen();
    }

    private void UpdateCountdown()
    {
        // Once the reward is earned, the warning about closing early no longer holds.
        rewardedEarlyWarning?.SetActive(!rewardedEarned);
        if (rewardedCountdown is null)
            return;
        rewardedCountdown.Text = rewardedEarned
            ? "Reward earned! Close to collect"
            : "Reward in " + Math.Ceiling(Math.Max(0, rewardedLeft)).ToString(CultureInfo.InvariantCulture) + " s";
    }

    private static string State(bool? loaded) => loaded switch
    {
        true => "loaded",
        false => "not loaded",
        null => "not requested",
    };
}
