/*
 * Drives the game's economy demo to check that rewards are paid when their flying icons land, once
 * only, and are not lost if the game closes first. Each test starts the game on its own folder,
 * taps a demo button and compares the saved counts before and after landing. The window test also
 * takes screenshots and counts gold pixels to show that the coins are really drawn in flight.
 */
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

public sealed class EconomyDemoTests
{
    /// <summary>
    /// A key not yet saved reads as 0, which is what the checks made before landing rely on.
    /// </summary>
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
        // Sounds are logged only in a verbose run.
        using var game = GameProcess.Start(dir.Path, headless: true, "--demo", "economy", "--seed", "5", "--verbose");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"EconomyDemoUI.PayCoins\"}");

        game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayCoins\"}");
        // The wait must end while the coin is still in the air: its node exists and nothing is
        // saved yet. A longer one would miss this state.
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.3}");
        var flying = game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/CoinEffect/Coin0\"}").GetProperty("nodes");
        Assert.Equal(1, flying.GetArrayLength());
        Assert.Equal(0, Pref(game, "Coin"));

        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
        // By now the coin has landed, so the saved count and the bar must agree on 5.
        Assert.Equal(5, Pref(game, "Coin"));
        Assert.Equal("5", Text(game, "Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup/Count"));
        var log = game.Ok("{\"cmd\":\"log\"}").GetProperty("lines").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Contains("Sound: coin", log);
        Assert.Equal(0, game.CloseAndWait());
    }

    /// <summary>
    /// Covers both ways to end the game: a quit request with its input left open, and closing the
    /// input. Each must exit with code 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_still_flying_when_the_game_closes_is_paid_at_the_next_start(bool quitRequest)
    {
        using var dir = new TempFolder();
        // The block ends the first process before the second opens the same folder.
        using (var game = GameProcess.Start(dir.Path, headless: true, "--demo", "economy"))
        {
            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"EconomyDemoUI.PayManyCoins\"}");
            game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayManyCoins\"}");
            game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayTicket\"}");
            // Three frames let the taps take effect but are too few for a coin to land, so the
            // rewards are still owed at exit.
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
        again.Ok("{\"cmd\":\"wait\",\"seconds\":1.5}");
        // Nothing is tapped in this run, so the 500 coins and the ticket can only come from what
        // the first run left owed.
        Assert.Equal(500, Pref(again, "Coin"));
        Assert.Equal(1, Pref(again, "Ticket"));
        Assert.Equal(0, again.CloseAndWait());
    }

    /// <summary>Pixels near the coin gold in a band of rows between the bar and the buttons, where only flying coins are gold.</summary>
    private static int GoldBetweenBarAndButtons(string file)
    {
        var png = PngImage.Decode(File.ReadAllBytes(file));
        // The band is measured on a 960-pixel-high window and scaled to the image: at that height
        // it covers rows 75 to 214.
        var top = png.Height * 75 / 960;
        var bottom = png.Height * 215 / 960;
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                var c = png.Pixels[(y * png.Width) + x];
                // Red sits in the top byte, then green, then blue; the lowest byte is not looked
                // at.
                int r = (int)(c >> 24), g = (int)((c >> 16) & 0xFF), b = (int)((c >> 8) & 0xFF);
                // Accepts red from 232, green from 174 to 220 and blue from 22 to 100, so shaded
                // or blended edges of a coin still count.
                if (Math.Abs(r - 0xFF) < 24 && Math.Abs(g - 0xC5) < 24 && Math.Abs(b - 0x3D) < 40)
                    count++;
            }
        }

        return count;
    }

    [WindowFact]
    public void In_a_window_a_screenshot_mid_burst_shows_the_coins_on_their_way()
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: false, "--demo", "economy", "--window", "540x960", "--mute", "--fixed-step", "--seed", "4");
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"EconomyDemoUI.PayManyCoins\",\"timeout\":20}");
        var before = Path.Combine(dir.Path, "before.png");
        var during = Path.Combine(dir.Path, "during.png");
        // Serialize adds the quotes and escapes the path, which may hold backslashes.
        game.Ok($"{{\"cmd\":\"screenshot\",\"file\":{JsonSerializer.Serialize(before)}}}");

        game.Ok("{\"cmd\":\"tap\",\"calls\":\"EconomyDemoUI.PayManyCoins\"}");
        // Long enough for the burst to spread into the band, short enough that coins are still
        // flying; the later one-second wait lets them land for the count of 500.
        game.Ok("{\"cmd\":\"wait\",\"seconds\":0.45}");
        game.Ok($"{{\"cmd\":\"screenshot\",\"file\":{JsonSerializer.Serialize(during)}}}");
        game.Ok("{\"cmd\":\"wait\",\"seconds\":1}");

        // The empty band beforehand proves that the gold counted mid-burst comes from the coins
        // and not from the background.
        Assert.Equal(0, GoldBetweenBarAndButtons(before));
        Assert.True(GoldBetweenBarAndButtons(during) > 400, $"{GoldBetweenBarAndButtons(during)} gold pixels mid-burst");
        Assert.Equal(500, Pref(game, "Coin"));
        Assert.Equal(0, game.CloseAndWait());
    }
}
