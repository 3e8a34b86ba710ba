namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>A gamepad the kernel sees as real drives the game in its window: the D-pad moves the ring, A presses, B goes back.</summary>
public sealed class RealGamepadTests
{
    private const string Today = "2026-12-24";

    [VirtualGamepadFact]
    public void A_real_pad_moves_the_focus_presses_and_goes_back()
    {
        using var dir = new TempFolder();
        ReturningPlayer.Prepare(dir.Path, Today);

        using var pad = VirtualGamepad.Start();
        using var display = new PrivateDisplay();
        using var game = GameProcess.StartOn(display.Name, dir.Path, headless: false, "--window", "540x960", "--mute", "--today", Today);
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":60}", TimeSpan.FromSeconds(90));

        // The first press of the D-pad shows the ring on the first control: the coin pill.
        pad.Hat(VirtualGamepad.HatY, 1);
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        var coin = game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup\"}").GetProperty("nodes")[0];
        Assert.True(coin.GetProperty("focused").GetBoolean());

        pad.Tap(VirtualGamepad.ButtonSouth);
        game.Ok("{\"cmd\":\"waitFor\",\"path\":\"Canvas/ShopCoin/PanelCoin\",\"timeout\":5}");
        pad.Tap(VirtualGamepad.ButtonEast);
        game.Ok("{\"cmd\":\"waitFor\",\"path\":\"Canvas/ShopCoin/PanelCoin\",\"active\":false,\"timeout\":5}");
        Assert.Equal(0, game.CloseAndWait());
    }
}
