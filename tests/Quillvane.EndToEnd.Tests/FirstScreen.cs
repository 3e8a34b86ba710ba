using System.Globalization;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

/// <summary>What the tests need to know of the first screen: it comes to rest showing a pressable button.</summary>
internal static class FirstScreen
{
    /// <summary>
    /// Waits for the first shown button, then until it has stopped moving (menus slide in) inside
    /// the window, and answers its node.
    /// </summary>
    public static JsonElement WaitForButton(GameProcess game, int windowWidth = 540, int windowHeight = 960)
    {
        var nodes = game.Ok("{\"id\":\"button\",\"cmd\":\"waitFor\",\"type\":\"Button\",\"timeout\":60}", TimeSpan.FromSeconds(90)).GetProperty("nodes");
        var path = nodes[0].GetProperty("path").GetString();
        JsonElement? last = null;
        for (var tries = 0; tries < 100; tries++)
        {
            var node = game.Ok($"{{\"cmd\":\"find\",\"path\":\"{path}\"}}").GetProperty("nodes")[0];
            var (x, y, w, h) = Rect(node);
            var inside = x >= 0 && y >= 0 && x + w <= windowWidth && y + h <= windowHeight;
            if (inside && last is { } before && Rect(before) == (x, y, w, h))
                return node;
            last = node;
            game.Ok("{\"cmd\":\"wait\",\"frames\":15}");
        }

        throw new InvalidOperationException($"the button {path} did not come to rest inside the window: {last?.GetRawText()}");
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
