using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Vantrel.Services;

namespace Vantrel.CrossPromotion;

/// <summary>
/// The promotion of another app: its addresses, identifiers and placement flags from the remote
/// configuration, its icon and banner pictures, and a video saved once as a file and reused.
/// </summary>
public sealed class CrossPromotionController : Component
{
    public static CrossPromotionController? instance;

    public IWebClient? webClient;

    /// <summary>The video's download: it may be large, and is streamed no further than this.</summary>
    public WebLimits downloadLimits = new(TimeSpan.FromSeconds(30), 64L << 20);

    /// <summary>The icon's and the banner's downloads, held in memory: a picture larger than this is refused.</summary>
    public WebLimits pictureLimits = new(TimeSpan.FromSeconds(30), 2L << 20);

    public IAppInstallCheck? appInstallCheck;

    public string iconURL = "";

    public string bannerURL = "";

    public string videoURL = "";

    public string AndroidAppPackage = "";

    public string IOSAppID = "";

    public WebTexture? appIcon;

    public WebTexture? appBanner;

    public bool EnableCrossPromotion;

    public string QuickLink = "";

    public int EnableVideoOnStart
    {
        get => StoredKeys.EnableVideoOnStart.Read(World.Store);
        set => StoredKeys.EnableVideoOnStart.Write(World.Store, value);
    }

    public int EnableVideoOnEndgame
    {
        get => StoredKeys.EnableVideoOnEndgame.Read(World.Store);
        set => StoredKeys.EnableVideoOnEndgame.Write(World.Store, value);
    }

    public int EnableIconOnMenu
    {
        get => StoredKeys.EnableIconOnMenu.Read(World.Store);
        set => StoredKeys.EnableIconOnMenu.Write(World.Store, value);
    }

    public int EnableIconOnEndgame
    {
        get => StoredKeys.EnableIconOnEndgame.Read(World.Store);
        set => StoredKeys.EnableIconOnEndgame.Write(World.Store, value);
    }

    public int EnableBannerOnSetting
    {
        get => StoredKeys.EnableBannerOnSetting.Read(World.Store);
        set => StoredKeys.EnableBannerOnSetting.Write(World.Store, value);
    }

    public int EnableBannerOnEndGame
    {
        get => StoredKeys.EnableBannerOnEndGame.Read(World.Store);
        set => StoredKeys.EnableBannerOnEndGame.Write(World.Store, value);
    }

    protected override void Awake() => PersistentInstance.Claim(ref instance, this);

    protected override void OnDestroy() => PersistentInstance.Release(ref instance, this);

    public void SetUrl(string icon, string banner, string video, string android, string ios, int startVideo, int endVideo, int menuIcon, int endIcon, int settingBanner, int endgameBanner, int enable, string quicklink)
    {
        iconURL = icon;
        bannerURL = banner;
        videoURL = video;
        AndroidAppPackage = android;
        IOSAppID = ios;
        EnableVideoOnStart = startVideo;
        EnableVideoOnEndgame = endVideo;
        EnableIconOnMenu = menuIcon;
        EnableIconOnEndgame = endIcon;
        EnableBannerOnSetting = settingBanner;
        EnableBannerOnEndGame = endgameBanner;
        GetImage(iconURL, t => appIcon = t);
        GetImage(bannerURL, t => appBanner = t);
        EnableCrossPromotion = enable == 1;
        QuickLink = quicklink;
    }

    public string GetVideoURL() => videoURL;

    public void GetText(string url, Action<string> callback) =>
        StartSequence(loadFileFromURL(url, r => callback(r.Text)));

    public void GetImage(string url, Action<WebTexture> callback)
    {
        var texture = new WebTexture(1, 1);
        StartSequence(loadFileFromURL(url, pictureLimits, r =>
        {
            if (!r.IsSuccess)
                World.Log.Warn("Promotion picture not loaded: " + (r.Error.Length > 0 ? r.Error : "status " + r.Status.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            texture.LoadImage(r.Body.ToArray());
            callback(texture);
        }));
    }

    /// <summary>
    /// Calls back with the video's file path, downloading it first unless a file of that name is
    /// already saved. The file is written only after a successful download, through a temporary
    /// file moved into place, so a failed or broken download never leaves a file that looks cached.
    /// </summary>
    public void GetVideo(string url, Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var dataDir = World.Services.Folders.Data;
        if (VideoFileName.PathIn(dataDir, VideoFileName.FromUrl(url)) is not { } path)
        {
            World.Log.Warn("Promotion video: no safe file name for its address");
            return;
        }

        if (File.Exists(path))
        {
            callback(path);
            return;
        }

        StartSequence(loadFileFromURL(url, r =>
        {
            if (!r.IsSuccess)
            {
                World.Log.Warn("Promotion video not saved: " + (r.Error.Length > 0 ? r.Error : "status " + r.Status.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return;
            }

            var temp = path + ".part";
            try
            {
                Directory.CreateDirectory(dataDir);
                File.WriteAllBytes(temp, r.Body.Span);
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                World.Log.Warn($"Promotion video not saved: {ex.GetType().Name}");
                return;
            }

            callback(path);
        }));
    }

    public bool CheckAppInstallation(string bundleId)
    {
        try
        {
            return appInstallCheck?.IsInstalled(bundleId) ?? false;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The download sequence shared by the three downloads; an empty address downloads nothing.</summary>
    public IEnumerator<Wait> loadFileFromURL(string url, Action<WebResponse> callback) => loadFileFromURL(url, downloadLimits, callback);

    /// <summary>The download sequence with its own time and size limits.</summary>
    public IEnumerator<Wait> loadFileFromURL(string url, WebLimits limits, Action<WebResponse> callback)
    {
        if (string.IsNullOrEmpty(url) || webClient is null)
            yield break;
        var request = webClient.GetAsync(url, limits);
        // The address came from a served document: quoted and cut short, never raw.
        World.Log.Write("Loading: " + LogText.Quote(url));
        yield return Wait.Until(() => request.IsCompleted);
        try
        {
            callback(request.IsCompletedSuccessfully ? request.Result : WebResponse.Failed("the download failed"));
        }
        catch (Exception ex)
        {
            World.Log.Warn($"Promotion download callback failed: {ex.GetType().Name}");
        }
    }
}
