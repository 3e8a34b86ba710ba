using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Vantrel.Bridge;
using Vantrel.CrossPromotion;

namespace Vantrel.Services;

/// <summary>
/// The hub of the service layer: it carries the service controllers on its children, downloads
/// the remote ads configuration once per run and hands its values out, and starts attribution.
/// The first hub of a world persists; a later one removes its own object.
/// </summary>
public sealed class ServiceController : Component
{
    public const string AttributionCallbackObject = "AppsFlyerTrackerCallbacks";

    public static ServiceController? instance;

    /// <summary>Address of the remote ads configuration; a setting.</summary>
    public string getURL = "";

    public IWebClient? webClient;

    public WebLimits configLimits = WebLimits.Default;

    public IAttribution? attribution;

    public string attributionDeveloperKey = "";

    public string attributionAppId = "";

    public AdmobController? Admob => SceneObject.GetComponentInChildren<AdmobController>(includeInactive: true);

    public IAPController? Inapp => SceneObject.GetComponentInChildren<IAPController>(includeInactive: true);

    public FirebaseController? Firebase => SceneObject.GetComponentInChildren<FirebaseController>(includeInactive: true);

    public CommunityController? Communnity => SceneObject.GetComponentInChildren<CommunityController>(includeInactive: true);

    public FacebookController? Facebook => SceneObject.GetComponentInChildren<FacebookController>(includeInactive: true);

    public CrossPromotionController? CrossPromotion => SceneObject.GetComponentInChildren<CrossPromotionController>(includeInactive: true);

    protected override void Awake() => PersistentInstance.Claim(ref instance, this);

    protected override void OnDestroy() => PersistentInstance.Release(ref instance, this);

    protected override void Start()
    {
        if (instance != this)
            return;
        World.Clock.TargetFrameRate = 60;
        LoadAdsConfig(getURL, ApplyAdsConfig);
        if (attribution is not null)
        {
            attribution.SetDeveloperKey(attributionDeveloperKey);
            attribution.SetAppId(attributionAppId);
            attribution.Initialize(attributionDeveloperKey, AttributionCallbackObject);
        }
    }

    /// <summary>
    /// Downloads the configuration and hands its text to <paramref name="callback"/>. A download
    /// that failed (no answer, timeout, too large, a status other than 2xx) hands over nothing, so
    /// an error page can never reset the ad intervals.
    /// </summary>
    public void LoadAdsConfig(string url, Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        StartSequence(loadFileFromURL(url, response =>
        {
            if (!response.IsSuccess)
            {
                World.Log.Warn("Ads configuration not loaded: " + Describe(response));
                return;
            }

            callback(response.Text);
        }));
    }

    /// <summary>The download sequence: starts the request and waits frame by frame until it has finished.</summary>
    public IEnumerator<Wait> loadFileFromURL(string url, Action<WebResponse> callback)
    {
        if (string.IsNullOrEmpty(url) || webClient is null)
            yield break;
        var request = webClient.GetAsync(url, configLimits);
        // The request runs on the thread pool; the frame loop only polls it, so a slow server never holds a frame.
        yield return Wait.Until(() => request.IsCompleted);
        callback(request.IsCompletedSuccessfully ? request.Result : WebResponse.Failed("the download failed"));
    }

    /// <summary>Applies one configuration text: nothing for an empty text, and nothing for a document it refuses.</summary>
    public void ApplyAdsConfig(string text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        // The served text is outside input: quoted, escaped and cut short, it can forge no log line.
        World.Log.Write("Ads configuration: " + LogText.Quote(text));
        var (config, problem) = AdsConfigReader.Read(text, fault => World.Log.Warn("Ads configuration: " + fault));
        if (config is null)
        {
            World.Log.Warn("Ads configuration ignored: " + problem);
            return;
        }

        Admob?.SetAdsData(config.timeIntersitialDefault, config.timeIntersitialPurchase, config.firstTime, config.Purchase2, config.Purchase10, config.Purchase50);
        ServiceFlags.Set(World.Store, ServiceFlags.IsShowVipAtStartKey, config.showVipAtStart == 1);
        CrossPromotion?.SetUrl(config.iconUrl, config.bannerUrl, config.videoUrl, config.androidApp, config.iosApp,
            config.startShowVideo, config.endgameShowVideo, config.menuShowIcon, config.endgameShowIcon, config.settingShowBanner, config.endgameShowBanner,
            config.enableCrossPromotion, config.quickLink);
        if (BridgeController.instance is { IsDestroyed: false } bridge && bridge.SceneObject.World == World)
            bridge.rewardRateGame = config.rewardRateGame == 1;
    }

    private static string Describe(WebResponse r) => r.Error.Length > 0 ? r.Error : "status " + r.Status.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
