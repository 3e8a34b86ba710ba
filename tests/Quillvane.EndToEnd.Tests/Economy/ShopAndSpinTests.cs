/*
 * Plays shop purchases and a wheel spin in the running game, checking both the saved numbers and
 * the text on screen. OnTheMenu prepares a returning player with a chosen number of coins in a
 * first run, then starts a second run on the same folder for the test. From there each step is a
 * JSON request sent through Ok, which throws if the game refuses it. Waits come before taps, since
 * a button must be shown and at rest before it can be pressed reliably.
 */
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.Economy;

/// <summary>The shop and the lucky wheel played through the real exe, by taps only.</summary>
public sealed class ShopAndSpinTests
{
    /// <summary>
    /// Both runs start with this day, and the DailyBonus value in OnTheMenu must name the same one,
    /// or the bonus would count as unclaimed.
    /// </summary>
    private const string Today = "2026-12-24";

    /// <summary>
    /// Reads a saved whole number; a key not yet written counts as 0, as Bomb does before the first
    /// prize.
    /// </summary>
    private static int Pref(GameProcess game, string key)
    {
        var prefs = game.Ok("{\"id\":\"p\",\"cmd\":\"prefs\"}").GetProperty("prefs");
        return prefs.TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : 0;
    }

    /// <summary>
    /// Takes the first node at the path and throws when there is none. The path goes into the JSON
    /// unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static string Text(GameProcess game, string path) =>
        game.Ok($"{{\"id\":\"t\",\"cmd\":\"find\",\"path\":\"{path}\"}}").GetProperty("nodes")[0].GetProperty("text").GetString() ?? "";

    /// <summary>A returning player on the menu (intro seen, today's bonus claimed) with some coins.</summary>
    private static GameProcess OnTheMenu(TempFolder dir, int coins)
    {
        // This run only stores the settings. Its clean exit is checked before the second run opens
        // the same folder.
        using (var first = GameProcess.Start(dir.Path, headless: true, "--today", Today))
        {
            first.Ok("{\"id\":1,\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
            first.Ok("{\"id\":2,\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"24:12:2026\",\"kind\":\"string\"}");
            first.Ok($"{{\"id\":3,\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":{coins},\"kind\":\"int\"}}");
            Assert.Equal(0, first.CloseAndWait());
        }

        var game = GameProcess.Start(dir.Path, headless: true, "--seed", "4", "--today", Today);
        // Returns only once the play button has come to rest, so callers start from a settled
        // menu.
        game.Ok("{\"id\":\"m\",\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":20}");
        return game;
    }

    private const string CoinCount = "Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup/Count";

    [Fact]
    public void A_pack_bought_through_the_dialog_shows_its_coins_and_a_cancelled_one_nothing()
    {
        using var dir = new TempFolder();
        // Locals are disposed in reverse order, so the game process ends before its folder is
        // disposed.
        using var game = OnTheMenu(dir, 7);
        game.Ok("{\"id\":0,\"cmd\":\"waitFor\",\"calls\":\"MenuUI.ShowShop\",\"settled\":true}");
        game.Ok("{\"id\":1,\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowShop\",\"path\":\"Canvas/Menu/OutMenu/ShopButton\"}");
        game.Ok("{\"id\":2,\"cmd\":\"waitFor\",\"path\":\"Canvas/ShopCoin/PanelCoin/Dialog/GroupBuyCoin/Pack1/BuyButton\",\"settled\":true}");
        Assert.Equal("$0.99", Text(game, "Canvas/ShopCoin/PanelCoin/Dialog/GroupBuyCoin/Pack1/BuyButton/Label"));
        Assert.Equal("+100", Text(game, "Canvas/ShopCoin/PanelCoin/Dialog/GroupBuyCoin/Pack1/LbAmount"));

        // Cancel comes first: after 1.5 seconds, long enough for a purchase to show, both the
        // saved and the displayed count must still be 7.
        game.Ok("{\"id\":3,\"cmd\":\"tap\",\"path\":\"Canvas/ShopCoin/PanelCoin/Dialog/GroupBuyCoin/Pack1/BuyButton\"}");
        game.Ok("{\"id\":4,\"cmd\":\"waitFor\",\"calls\":\"DialogStore.Cancel\",\"timeout\":2}");
        game.Ok("{\"id\":5,\"cmd\":\"tap\",\"calls\":\"DialogStore.Cancel\"}");
        game.Ok("{\"id\":6,\"cmd\":\"wait\",\"seconds\":1.5}");
        Assert.Equal(7, Pref(game, "Coin"));
        Assert.Equal("7", Text(game, CoinCount));

        game.Ok("{\"id\":7,\"cmd\":\"tap\",\"path\":\"Canvas/ShopCoin/PanelCoin/Dialog/GroupBuyCoin/Pack1/BuyButton\"}");
        game.Ok("{\"id\":8,\"cmd\":\"waitFor\",\"calls\":\"DialogStore.Buy\",\"timeout\":2}");
        game.Ok("{\"id\":9,\"cmd\":\"tap\",\"calls\":\"DialogStore.Buy\"}");
        // Buying does not pay at once: the saved count is still 7 right after the tap and becomes
        // 107 during the wait, 7 plus the pack's 100.
        Assert.Equal(7, Pref(game, "Coin"));
        game.Ok("{\"id\":10,\"cmd\":\"wait\",\"seconds\":1.5}");
        Assert.Equal(107, Pref(game, "Coin"));
        Assert.Equal("107", Text(game, CoinCount));
        Assert.Equal(0, game.CloseAndWait());
    }

    [Fact]
    public void A_spin_costs_sixty_coins_and_pays_its_sector()
    {
        using var dir = new TempFolder();
        using var game = OnTheMenu(dir, 70);
        game.Ok("{\"id\":9,\"cmd\":\"waitFor\",\"calls\":\"MenuUI.ShowSpin\",\"settled\":true,\"timeout\":30}");
        game.Ok("{\"id\":1,\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSpin\"}");
        game.Ok("{\"id\":2,\"cmd\":\"waitFor\",\"calls\":\"SpinUI.SpinWithCoin\",\"settled\":true}");
        game.Ok("{\"id\":3,\"cmd\":\"tap\",\"calls\":\"SpinUI.SpinWithCoin\"}");
        // The price is taken as the spin starts, before any prize: 70 - 60 = 10.
        Assert.Equal(10, Pref(game, "Coin"));
        // While the wheel turns there is no way to start another spin or to leave.
        Assert.Equal(0, game.Ok("{\"id\":4,\"cmd\":\"find\",\"calls\":\"SpinUI.SpinWithCoin\"}").GetProperty("nodes").GetArrayLength());
        Assert.Equal(0, game.Ok("{\"id\":5,\"cmd\":\"find\",\"calls\":\"SpinUI.Back\"}").GetProperty("nodes").GetArrayLength());
        // The back button returning marks the end of the spin; the further wait lets the prize
        // reach the saved counts.
        game.Ok("{\"id\":6,\"cmd\":\"waitFor\",\"calls\":\"SpinUI.Back\",\"timeout\":20}");
        game.Ok("{\"id\":7,\"cmd\":\"wait\",\"seconds\":1.5}");
        // Includes the 10 coins left after the price, so a prize of 50 reads as 60 here, while a
        // bomb prize leaves it at 10.
        var coins = Pref(game, "Coin");
        var bombs = Pref(game, "Bomb");
        // One of the sectors' prizes: coins (20, 50, 100, 300) or bombs (1, 2).
        Assert.True((coins - 10, bombs) is (20, 0) or (50, 0) or (100, 0) or (300, 0) or (0, 1) or (0, 2), $"coins {coins}, bombs {bombs}");
        Assert.Equal(0, game.CloseAndWait());
    }
}
