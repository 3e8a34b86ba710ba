/*
 * Plays the story in a real game process with a fixed seed and date, and checks its progress
 * through stored prefs and the texts on screen. A test brings the game to the menu, Play takes it
 * from there into a level, typed letters fill the answer, and Answer and Pref read back the
 * outcome. The expected words come from the shipped catalogue through StoryCatalogueFile, in level
 * order. Commands such as find report what is there at that moment, so waits stand between an
 * action and the check that depends on it.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.Story;

/// <summary>The story mode played through the real exe, as a player would: taps and typing only.</summary>
public sealed class StoryModeTests
{
    /// <summary>
    /// Given to the game at each start, so that the daily bonus does not depend on the machine's
    /// clock.
    /// </summary>
    private const string Today = "2026-12-23";

    /// <summary>
    /// A key that was never written gives the fallback, so a check for 0 passes both for a stored 0
    /// and for no entry.
    /// </summary>
    private static int Pref(GameProcess game, string key, int fallback = 0)
    {
        var prefs = game.Ok("{\"id\":\"p\",\"cmd\":\"prefs\"}").GetProperty("prefs");
        return prefs.TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : fallback;
    }

    /// <summary>
    /// Gives a string's plain content, or the raw text of a value of another kind; a missing key
    /// gives an empty string.
    /// </summary>
    private static string PrefText(GameProcess game, string key)
    {
        var prefs = game.Ok("{\"id\":\"p\",\"cmd\":\"prefs\"}").GetProperty("prefs");
        return prefs.TryGetProperty(key, out var v) ? v.GetProperty("value").ToString() : "";
    }

    /// <summary>
    /// The timeout is written with the invariant culture because a decimal comma would break the
    /// JSON. The default leaves time for the intro to run first.
    /// </summary>
    private static void WaitForMenu(GameProcess game, double timeout = 30) =>
        game.Ok($"{{\"id\":\"menu\",\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":{timeout.ToString(CultureInfo.InvariantCulture)}}}");

    /// <summary>
    /// Goes from the menu into the current level; the menu must already be up. On return the level
    /// is on screen and ready for typing.
    /// </summary>
    private static void Play(GameProcess game)
    {
        // The bonus is looked for only once, so it gets a second to appear before the search.
        game.Ok("{\"id\":\"settle\",\"cmd\":\"wait\",\"seconds\":1}");
        // A new day's bonus covers the menu until it is claimed.
        if (game.Ok("{\"id\":\"daily\",\"cmd\":\"find\",\"calls\":\"DailyBonusUI.ClaimReward\"}").GetProperty("nodes").GetArrayLength() > 0)
        {
            game.Ok("{\"id\":\"claim\",\"cmd\":\"tap\",\"calls\":\"DailyBonusUI.ClaimReward\"}");
            game.Ok("{\"id\":\"landed\",\"cmd\":\"wait\",\"seconds\":1.5}");
        }

        game.Ok("{\"id\":\"play\",\"cmd\":\"tap\",\"calls\":\"MenuUI.StartPlayGame\"}");
        game.Ok("{\"id\":\"level\",\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\"}");
        // The hint button can be found before the level has finished popping in, hence the extra
        // half second.
        game.Ok("{\"id\":\"popin\",\"cmd\":\"wait\",\"seconds\":0.5}");
    }

    /// <summary>
    /// Joins the texts of the "Letter" nodes in tree order: E, A, S, T gives "EAST", and a cleared
    /// tray gives an empty string.
    /// </summary>
    private static string Answer(GameProcess game)
    {
        var nodes = game.Ok("{\"id\":\"a\",\"cmd\":\"tree\",\"root\":\"Canvas/Gameplay/InGame/GroupUI/AnswerTray/Slots\"}").GetProperty("nodes");
        return string.Concat(nodes.EnumerateArray()
            .Where(n => n.GetProperty("name").GetString() == "Letter")
            .Select(n => n.GetProperty("text").GetString()));
    }

    [Fact]
    public void First_start_plays_the_intro_then_the_menu_and_solving_level_one_unlocks_level_two_across_a_restart()
    {
        var targets = StoryCatalogueFile.Targets();
        using var dir = new TempFolder();
        using (var game = GameProcess.Start(dir.Path, headless: true, "--seed", "5", "--today", Today))
        {
            game.Ok("{\"id\":1,\"cmd\":\"waitFor\",\"type\":\"IntroPlayer\",\"timeout\":2}");
            // Asked while the intro is up: the menu's play button must not be there yet.
            Assert.Equal(0, game.Ok("{\"id\":2,\"cmd\":\"find\",\"calls\":\"MenuUI.StartPlayGame\"}").GetProperty("nodes").GetArrayLength());
            WaitForMenu(game);
            game.Ok("{\"id\":3,\"cmd\":\"find\",\"type\":\"IntroPlayer\"}");
            // This stored mark has to survive the restart, since the second start below expects
            // the menu without an intro.
            Assert.Equal(1, Pref(game, "IntroPlay"));

            Play(game);
            // Typed in lower case but compared with the catalogue's own spelling, so this also
            // covers the change of case.
            game.Ok($"{{\"id\":4,\"cmd\":\"type\",\"text\":\"{targets[0].ToLowerInvariant()}\"}}");
            Assert.Equal(targets[0], Answer(game));
            game.Ok("{\"id\":5,\"cmd\":\"waitFor\",\"calls\":\"EndGameUI.NextLevel\",\"timeout\":20}");
            // Level counts the solved levels, which makes it the zero-based index of the next one:
            // 1 now points at targets[1].
            Assert.Equal(1, Pref(game, "Level"));
            Assert.Equal(0, game.CloseAndWait());
        }

        using (var again = GameProcess.Start(dir.Path, headless: true, "--seed", "5", "--today", Today))
        {
            // No intro the second time: the menu is there at once.
            WaitForMenu(again, timeout: 1);
            Assert.Equal(1, Pref(again, "Level"));
            // The day shown is Level plus one. More than one node may carry the text, so the check
            // asks for at least one.
            var day = again.Ok("{\"id\":6,\"cmd\":\"find\",\"text\":\"Day 2\"}").GetProperty("nodes");
            Assert.True(day.GetArrayLength() >= 1);
            Play(again);
            again.Ok($"{{\"id\":7,\"cmd\":\"type\",\"text\":\"{targets[1]}\"}}");
            again.Ok("{\"id\":8,\"cmd\":\"waitFor\",\"calls\":\"EndGameUI.NextLevel\",\"timeout\":20}");
            Assert.Equal(2, Pref(again, "Level"));
        }
    }

    [Fact]
    public void A_wrong_word_empties_the_answer_and_a_secret_word_is_kept_once()
    {
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: true, "--seed", "5", "--today", Today);
        // Level 19 offers S E A T for SEAT: EAST is a dictionary word spelled only with the target's
        // letters (so none is taken away after it), ATSE is no word.
        game.Ok("{\"id\":1,\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
        // With 18 levels counted as solved, the nineteenth is played. It is set before Play, which
        // opens the level.
        game.Ok("{\"id\":2,\"cmd\":\"setPref\",\"key\":\"Level\",\"value\":18,\"kind\":\"int\"}");
        WaitForMenu(game);
        Play(game);

        game.Ok("{\"id\":3,\"cmd\":\"type\",\"text\":\"atse\"}");
        Assert.Equal("ATSE", Answer(game));
        // The full word is read first; only after this wait has the game judged it and emptied the
        // tray.
        game.Ok("{\"id\":4,\"cmd\":\"wait\",\"seconds\":1.2}");
        Assert.Equal("", Answer(game));
        Assert.Equal(0, Pref(game, "SecretWordFound"));

        game.Ok("{\"id\":5,\"cmd\":\"type\",\"text\":\"east\"}");
        game.Ok("{\"id\":6,\"cmd\":\"wait\",\"seconds\":1.2}");
        Assert.Equal(1, Pref(game, "SecretWordFound"));
        // The exact match shows that one find is stored as the bare word, with no separator.
        Assert.Equal("EAST", PrefText(game, "FoundSecretWord"));
        Assert.Equal("", Answer(game));

        game.Ok("{\"id\":7,\"cmd\":\"type\",\"text\":\"east\"}");
        // A repeated word must bring up this message instead of a second count, so the count below
        // stays at 1.
        game.Ok("{\"id\":8,\"cmd\":\"waitFor\",\"path\":\"Canvas/Gameplay/InGame/GroupUI/SecretWordWasFound\",\"timeout\":1}");
        game.Ok("{\"id\":9,\"cmd\":\"wait\",\"seconds\":1.2}");
        Assert.Equal(1, Pref(game, "SecretWordFound"));
        Assert.Equal("", Answer(game));
    }

    [Fact]
    public void Every_shipped_story_level_can_be_played_from_start_to_finish()
    {
        var targets = StoryCatalogueFile.Targets();
        // Guards the loop below, which would otherwise pass on a shortened catalogue with fewer
        // levels played.
        Assert.Equal(500, targets.Count);
        using var dir = new TempFolder();
        using var game = GameProcess.Start(dir.Path, headless: true, "--seed", "9", "--today", Today);
        game.Ok("{\"id\":1,\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
        WaitForMenu(game);
        // Needed only once: later levels are reached from the end screen, all in the same process,
        // so progress and pop-ups build up over the run.
        Play(game);
        for (var i = 0; i < targets.Count; i++)
        {
            game.Ok($"{{\"id\":\"t{i}\",\"cmd\":\"type\",\"text\":\"{targets[i]}\"}}");
            var answer = Answer(game);
            // Checked before the wait for the end screen, so a letter that was not accepted is
            // reported with its level and not as a timeout.
            Assert.True(answer == targets[i], $"level {i + 1}: typed {targets[i]}, the answer shows {answer}");
            if (i == targets.Count - 1)
            {
                // The last level closes the story first: its finale, then the closing card.
                game.Ok("{\"id\":\"end\",\"cmd\":\"waitFor\",\"calls\":\"EndingUI.Continue\",\"settled\":true,\"timeout\":40}");
                var card = game.Ok("{\"id\":\"card\",\"cmd\":\"find\",\"path\":\"Canvas/EndGame/Ending/Card/Title\"}").GetProperty("nodes")[0];
                Assert.Equal("The End", card.GetProperty("text").GetString());
                // Leaving the card leads to the ordinary end screen, so the last level goes
                // through the same steps below as the others.
                game.Ok("{\"id\":\"go\",\"cmd\":\"tap\",\"calls\":\"EndingUI.Continue\"}");
            }

            game.Ok($"{{\"id\":\"e{i}\",\"cmd\":\"waitFor\",\"calls\":\"EndGameUI.NextLevel\",\"timeout\":30}}");
            // One more solved level in each round: 1 after the first, 500 after the last.
            Assert.Equal(i + 1, Pref(game, "Level"));
            // Next takes presses once the reward's coins have landed.
            game.Ok($"{{\"id\":\"c{i}\",\"cmd\":\"wait\",\"seconds\":1.2}}");
            // The end screen asks for an interstitial each time; the pacing lets some through.
            if (game.Ok($"{{\"id\":\"a{i}\",\"cmd\":\"find\",\"calls\":\"HouseAdNetwork.CloseInterstitial\"}}").GetProperty("nodes").GetArrayLength() > 0)
                game.Ok($"{{\"id\":\"x{i}\",\"cmd\":\"tap\",\"calls\":\"HouseAdNetwork.CloseInterstitial\"}}");
            // Every fifth end screen of a run asks for a rating first.
            if ((i + 1) % 5 == 0)
                game.Ok($"{{\"id\":\"r{i}\",\"cmd\":\"tap\",\"calls\":\"RateGameUI.Later\"}}");
            // Comes after the advert and the rating have been dismissed. The last round goes this
            // way too, so a playable level is expected even after the story's end.
            game.Ok($"{{\"id\":\"n{i}\",\"cmd\":\"tap\",\"calls\":\"EndGameUI.NextLevel\"}}");
            game.Ok($"{{\"id\":\"l{i}\",\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\"}}");
            game.Ok($"{{\"id\":\"w{i}\",\"cmd\":\"wait\",\"seconds\":0.5}}");
        }

        // The five exchanges of the story, in story order: each hands its item over on its level.
        var exchanges = game.Ok("{\"id\":\"log\",\"cmd\":\"log\"}").GetProperty("lines").EnumerateArray()
            .Select(l => l.GetString()!)
            .Where(l => l.Contains("kich hoat: ", StringComparison.Ordinal))
            .Select(l => l[l.IndexOf("kich hoat: ", StringComparison.Ordinal)..]);
        // Each line was cut to start at the marker, so whatever the log puts before it does not
        // matter. Order and number both count: a missing, doubled or swapped exchange fails.
        Assert.Equal(["kich hoat: alcohol:", "kich hoat: knife:moneys", "kich hoat: thuoc-la:", "kich hoat: moneys:", "kich hoat: alcohol:"], exchanges);
    }
}
