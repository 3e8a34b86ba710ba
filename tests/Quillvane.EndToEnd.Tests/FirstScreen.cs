using System.Globalization;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

/// <summary>What the tests need to know of the first screen: it comes to rest showing a pressable button.</summary>
internal static class FirstScreen
{
    /// <summary>
    /// Waits for the first shown button to come to rest (menus slide in) and answers its node,
    /// insisting it rests inside the window.
    /// </summary>
    public static JsonElement WaitForButton(GameProcess game, int windowWidth = 540, int windowHeight = 960)
    {
        var node = game.Ok("{\"id\":\"button\",\"cmd\":\"waitFor\",\"type\":\"Button\",\"settled\":true,\"timeout\":60}", TimeSpan.FromSeconds(90)).GetProperty("nodes")[0];
        // A new day's bonus opens over the first screen; its claim is then the button to press.
        var claim = game.Ok("{\"id\":\"claim\",\"cmd\":\"find\",\"calls\":\"DailyBonusUI.ClaimReward\"}").GetProperty("nodes");
        if (claim.GetArrayLength() > 0)
            node = game.Ok("{\"id\":\"claim\",\"cmd\":\"waitFor\",\"calls\":\"DailyBonusUI.ClaimReward\",\"settled\":true,\"timeout\":10}").GetProperty("nodes")[0];
        var (x, y, w, h) = Rect(node);
        if (x < 0 || y < 0 || x + w > windowWidth || y + h > windowHeight)
            throw new InvalidOperationException($"the button came to rest outside the window: {node.GetRawText()}");
        return node;
    }

    public static (double X, double Y, double W, double H) Rect(JsonElement node)
    {
        var r = node.GetProperty("rect");
        return (r[0].GetDouble(), r[1].GetDouble(), r[2].GetDouble(), r[3].GetDouble());
    }

    public static string Centre(JsonElement node)
    {
        var (x, y, w, h) = Rect(node);
        return string.Create(CultureInfo.InvariantCulture, $"\"x\":{x + (w / 2)},\"y\":{y + (h / 2)}");
    }
}
