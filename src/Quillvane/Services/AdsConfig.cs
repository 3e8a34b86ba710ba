/*
 * Holds the integers and texts that AdsConfigReader.Read copies from same-named JSON keys, after
 * it has replaced or clamped values it cannot accept.
 */
namespace Vantrel.Services;

/// <summary>The values of one remote ads configuration document; missing keys read as 0 or empty.</summary>
public sealed record AdsConfig
{
    /// <summary>
    /// The reader clamps both timeIntersitial values and the three Purchase values to 0 to 604800
    /// seconds, so -5 becomes 0. Other integers are not clamped and may be negative.
    /// </summary>
    public int timeIntersitialDefault { get; init; }
    public int timeIntersitialPurchase { get; init; }
    public int firstTime { get; init; }
    public int Purchase2 { get; init; }
    public int Purchase10 { get; init; }
    public int Purchase50 { get; init; }
    public int showVipAtStart { get; init; }
    public string iconUrl { get; init; } = "";
    public string bannerUrl { get; init; } = "";
    public string videoUrl { get; init; } = "";
    public string androidApp { get; init; } = "";
    public string iosApp { get; init; } = "";
    public int startShowVideo { get; init; }
    public int endgameShowVideo { get; init; }
    public int menuShowIcon { get; init; }
    public int endgameShowIcon { get; init; }
    public int settingShowBanner { get; init; }
    public int endgameShowBanner { get; init; }
    public int enableCrossPromotion { get; init; }
    public string quickLink { get; init; } = "";
    public int rewardRateGame { get; init; }
}
