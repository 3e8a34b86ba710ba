namespace Vantrel.Services;

/// <summary>The ad network's identifiers and the house ads' behaviour.</summary>
public sealed record AdSettings
{
    /// <summary>Longest load delay or video the settings may ask for.</summary>
    public const double MaxSeconds = 600;

    /// <summary>A rewarded video runs at least this long before it pays.</summary>
    public const double MinRewardedSeconds = 1;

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
