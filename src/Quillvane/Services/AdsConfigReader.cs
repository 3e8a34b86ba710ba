using System.Globalization;
using System.Text.Json;

namespace Vantrel.Services;

/// <summary>
/// Reads a remote ads configuration document. Integer keys take a JSON number (or a string holding
/// a decimal number), truncated toward zero; text keys take a JSON string; missing keys read as 0
/// or empty. A document that is not one JSON object is refused as a whole; within one, each key is
/// read on its own: a value of the wrong type reads as 0 or empty, an interval outside 0 to a week
/// is clamped, and each such key is reported once, while the other keys still count.
/// </summary>
public static class AdsConfigReader
{
    /// <summary>The longest interval a served document may set (a week), in seconds.</summary>
    public const int MaxIntervalSeconds = 7 * 24 * 3600;

    /// <summary>Longer text values are not addresses or identifiers; they read as empty.</summary>
    public const int MaxTextLength = 2048;

    private static readonly string[] IntervalKeys =
        ["timeIntersitialDefault", "timeIntersitialPurchase", "Purchase2", "Purchase10", "Purchase50"];

    private static readonly string[] IntegerKeys =
    [
        "timeIntersitialDefault", "timeIntersitialPurchase", "firstTime", "Purchase2", "Purchase10", "Purchase50", "showVipAtStart",
        "startShowVideo", "endgameShowVideo", "menuShowIcon", "endgameShowIcon", "settingShowBanner", "endgameShowBanner",
        "enableCrossPromotion", "rewardRateGame",
    ];

    private static readonly string[] TextKeys = ["iconUrl", "bannerUrl", "videoUrl", "androidApp", "iosApp", "quickLink"];

    /// <summary>The configuration, or null with the reason it was refused; <paramref name="report"/> hears of each key that was corrected.</summary>
    public static (AdsConfig? Config, string Problem) Read(string text, Action<string>? report = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            return (null, $"not JSON (line {ex.LineNumber + 1})");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return (null, "not a JSON object");
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in IntegerKeys)
            {
                if (!root.TryGetProperty(key, out var v))
                    continue;
                if (ReadInteger(v) is not { } n)
                {
                    report?.Invoke($"\"{key}\" is not a number; 0 is used");
                    continue;
                }

                if (Array.IndexOf(IntervalKeys, key) >= 0 && n is < 0 or > MaxIntervalSeconds)
                {
                    report?.Invoke($"\"{key}\" must be from 0 to {MaxIntervalSeconds} seconds; the nearest end is used");
                    n = Math.Clamp(n, 0, MaxIntervalSeconds);
                }

                ints[key] = n;
            }

            foreach (var key in TextKeys)
            {
                if (!root.TryGetProperty(key, out var v))
                    continue;
                if (v.ValueKind != JsonValueKind.String || Decode(v) is not { } t)
                {
                    report?.Invoke($"\"{key}\" is not text; it is left empty");
                    continue;
                }

                if (t.Length > MaxTextLength)
                {
                    report?.Invoke($"\"{key}\" is longer than {MaxTextLength} characters; it is left empty");
                    continue;
                }

                texts[key] = t;
            }

            int I(string k) => ints.GetValueOrDefault(k);
            string T(string k) => texts.GetValueOrDefault(k, "");
            return (new AdsConfig
            {
                timeIntersitialDefault = I("timeIntersitialDefault"),
                timeIntersitialPurchase = I("timeIntersitialPurchase"),
                firstTime = I("firstTime"),
                Purchase2 = I("Purchase2"),
                Purchase10 = I("Purchase10"),
                Purchase50 = I("Purchase50"),
                showVipAtStart = I("showVipAtStart"),
                iconUrl = T("iconUrl"),
                bannerUrl = T("bannerUrl"),
                videoUrl = T("videoUrl"),
                androidApp = T("androidApp"),
                iosApp = T("iosApp"),
                startShowVideo = I("startShowVideo"),
                endgameShowVideo = I("endgameShowVideo"),
                menuShowIcon = I("menuShowIcon"),
                endgameShowIcon = I("endgameShowIcon"),
                settingShowBanner = I("settingShowBanner"),
                endgameShowBanner = I("endgameShowBanner"),
                enableCrossPromotion = I("enableCrossPromotion"),
                quickLink = T("quickLink"),
                rewardRateGame = I("rewardRateGame"),
            }, "");
        }
    }

    private static string? Decode(JsonElement v)
    {
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            // Escapes that make no text (a lone surrogate).
            return null;
        }
    }

    /// <summary>A JSON number or a string holding a decimal number, truncated toward zero; null otherwise or out of range.</summary>
    public static int? ReadInteger(JsonElement v)
    {
        double d;
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                if (!v.TryGetDouble(out d))
                    return null;
                break;
            case JsonValueKind.String:
                if (!double.TryParse(Decode(v), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out d))
                    return null;
                break;
            default:
                return null;
        }

        d = Math.Truncate(d);
        return d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
    }
}
