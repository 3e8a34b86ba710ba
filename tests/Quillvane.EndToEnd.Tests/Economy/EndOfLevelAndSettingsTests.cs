/*
 * Plays the end of a level and the settings card through automation requests to a headless game.
 * StartAtMenu brings a run to the menu with the intro and the bonus out of the way, and
 * PlayAndSolveFirstLevel goes on from there to a solved level. The tests then compare what the
 * screen shows with what the prefs hold, at moments chosen by waiting. The settings test restarts
 * on the same folder to see what was kept.
 */
using System.Globalization;
using System.Text.Json;
using Quillvane.EndToEnd.Tests.Story;

namespace Quillvane.EndToEnd.Tests.Economy;

/// <summary>The end of a level and the settings, played through the real exe's automation interface.</summary>
public sealed class EndOfLevelAndSettingsTests
{
    private const string Today = "2026-12-23";

    private static JsonElement Prefs(GameProcess game) => game.Ok("{\"id\":\"p\",\"cmd\":\"prefs\"}").GetProperty("prefs");

    /// <summary>
    /// The fallback is returned when the key is absent. Pass a value other than the expected one
    /// where a missing key must not count as a pass.
    /// </summary>
    private static int Pref(GameProcess game, string key, int fallback = 0) =>
        Prefs(game).TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : fallback;

    /// <summary>
    /// Counts the shown objects that a find request matches; 0 means that none is on screen.
    /// </summary>
    private static int Shown(GameProcess game, string request) =>
        game.Ok(request).GetProperty("nodes").GetArrayLength();

    private static GameProcess StartAtMenu(string dir)
    {
        // The seed and the date are fixed so that runs are repeatable, and the date must match the
        // DailyBonus value set below.
        var game = GameProcess.Start(dir, headless: true, "--seed", "4", "--today", Today);
        game.Ok("{\"id\":1,\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
        // Today's bonus already claimed, so no dialog covers the menu and no other coins come in.
        game.Ok("{\"id\":1,\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"23:12:2026\",\"kind\":\"string\"}");
        game.Ok("{\"id\":2,\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":20}");
        // Lets the menu come to rest before the tests tap on it.
        game.Ok("{\"id\":3,\"cmd\":\"wait\",\"seconds\":1}");
        return game;
    }

    /// <summary>
    /// Expects the game at the menu with level 0 next. The word comes from the catalogue's first
    /// target, so the test follows a change of content, and it is typed in lower case.
    /// </summary>
    private static void PlayAndSolveFirstLevel(GameProcess game)
    {
        game.Ok("{\"id\":4,\"cmd\":\"tap\",\"calls\":\"MenuUI.StartPlayGame\"}");
        game.Ok("{\"id\":5,\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\"}");
        game.Ok("{\"id\":6,\"cmd\":\"wait\",\"seconds\":0.5}");
        game.Ok($"{{\"id\":7,\"cmd\":\"type\",\"text\":\"{StoryCatalogueFile.Targets()[0].ToLowerInvariant()}\"}}");
    }

    [Fact]
    public void Finishing_a_level_pays_the_coins_the_end_screen_shows_when_they_land()
    {
        using var dir = new TempFolder();
        using var game = StartAtMenu(dir.Path);
        PlayAndSolveFirstLevel(game);
        var nodes = game.Ok("{\"id\":8,\"cmd\":\"waitFor\",\"path\":\"Canvas/EndGame/Card/Rewards/GroupCoinAdd/LbCoinAdd\",\"timeout\":30}").GetProperty("nodes");
        var shown = nodes[0].GetProperty("text").GetString()!;
        Assert.Matches("^\\+[3-5]$", shown);
        // The level is stored as finished before the coins are: the end screen already shows the
        // amount while the balance is still 0.
        Assert.Equal(0, Pref(game, "Coin"));
        Assert.Equal(1, Pref(game, "Level"));

        game.Ok("{\"id\":9,\"cmd\":\"wait\",\"seconds\":1.5}");
        // By now the coins have landed. Substring [1..] cuts off the plus sign, so "+4" must leave
        // a balance of 4.
        Assert.Equal(int.Parse(shown[1..], CultureInfo.InvariantCulture), Pref(game, "Coin"));
        Assert.Equal(0, Pref(game, "Ticket"));
        Assert.Equal(1, Shown(game, "{\"id\":10,\"cmd\":\"find\",\"path\":\"Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup/Count\",\"text\":\"" + shown[1..] + "\"}"));

        game.Ok("{\"id\":11,\"cmd\":\"tap\",\"calls\":\"EndGameUI.NextLevel\"}");
        game.Ok("{\"id\":12,\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\"}");
    }

    [Fact]
    public void Esc_during_the_solving_animation_opens_the_end_screen_at_once_and_it_stays()
    {
        using var dir = new TempFolder();
        using var game = StartAtMenu(dir.Path);
        PlayAndSolveFirstLevel(game);
        // Long enough for the level to be stored as solved, yet short enough to stay inside the
        // animation, as the missing end screen on the next line confirms.
        game.Ok("{\"id\":8,\"cmd\":\"wait\",\"seconds\":2.5}");
        Assert.Equal(0, Shown(game, "{\"id\":9,\"cmd\":\"find\",\"calls\":\"EndGameUI.NextLevel\"}"));
        Assert.Equal(1, Pref(game, "Level"));

        // No wait follows the key, so the end screen has to be there for the very next request,
        // and the key must not lead back to the menu.
        game.Ok("{\"id\":10,\"cmd\":\"key\",\"key\":\"Escape\"}");
        Assert.Equal(1, Shown(game, "{\"id\":11,\"cmd\":\"find\",\"calls\":\"EndGameUI.NextLevel\"}"));
        Assert.Equal(0, Shown(game, "{\"id\":12,\"cmd\":\"find\",\"calls\":\"MenuUI.StartPlayGame\"}"));

        // Longer than the whole solving animation: nothing of it comes back.
        game.Ok("{\"id\":13,\"cmd\":\"wait\",\"seconds\":12}");
        Assert.Equal(1, Shown(game, "{\"id\":14,\"cmd\":\"find\",\"calls\":\"EndGameUI.NextLevel\"}"));
        // A level pays 3 to 5 coins, so a second payout, at least 6 in total, would fall outside
        // the range.
        Assert.InRange(Pref(game, "Coin"), 3, 5);
    }

    [Fact]
    public void A_switch_toggled_in_the_settings_is_stored_and_read_back_after_a_restart()
    {
        using var dir = new TempFolder();
        using (var game = StartAtMenu(dir.Path))
        {
            game.Ok("{\"id\":4,\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSetting\"}");
            game.Ok("{\"id\":5,\"cmd\":\"waitFor\",\"calls\":\"SettingUI.Sound\",\"settled\":true}");
            game.Ok("{\"id\":6,\"cmd\":\"tap\",\"calls\":\"SettingUI.Sound\"}");
            // The fallback of 1 makes a missing key fail, since only a stored 0 proves that the
            // switch was saved.
            Assert.Equal(0, Pref(game, "Sound", 1));
            Assert.Equal(1, Shown(game, "{\"id\":7,\"cmd\":\"find\",\"path\":\"Canvas/Menu/Setting/Card/Rows/Column/SoundRow/Pill/State\",\"text\":\"OFF\"}"));
            game.Ok("{\"id\":8,\"cmd\":\"tap\",\"calls\":\"SettingUI.Facebook\"}");
            game.Ok("{\"id\":9,\"cmd\":\"wait\",\"seconds\":1.5}");
            // The first tap on this row pays 50 coins; the start helper keeps the bonus from
            // adding others.
            Assert.Equal(50, Pref(game, "Coin"));
            Assert.Equal(0, game.CloseAndWait());
        }

        // The helper writes only the intro and bonus prefs, so Sound and Coin here are what the
        // first run left.
        using var again = StartAtMenu(dir.Path);
        again.Ok("{\"id\":10,\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSetting\"}");
        again.Ok("{\"id\":11,\"cmd\":\"waitFor\",\"calls\":\"SettingUI.Sound\",\"settled\":true}");
        Assert.Equal(1, Shown(again, "{\"id\":12,\"cmd\":\"find\",\"path\":\"Canvas/Menu/Setting/Card/Rows/Column/SoundRow/Pill/State\",\"text\":\"OFF\"}"));
        Assert.Equal(1, Shown(again, "{\"id\":13,\"cmd\":\"find\",\"path\":\"Canvas/Menu/Setting/Card/Rows/Column/FacebookRow/Pill/State\",\"text\":\"Visit Us\"}"));
        again.Ok("{\"id\":14,\"cmd\":\"tap\",\"calls\":\"SettingUI.Facebook\"}");
        again.Ok("{\"id\":15,\"cmd\":\"wait\",\"seconds\":1.5}");
        // The row was already used before the restart, so another tap must pay nothing and the
        // balance stays at 50.
        Assert.Equal(50, Pref(again, "Coin"));
    }
}
