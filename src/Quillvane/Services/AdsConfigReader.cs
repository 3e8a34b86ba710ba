using System.Globalization;
using System.Text.Json;

namespace Vantrel.Services;

/// <summary>
/// Reads a remote ads configuration document. Integer keys take a JSON number (or a string holding
/// a decimal number), truncated toward zero; text keys take a JSON string; missing keys read as 0
/// or empty. A document that is not one JSON object, or that holds a value of the wrong type for a
/// known key, is refused as a whole, so a broken or hostile file changes nothing.
/// </summary>
public static class AdsConfigReader
{
    private static readonly string[] IntegerKeys =
    [
        "timeIntersitialDefault", "timeIntersitialPurchase", "firstTime", "Purchase2", "Purchase10", "Purchase50", "showVipAtStart",
        "startShowVideo", "endgameShowVideo", "menuShowIcon", "endgameShowIcon", "settingShowBanner", "endgameShowBanner",
        "enableCrossPromotion", "rewardRateGame",
    ];

    private static readonly string[] TextKeys = ["iconUrl", "bannerUrl", "videoUrl", "androidApp", "iosApp", "quickLink"];

    /// <summary>The configuration, or null with the reason it was refused.</summary>
    public static (AdsConfig? Config, string Problem) Read(string text)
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
                    return (null, $"\"{key}\" is not a number");
                ints[key] = n;
            }

            foreach (var key in TextKeys)
            {
                if (!root.TryGetProperty(key, out var v))
                    continue;
                if (v.ValueKind != JsonValueKind.String)
                    return (null, $"\"{key}\" is not text");
                texts[key] = v.GetString() ?? "";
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
                if (!double.TryParse(v.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out d))
                    return null;
                break;
            default:
                return null;
        }

        d = Math.Truncate(d);
        return d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
    }
}
