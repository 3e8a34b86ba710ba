using System.Globalization;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

/// <summary>What the tests need to know of the first screen: the main menu's Play button.</summary>
internal static class FirstScreen
{
    /// <summary>Waits for the menu's Play button to be shown and to have come to rest, and answers its node.</summary>
    public static JsonElement WaitForButton(GameProcess game)
    {
        var nodes = game.Ok("{\"id\":\"button\",\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":20}").GetProperty("nodes");
        Assert.True(nodes.GetArrayLength() == 1);
        // The front page's buttons slide in as the menu opens.
        game.Ok("{\"id\":\"settle\",\"cmd\":\"wait\",\"seconds\":1}");
        nodes = game.Ok("{\"id\":\"rest\",\"cmd\":\"find\",\"calls\":\"MenuUI.StartPlayGame\"}").GetProperty("nodes");
        return nodes[0];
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
