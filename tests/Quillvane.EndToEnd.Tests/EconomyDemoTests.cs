using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

public sealed class EconomyDemoTests
{
    private static int Pref(GameProcess game, string key)
    {
        var prefs = game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");
        return prefs.TryGetProperty(key, out var p) ? p.GetProperty("value").GetInt32() : 0;
    }

    private static string Text(GameProcess game, string path) =>
        game.Ok($"{{\"cmd\":\"find\",\"path\":\"{path}\"}}").GetProperty("nodes")[0].GetProperty("text").GetString() ?? "";

    [Fact]
    public void A_tapped_reward_lands_on_the_bar_and_counts_once()
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: true, "--demo", "economy", "--seed", "5");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"EconomyDemoUI.PayCoins\"}");

        game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayCoins\"}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        var flying = game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/CoinEffect/Coin0\"}").GetProperty("nodes");
        Assert.Equal(1, flying.GetArrayLength());
        Assert.Equal(0, Pref(game, "Coin"));

        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
        Assert.Equal(5, Pref(game, "Coin"));
        Assert.Equal("5", Text(game, "Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup/Count"));
        var log = game.Ok("{\"cmd\":\"log\"}").GetProperty("lines").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Contains("Sound: coin", log);
        Assert.Equal(0, game.CloseAndWait());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_still_flying_when_the_game_closes_is_kept(bool quitRequest)
    {
        using var dir = new TempFolder();
        using (var game = GameProcess.Start(dir.Path, headless: true, "--demo", "economy"))
        {
            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"EconomyDemoUI.PayManyCoins\"}");
            game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayManyCoins\"}");
            game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayTicket\"}");
            game.Ok("{\"cmd\":\"wait\",\"frames\":3}");
            Assert.Equal(0, Pref(game, "Coin"));
            if (quitRequest)
            {
                game.Ok("{\"cmd\":\"quit\"}");
                Assert.Equal(0, game.WaitForExit());
            }
            else
            {
                Assert.Equal(0, game.CloseAndWait());
            }
        }

        using var again = GameProcess.Start(dir.Path, headless: true, "--demo", "economy");
        Assert.Equal(500, Pref(again, "Coin"));
        Assert.Equal(1, Pref(again, "Ticket"));
        Assert.Equal(0, again.CloseAndWait());
    }
}
