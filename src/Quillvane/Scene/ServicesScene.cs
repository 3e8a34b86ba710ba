using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Quillvane.Platform.Services.Desktop;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;
using Vantrel.CrossPromotion;
using Vantrel.Services;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the service layer: the bridge, the hub with its controllers and the desktop stand-ins,
/// and the visible parts of the stand-ins on the canvas (banner strip, interstitial and rewarded
/// overlays, purchase dialog, ad test screen, share notice). The bridge and the hub persist across
/// scene loads; the canvas parts are built again with the canvas and the stand-ins re-pointed at them.
/// </summary>
public static class ServicesScene
{
    public static void Build(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Build(world, new ServiceSetup { Headless = options.Headless });
    }

    /// <summary>
    /// On a world that already has its hub the setup is read no further than the null check:
    /// clients and settings handed in count only on the call that builds the hub.
    /// </summary>
    public static void Build(World world, ServiceSetup setup)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(setup);
        var canvas = world.Find("Canvas") ?? world.CreateRoot("Canvas");
        var parts = BuildCanvasParts(canvas);

        // The instance is static, so it can point at a destroyed hub or one from another world;
        // either is passed over and a new hub is built, while a live one in this world keeps its
        // clients and settings.
        if (ServiceController.instance is { IsDestroyed: false } hub && hub.SceneObject.World == world)
        {
            Wire(hub.SceneObject, parts);
            HandStoreToScreens(canvas, hub.SceneObject);
            return;
        }

        var settings = setup.Settings ?? ServiceSettingsFile.Load(world.Services.Folders.Config, world.Log);
        var log = world.Log;
        log.Write(StartLine(setup.LocalStandIns(), settings.Remote.ConfigUrl));
        var folders = world.Services.Folders;
        var opener = setup.UrlOpener ?? new DesktopUrlOpener(log, setup.Headless);
        // One client serves both the hub's controller and cross-promotion. A client from the setup
        // stays the caller's to dispose; OwnedWebClient ties its own to the world's Quitting
        // event.
        var web = setup.WebClient ?? OwnedWebClient(world);

        var bridgeObject = new SceneObject("BridgeController");
        bridgeObject.AddComponent<BridgeController>();

        // Bridge and hub stay detached until the last two lines; adding them sooner would put
        // half-configured components into the world.
        var hubObject = new SceneObject("ServiceController");
        var controller = hubObject.AddComponent<ServiceController>();
        controller.getURL = settings.Remote.ConfigUrl;
        controller.webClient = web;
        // Out-of-range settings are pulled in, not refused: a timeout of 0 becomes 0.1 s and 500
        // becomes 120 s, while the size cap runs from 1 byte to 16L << 20, which is 16,777,216
        // bytes.
        controller.configLimits = new WebLimits(TimeSpan.FromSeconds(Math.Clamp(settings.Remote.TimeoutSeconds, 0.1, 120)), Math.Clamp(settings.Remote.MaxBytes, 1, 16L << 20));
        controller.attribution = setup.Attribution ?? new JsonLinesAttribution(folders.Data, world.WallClock, world.Log);
        controller.attributionDeveloperKey = settings.Attribution.DeveloperKey;
        controller.attributionAppId = settings.Attribution.AppId;
        hubObject.AddChild(ServiceController.AttributionCallbackObject);

        // The house network and store are added even when the setup brings its own ad client or
        // purchasing, so Wire still finds them and gives the overlay buttons their handlers.
        var houseAds = hubObject.AddChild("HouseAds").AddComponent<HouseAdNetwork>();
        houseAds.settings = settings.Ads;
        var houseStore = hubObject.AddChild("HouseStore").AddComponent<DialogStore>();
        houseStore.settings = settings.Store;
        // What each pack gives and its price text come from the economy table.
        var packs = EconomyContent.Load(world).Packs;
        // The spread copies the pack list, here and for the IAP controller, so adding or removing
        // a pack in one later leaves the other as it was.
        houseStore.packs = [.. packs];

        var admob = hubObject.AddChild("Admob").AddComponent<AdmobController>();
        admob.adClient = setup.AdClient ?? houseAds;
        admob.appIdSetting = settings.Ads.AppId;
        admob.bannerUnitId = settings.Ads.BannerUnitId;
        admob.interstitialUnitId = settings.Ads.InterstitialUnitId;
        admob.rewardedUnitId = settings.Ads.RewardedUnitId;
        admob.mediationTestScreenEnabled = settings.Ads.MediationTestScreen;

        var iap = hubObject.AddChild("IAP").AddComponent<IAPController>();
        iap.purchasing = setup.Purchasing ?? houseStore;
        iap.packs = [.. packs];

        var firebase = hubObject.AddChild("Firebase").AddComponent<FirebaseController>();
        firebase.analytics = setup.Analytics ?? new JsonLinesAnalytics(folders.Data, world.WallClock, world.Log);
        firebase.remoteConfig = setup.RemoteConfig ?? new LocalRemoteConfig(settings.Remote.Values, FetchMode(settings.Remote.FetchMode), world.WallClock);

        var shareSheet = setup.ShareSheet ?? new DesktopShareSheet(log);
        var community = hubObject.AddChild("Community").AddComponent<CommunityController>();
        community.storePageUrl = settings.Community.StorePage;
        community.facebookPageUrl = settings.Community.FacebookPage;
        community.instagramPageUrl = settings.Community.InstagramPage;
        community.urlOpener = opener;
        community.shareSheet = shareSheet;

        var facebook = hubObject.AddChild("Facebook").AddComponent<FacebookController>();
        facebook.socialClient = setup.Social ?? new LocalSocialClient(opener);
        facebook.shareLink = settings.Community.ShareLink;

        var cross = hubObject.AddChild("CrossPromotion").AddComponent<CrossPromotionController>();
        cross.webClient = web;
        cross.appInstallCheck = setup.AppInstallCheck ?? new DesktopAppInstallCheck();

        // The notice sits on the hub and outlives the canvas; Wire gives it the current toast each
        // time. The Shared handler is therefore added once, with the hub, and would repeat if it
        // were also added on the rewiring path.
        var toast = hubObject.AddChild("ShareNotice").AddComponent<ShareNotice>();
        if (shareSheet is DesktopShareSheet desktopSheet)
            desktopSheet.Shared += (_, e) => toast.Show(e.FilePath);

        Wire(hubObject, parts);
        HandStoreToScreens(canvas, hubObject);
        world.AddRoot(bridgeObject);
        world.AddRoot(hubObject);
    }

    /// <summary>Said once a run, so a tester knows which services answer from this machine.</summary>
    public static string StartLine(IReadOnlyList<string> standIns, string configUrl)
    {
        ArgumentNullException.ThrowIfNull(standIns);
        var config = string.IsNullOrEmpty(configUrl)
            ? "no remote ads configuration is set (remote.configUrl in " + ServiceSettings.FileName + "), so the built-in ad intervals apply"
            : "the ads configuration is downloaded from remote.configUrl";
        if (standIns.Count == 0)
            return "Services: " + config;
        // One name stands alone; otherwise the last is joined with "and": for A, B and C, Take(2)
        // gives "A, B" and standIns[^1] gives "C", making "A, B and C". The empty list has
        // returned already, so [^1] has an element to read.
        var names = standIns.Count == 1 ? standIns[0] : string.Join(", ", standIns.Take(standIns.Count - 1)) + " and " + standIns[^1];
        return $"Services: {names} answer from local stand-ins; {config}";
    }

    /// <summary>The restore dialog reloads the store's ledger after an import; the store outlives the canvas, so each new canvas is handed it.</summary>
    private static void HandStoreToScreens(SceneObject canvas, SceneObject hub)
    {
        // Inactive objects are searched too, so a restore dialog that is still hidden gets the
        // store. Only screens already on the canvas are reached: one added later has to be handed
        // it separately.
        var store = hub.GetComponentInChildren<DialogStore>(includeInactive: true);
        foreach (var restore in canvas.GetComponentsInChildren<RestoreProgressUI>(includeInactive: true))
            restore.Store = store;
    }

    /// <summary>
    /// Fields are overwritten, so wiring a hub again drops its links to an earlier canvas, but
    /// AddClick adds handlers: pass newly built parts each time, or one press of Buy would run
    /// store.Buy twice.
    /// </summary>
    private static void Wire(SceneObject hub, CanvasParts parts)
    {
        if (hub.GetComponentInChildren<HouseAdNetwork>(includeInactive: true) is { } ads)
        {
            ads.bannerStrip = parts.Banner;
            ads.interstitialOverlay = parts.Interstitial;
            ads.rewardedOverlay = parts.Rewarded;
            ads.rewardedCountdown = parts.Countdown;
            ads.rewardedEarlyWarning = parts.EarlyCloseWarning;
            ads.testScreen = parts.TestScreen;
            ads.testScreenText = parts.TestScreenText;
            parts.InterstitialClose.AddClick(ads.CloseInterstitial);
            parts.RewardedClose.AddClick(ads.CloseRewardedVideo);
            parts.TestScreenClose.AddClick(ads.CloseTestScreen);
        }

        if (hub.GetComponentInChildren<DialogStore>(includeInactive: true) is { } store)
        {
            store.dialog = parts.Dialog;
            store.packLabel = parts.PackLabel;
            store.priceLabel = parts.PriceLabel;
            parts.Buy.AddClick(store.Buy);
            parts.Cancel.AddClick(store.Cancel);
        }

        if (hub.GetComponentInChildren<ShareNotice>(includeInactive: true) is { } notice)
            notice.toast = parts.Toast;
    }

    /// <summary>
    /// Made only when the setup has no client, and disposed when the world quits; the hub keeps
    /// using it across scene loads, so it must not be disposed sooner.
    /// </summary>
    private static IWebClient OwnedWebClient(World world)
    {
        var client = new HttpWebClient();
        world.Quitting += (_, _) => client.Dispose();
        return client;
    }

    /// <summary>
    /// The match is exact and case-sensitive: "error" and "throttled" pick their modes, while an
    /// empty, misspelt or capitalised value such as "Error" gives Success.
    /// </summary>
    private static RemoteFetchMode FetchMode(string text) => text switch
    {
        "error" => RemoteFetchMode.Error,
        "throttled" => RemoteFetchMode.Throttled,
        _ => RemoteFetchMode.Success,
    };

    /// <summary>The banner strip's height along the foot of the canvas; screens keep their controls above it.</summary>
    public const float BannerHeight = 180f;

    /// <summary>The canvas height of the banner strip's top edge (y up, origin at the centre).</summary>
    public static float BannerTop => (-Canvas.Height / 2f) + BannerHeight;

    /// <summary>
    /// Carries the parts from BuildCanvasParts to Wire. The constructor is positional and several
    /// neighbours share a type, such as Buy and Cancel, so swapping two arguments would compile and
    /// cross their handlers.
    /// </summary>
    private sealed record CanvasParts(
        SceneObject Banner,
        SceneObject Interstitial,
        Button InterstitialClose,
        SceneObject Rewarded,
        Label Countdown,
        SceneObject EarlyCloseWarning,
        Button RewardedClose,
        SceneObject Dialog,
        Label PackLabel,
        Label PriceLabel,
        Button Buy,
        Button Cancel,
        SceneObject TestScreen,
        Label TestScreenText,
        Button TestScreenClose,
        ShareToast Toast);

    private static CanvasParts BuildCanvasParts(SceneObject canvas)
    {
        // The banner strip along the bottom edge: house content, never pressable.
        var banner = canvas.AddChild("AdBanner");
        // A position is the centre of the box, so half the banner's height is added to the foot:
        // on a canvas 1920 high that is -960 + 90 = -870, and the strip reaches from -960 to -780,
        // the value of BannerTop.
        banner.LocalPosition = new Vector3(0, (-Canvas.Height / 2f) + (BannerHeight / 2f), 0);
        banner.Size = new Vector2(Canvas.Width, BannerHeight);
        AddPanel(banner, Card, 0f);
        Text(banner, "Tag", "House ad", 36f, FontWeight.Medium, new Vector2(-400f, 40f), new Vector2(220f, 50f), TextSoft);
        Text(banner, "Message", "Five hundred levels, one way out: spell a word, see the next escape", 40f, FontWeight.SemiBold, new Vector2(0f, -10f), new Vector2(1000f, 60f));
        banner.SetActive(false);

        var interstitial = Overlay(canvas, "AdOverlay", new Vector2(920f, 1240f), out var iCard);
        Text(iCard, "Tag", "House ad", 36f, FontWeight.Medium, new Vector2(0f, 550f), new Vector2(400f, 50f), TextSoft);
        Text(iCard, "Title", "Quillvane", 110f, FontWeight.Bold, new Vector2(0f, 380f), new Vector2(840f, 140f));
        Text(iCard, "Message", "Stuck on a word? A bomb clears away the wrong letters, and the daily bonus gives you one every week.", 48f, FontWeight.Medium, new Vector2(0f, 60f), new Vector2(780f, 420f), wrap: true);
        AddSprite(Node(iCard, "Emblem", 0f, -250f, 220f, 220f), "ui/quill");
        var iClose = ButtonOn(iCard, "CloseButton", "Close", Primary, PrimaryPressed, new Vector2(0f, -480f), new Vector2(420f, 150f));

        var rewarded = Overlay(canvas, "RewardedOverlay", new Vector2(920f, 1240f), out var rCard);
        Text(rCard, "Tag", "House ad", 36f, FontWeight.Medium, new Vector2(0f, 550f), new Vector2(400f, 50f), TextSoft);
        Text(rCard, "Title", "Escape the cell, one word at a time", 64f, FontWeight.Bold, new Vector2(0f, 360f), new Vector2(820f, 200f), wrap: true);
        var countdown = Text(rCard, "Countdown", "", 64f, FontWeight.SemiBold, new Vector2(0f, 40f), new Vector2(820f, 100f));
        var warning = Text(rCard, "Hint", "Closing before the end earns nothing.", 40f, FontWeight.Medium, new Vector2(0f, -120f), new Vector2(820f, 60f), TextSoft);
        AddSprite(Node(rCard, "Emblem", 0f, -295f, 200f, 200f), "ui/quill");
        var rClose = ButtonOn(rCard, "CloseButton", "Close", Primary, PrimaryPressed, new Vector2(0f, -480f), new Vector2(420f, 150f));

        var dialog = Overlay(canvas, "PurchaseDialog", new Vector2(880f, 860f), out var dCard);
        Text(dCard, "Title", "Buy this pack?", 64f, FontWeight.Bold, new Vector2(0f, 300f), new Vector2(800f, 90f));
        var pack = Text(dCard, "Pack", "", 80f, FontWeight.Bold, new Vector2(0f, 130f), new Vector2(800f, 110f));
        var price = Text(dCard, "Price", "", 60f, FontWeight.SemiBold, new Vector2(0f, 0f), new Vector2(800f, 90f), Gold);
        // The store here is our own stand-in: saying so keeps a player from fearing a real charge.
        Text(dCard, "SmallPrint", "This build's store is a stand-in: nothing is charged.", 36f, FontWeight.Medium, new Vector2(0f, -110f), new Vector2(780f, 60f), TextSoft);
        // Buy covers x from 20 to 360 and Cancel from -360 to -20, leaving 40 units between them
        // around the card's centre.
        var buy = ButtonOn(dCard, "BuyButton", "Buy", Primary, PrimaryPressed, new Vector2(190f, -280f), new Vector2(340f, 150f));
        var cancel = ButtonOn(dCard, "CancelButton", "Cancel", Card, CardPressed, new Vector2(-190f, -280f), new Vector2(340f, 150f));

        var test = Overlay(canvas, "AdTestScreen", new Vector2(920f, 1000f), out var tCard);
        var testText = Text(tCard, "Text", "", 44f, FontWeight.Medium, new Vector2(0f, 120f), new Vector2(820f, 600f), wrap: true);
        var testClose = ButtonOn(tCard, "CloseButton", "Close", Primary, PrimaryPressed, new Vector2(0f, -380f), new Vector2(420f, 150f));

        var toastObject = canvas.AddChild("ShareToast");
        toastObject.LocalPosition = new Vector3(0f, -640f, 0f);
        toastObject.Size = new Vector2(980f, 200f);
        AddPanel(toastObject, Navy, 32f, 6f);
        var toast = toastObject.AddComponent<ShareToast>();
        toast.text = Text(toastObject, "Text", "", 36f, FontWeight.Medium, Vector2.Zero, new Vector2(920f, 180f), wrap: true);
        toastObject.SetActive(false);

        return new CanvasParts(banner, interstitial, iClose, rewarded, countdown, warning.SceneObject, rClose, dialog, pack, price, buy, cancel, test, testText, testClose, toast);
    }

    /// <summary>
    /// Returns the backdrop, which is what gets shown or hidden, and hands out the card, where
    /// callers put the contents. It starts hidden, so a new canvas doesn't open with an overlay
    /// showing.
    /// </summary>
    private static SceneObject Overlay(SceneObject canvas, string name, Vector2 cardSize, out SceneObject card)
    {
        // Nothing under the overlay can be pressed while it shows.
        var overlay = Backdrop(canvas, name, new Color(0f, 0f, 0f, 0.6f));
        card = Node(overlay, "Card", 0f, 0f, cardSize.X, cardSize.Y);
        AddPanel(card, Navy, 32f, 6f);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Adapts the factory's Text to vectors for place and box. The call is qualified because this
    /// method hides the imported one of the same name. A label either wraps or has ShrinkToFit set
    /// to stay within its box on one line, never both.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, float size, FontWeight weight, Vector2 at, Vector2 box, Color? color = null, bool wrap = false)
    {
        var l = UiFactory.Text(parent, name, text, at.X, at.Y, box.X, box.Y, size, weight, color, wrap);
        l.ShrinkToFit = !wrap;
        return l;
    }

    private static Button ButtonOn(SceneObject parent, string name, string caption, Color face, Color pressed, Vector2 at, Vector2 size) =>
        FlatButton(parent, name, caption, at.X, at.Y, size.X, size.Y, face, pressed, 56f, shrinkCaption: true);
}
