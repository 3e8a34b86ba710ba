/*
 * Follows the daily bonus through four runs of the game on one data folder, so what carries over
 * from run to run is what was saved. The first run only marks the intro as played, the second
 * claims the bonus, the third starts on the same date, and the fourth on the next. Each run must
 * close with exit code 0 before the next begins.
 */
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.Economy;

/// <summary>The daily bonus across restarts of the real exe, with the date given on the command line.</summary>
public sealed class DailyBonusTests
{
    private static JsonElement Prefs(GameProcess game) => game.Ok("{\"id\":\"p\",\"cmd\":\"prefs\"}").GetProperty("prefs");

    /// <summary>
    /// A pref that was never written reads as 0, so a missing key and a stored zero look the same
    /// here.
    /// </summary>
    private static int Int(JsonElement prefs, string key) => prefs.TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : 0;

    private static GameProcess Start(TempFolder dir, string today) =>
        GameProcess.Start(dir.Path, headless: true, "--seed", "3", "--today", today);

    /// <summary>
    /// The find command lists matching shown objects, and an empty list means that the dialog is
    /// not on screen.
    /// </summary>
    private static bool DialogShown(GameProcess game) =>
        game.Ok("{\"id\":\"d\",\"cmd\":\"find\",\"path\":\"Canvas/DailyBonus\"}").GetProperty("nodes").GetArrayLength() == 1;

    [Fact]
    public void Claimed_once_a_day_then_offered_again_on_the_next_day_at_the_next_position()
    {
        using var dir = new TempFolder();
        using (var game = Start(dir, "2026-12-24"))
        {
            // Stored in a run of its own, so that the next run finds the intro already played when
            // it starts.
            game.Ok("{\"id\":1,\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
            Assert.Equal(0, game.CloseAndWait());
        }

        using (var game = Start(dir, "2026-12-24"))
        {
            // Waiting for "settled" keeps the later tap from meeting a button that is still
            // moving.
            game.Ok("{\"id\":1,\"cmd\":\"waitFor\",\"calls\":\"DailyBonusUI.ClaimReward\",\"settled\":true,\"timeout\":10}");
            var today = game.Ok("{\"id\":2,\"cmd\":\"find\",\"path\":\"Canvas/DailyBonus/Dialog/Day1/LbDay\"}").GetProperty("nodes")[0];
            Assert.Equal("Today", today.GetProperty("text").GetString());
            var reward = game.Ok("{\"id\":3,\"cmd\":\"find\",\"path\":\"Canvas/DailyBonus/Dialog/Day1/LbReward\"}").GetProperty("nodes")[0].GetProperty("text").GetString();
            game.Ok("{\"id\":4,\"cmd\":\"tap\",\"calls\":\"DailyBonusUI.ClaimReward\"}");
            // Gives the payout time to reach both the prefs and the counter on screen.
            game.Ok("{\"id\":5,\"cmd\":\"wait\",\"seconds\":1.5}");
            var prefs = Prefs(game);
            // The balance started at 0, so the whole of it must equal the amount the dialog
            // promised. The amount is read from the screen, which keeps the test free of a fixed
            // reward.
            Assert.Equal(int.Parse(reward!, System.Globalization.CultureInfo.InvariantCulture), Int(prefs, "Coin"));
            Assert.Equal(1, Int(prefs, "Ticket"));
            Assert.Equal(1, Int(prefs, "DailyBonusDay"));
            // The date is stored as day:month:year, unlike the year-first form on the command
            // line.
            Assert.Equal("24:12:2026", prefs.GetProperty("DailyBonus").GetProperty("value").GetString());
            var bar = game.Ok("{\"id\":6,\"cmd\":\"find\",\"path\":\"Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup/Count\"}").GetProperty("nodes")[0];
            Assert.Equal(reward, bar.GetProperty("text").GetString());
            Assert.Equal(0, game.CloseAndWait());
        }

        using (var game = Start(dir, "2026-12-24"))
        {
            game.Ok("{\"id\":1,\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":10}");
            // The menu button alone does not prove that no dialog is coming, so a second passes
            // before the check.
            game.Ok("{\"id\":2,\"cmd\":\"wait\",\"seconds\":1}");
            Assert.False(DialogShown(game));
            Assert.Equal(0, game.CloseAndWait());
        }

        using (var game = Start(dir, "2026-12-25"))
        {
            game.Ok("{\"id\":1,\"cmd\":\"waitFor\",\"calls\":\"DailyBonusUI.ClaimReward\",\"timeout\":10}");
            var day2 = game.Ok("{\"id\":2,\"cmd\":\"find\",\"path\":\"Canvas/DailyBonus/Dialog/Day2/LbDay\"}").GetProperty("nodes")[0];
            // One claim moved the position on by one: Day2 is now "Today", and Day1 has gone back
            // to its plain label.
            Assert.Equal("Today", day2.GetProperty("text").GetString());
            var day1 = game.Ok("{\"id\":3,\"cmd\":\"find\",\"path\":\"Canvas/DailyBonus/Dialog/Day1/LbDay\"}").GetProperty("nodes")[0];
            Assert.Equal("Day 1", day1.GetProperty("text").GetString());
            Assert.Equal(0, game.CloseAndWait());
        }
    }
}
