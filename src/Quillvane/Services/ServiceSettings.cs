namespace Vantrel.Services;

/// <summary>
/// Every identifier, key and address of the service layer, and how the desktop stand-ins answer
/// (so a test can make an ad fail to load or the store refuse). Read from the settings file in the
/// config folder; the file is written with these defaults when it is missing.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";

    public AdSettings Ads { get; init; } = new();

    public StoreSettings Store { get; init; } = new();

    public RemoteSettings Remote { get; init; } = new();

    public AttributionSettings Attribution { get; init; } = new();

    public CommunitySettings Community { get; init; } = new();
}

/// <summary>The ad network's identifiers and the house ads' behaviour.</summary>
public sealed record AdSettings
{
    /// <summary>Publisher number and application number joined by a tilde.</summary>
    public string AppId { get; init; } = "7315024896120347~5038291746";

    /// <summary>Publisher number and unit number joined by a slash.</summary>
    public string BannerUnitId { get; init; } = "7315024896120347/1029384756";

    public string InterstitialUnitId { get; init; } = "7315024896120347/5647382910";

    public string RewardedUnitId { get; init; } = "7315024896120347/9182736450";

    /// <summary>Opens the network's test screen 5 s after start; for developers only.</summary>
    public bool MediationTestScreen { get; init; }

    /// <summary>Share of loads that bring an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    public double LoadDelaySeconds { get; init; } = 1.0;

    public bool FailBanner { get; init; }

    public bool FailInterstitial { get; init; }

    public bool FailRewarded { get; init; }

    /// <summary>How long a rewarded video must run before it pays.</summary>
    public double RewardedSeconds { get; init; } = 5.0;

    /// <summary>Reports the reward after the close, as some networks do.</summary>
    public bool RewardAfterClose { get; init; }
}

/// <summary>How the desktop store answers.</summary>
public sealed record StoreSettings
{
    /// <summary>"ok" or "fail" (the store cannot start).</summary>
    public string Initialize { get; init; } = "ok";

    /// <summary>"ask" shows the Buy/Cancel dialog; "buy" and "decline" answer without it.</summary>
    public string Answer { get; init; } = "ask";

    /// <summary>Product identifiers the store lists but cannot sell now.</summary>
    public IReadOnlyList<string> Unavailable { get; init; } = [];
}

/// <summary>The remote ads configuration and the remote value source.</summary>
public sealed record RemoteSettings
{
    /// <summary>The text file "android." + package identifier + ".txt" in the maker's folder on a cloud storage host.</summary>
    public string ConfigUrl { get; init; } = "https://storage.vantrel.example/quillvane-config/android.com.vantrel.quillvane.txt";

    public double TimeoutSeconds { get; init; } = 10.0;

    public long MaxBytes { get; init; } = 64 * 1024;

    /// <summary>"success", "error" or "throttled".</summary>
    public string FetchMode { get; init; } = "success";

    /// <summary>The remote values by key ("time_show_ad": seconds as a decimal integer; empty leaves the interval alone).</summary>
    public IReadOnlyDictionary<string, string> Values { get; init; } = new Dictionary<string, string> { ["time_show_ad"] = "" };
}

/// <summary>The attribution client's key and app identifier.</summary>
public sealed record AttributionSettings
{
    /// <summary>22 letters and digits.</summary>
    public string DeveloperKey { get; init; } = "q7RkX2mV9pLs4TnB8wYc3D";

    /// <summary>The app's package identifier.</summary>
    public string AppId { get; init; } = "com.vantrel.quillvane";
}

/// <summary>The web pages the community actions open.</summary>
public sealed record CommunitySettings
{
    public string StorePage { get; init; } = "https://play.google.com/store/apps/details?id=com.vantrel.quillvane";

    public string FacebookPage { get; init; } = "https://www.facebook.com/vantrel.games";

    public string InstagramPage { get; init; } = "https://www.instagram.com/vantrel.games";

    /// <summary>The address a social link share points at.</summary>
    public string ShareLink { get; init; } = "https://www.vantrel.example/quillvane";
}
