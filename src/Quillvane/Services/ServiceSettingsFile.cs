using System.Text.Json;
using System.Text.Json.Serialization;
using Quillvane.Platform.Services;
using Quillvane.Platform.Services.Documents;

namespace Vantrel.Services;

/// <summary>
/// Reads and writes the settings file. A missing file is created with the defaults; a file that
/// cannot be read is left as it is (it may hold someone's edits) and the defaults serve. The file
/// is read field by field: a field of the wrong type takes its default and a number out of its
/// range is clamped, each with a log line naming the field, and the rest of the file still counts.
/// Values are never written to the log: the file holds keys and identifiers.
/// </summary>
public static class ServiceSettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    public static ServiceSettings Load(string configDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(configDir, ServiceSettings.FileName);
        if (!File.Exists(path))
        {
            var defaults = new ServiceSettings();
            try
            {
                Directory.CreateDirectory(configDir);
                File.WriteAllText(path, Serialize(defaults));
            }
            catch (IOException ex)
            {
                // A full disk leaves the new file empty, which the next start would read as damaged.
                Quillvane.Platform.Services.Storage.EmptyFiles.RemoveIfEmpty(path);
                log.Warn($"Service settings {ServiceSettings.FileName} could not be written ({ex.GetType().Name}); using defaults");
            }
            catch (UnauthorizedAccessException)
            {
                log.Warn($"Service settings {ServiceSettings.FileName} could not be written (no access); using defaults");
            }

            return defaults;
        }

        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // A JsonException message quotes the file's text, which may hold keys; only its position goes to the log.
            var where = ex is JsonException j ? $" at line {(j.LineNumber ?? 0) + 1}" : "";
            log.Warn($"Service settings {ServiceSettings.FileName} could not be read{where}; using defaults");
            return new ServiceSettings();
        }
    }

    /// <summary>The settings in a document; throws <see cref="JsonException"/> only when it is not JSON at all.</summary>
    public static ServiceSettings Parse(string json, ILog log)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(log);
        using var doc = JsonDocument.Parse(json, ReadOptions);
        var root = DocumentFields.Of(doc.RootElement, ServiceSettings.FileName, log);
        if (root is null)
            return new ServiceSettings();
        return new ServiceSettings
        {
            Ads = ReadAds(root.Section("ads")),
            Store = ReadStore(root.Section("store")),
            Remote = ReadRemote(root.Section("remote")),
            Attribution = ReadAttribution(root.Section("attribution")),
            Community = ReadCommunity(root.Section("community")),
        };
    }

    public static string Serialize(ServiceSettings settings) => JsonSerializer.Serialize(settings, Options);

    private static AdSettings ReadAds(DocumentFields? f)
    {
        var d = new AdSettings();
        if (f is null)
            return d;
        return new AdSettings
        {
            AppId = f.Text("appId", d.AppId),
            BannerUnitId = f.Text("bannerUnitId", d.BannerUnitId),
            InterstitialUnitId = f.Text("interstitialUnitId", d.InterstitialUnitId),
            RewardedUnitId = f.Text("rewardedUnitId", d.RewardedUnitId),
            MediationTestScreen = f.Flag("mediationTestScreen", d.MediationTestScreen),
            FillRate = f.Number("fillRate", d.FillRate, 0, 1),
            LoadDelaySeconds = f.Number("loadDelaySeconds", d.LoadDelaySeconds, 0, AdSettings.MaxSeconds),
            FailBanner = f.Flag("failBanner", d.FailBanner),
            FailInterstitial = f.Flag("failInterstitial", d.FailInterstitial),
            FailRewarded = f.Flag("failRewarded", d.FailRewarded),
            RewardedSeconds = f.Number("rewardedSeconds", d.RewardedSeconds, AdSettings.MinRewardedSeconds, AdSettings.MaxSeconds),
            RewardAfterClose = f.Flag("rewardAfterClose", d.RewardAfterClose),
        };
    }

    private static StoreSettings ReadStore(DocumentFields? f)
    {
        var d = new StoreSettings();
        if (f is null)
            return d;
        return new StoreSettings
        {
            Initialize = f.Choice("initialize", d.Initialize, "ok", "fail"),
            Answer = f.Choice("answer", d.Answer, "ask", "buy", "decline"),
            Unavailable = f.TextList("unavailable", d.Unavailable),
        };
    }

    private static RemoteSettings ReadRemote(DocumentFields? f)
    {
        var d = new RemoteSettings();
        if (f is null)
            return d;
        return new RemoteSettings
        {
            ConfigUrl = f.Text("configUrl", d.ConfigUrl),
            TimeoutSeconds = f.Number("timeoutSeconds", d.TimeoutSeconds, RemoteSettings.MinTimeoutSeconds, RemoteSettings.MaxTimeoutSeconds),
            MaxBytes = f.Whole("maxBytes", d.MaxBytes, RemoteSettings.MinBytes, RemoteSettings.MaxBytesCap),
            FetchMode = f.Choice("fetchMode", d.FetchMode, "success", "error", "throttled"),
            Values = f.TextMap("values", d.Values),
        };
    }

    private static AttributionSettings ReadAttribution(DocumentFields? f)
    {
        var d = new AttributionSettings();
        if (f is null)
            return d;
        return new AttributionSettings
        {
            DeveloperKey = f.Text("developerKey", d.DeveloperKey),
            AppId = f.Text("appId", d.AppId),
        };
    }

    private static CommunitySettings ReadCommunity(DocumentFields? f)
    {
        var d = new CommunitySettings();
        if (f is null)
            return d;
        return new CommunitySettings
        {
            StorePage = f.Text("storePage", d.StorePage),
            FacebookPage = f.Text("facebookPage", d.FacebookPage),
            InstagramPage = f.Text("instagramPage", d.InstagramPage),
            ShareLink = f.Text("shareLink", d.ShareLink),
        };
    }
}
