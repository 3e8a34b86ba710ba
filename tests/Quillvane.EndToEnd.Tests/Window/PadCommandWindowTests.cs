namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>In a real window, with no gamepad plugged in, the automation's pad keeps its stick where it was put.</summary>
public sealed class PadCommandWindowTests
{
    private const string Today = "2026-12-24";

    [WindowFact]
    public void A_stick_held_by_the_pad_command_repeats_its_direction_in_a_window()
    {
        using var dir = new TempFolder();
        ReturningPlayer.Prepare(dir.Path, Today);

        using var display = new PrivateDisplay();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--window", "540x960", "--mute", "--today", Today, "--fixed-step");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":60}", TimeSpan.FromSeconds(90));
        game.Ok("{\"cmd\":\"pad\",\"stick\":[0,-1]}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
        game.Ok("{\"cmd\":\"pad\",\"stick\":[0,0]}");
        var focused = game.Ok("{\"cmd\":\"tree\"}").GetProperty("nodes").EnumerateArray()
            .Where(n => n.GetProperty("focused").GetBoolean()).Select(n => n.GetProperty("path").GetString()).ToList();
        // The first lean shows the ring on the coin pill; held, it went on down from there.
        var now = Assert.Single(focused);
        Assert.NotEqual("Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup", now);
        Assert.Equal(0, game.CloseAndWait());
    }
}
