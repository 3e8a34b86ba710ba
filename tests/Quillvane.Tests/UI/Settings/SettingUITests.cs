/*
 * Exercises the settings card as a player does, by taps and the Escape key, and checks that each
 * row's label, its pill and the stored value agree. OpenSettings is the common way in: it prepares
 * a returning player's profile, starts the world, taps the settings button and confirms that the
 * card has replaced the front page. The switches write 0 or 1 to the store, while the social rows
 * also pay coins once and log each visit. Navigation is covered too, by scrolling, going back and
 * reopening.
 */
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.Settings;

public sealed class SettingUITests
{
    private const string Rows = "Canvas/Menu/Setting/Card/Rows/Column";

    /// <summary>
    /// Values set by the callback are stored before the start, so the rows show them on first
    /// opening. The two assertions make a failed opening show up here and not as a puzzling row
    /// failure later.
    /// </summary>
    private static GameWorld OpenSettings(Action<MemoryKeyValueStore>? profile = null)
    {
        var store = GameWorld.ReturningPlayer();
        profile?.Invoke(store);
        var game = GameWorld.Start(store);
        game.Host.Advance(1f);
        game.Tap("Canvas/Menu/OutMenu/SettingButton");
        game.Host.Advance(0.5f);
        Assert.True(game.Shown("Canvas/Menu/Setting"));
        Assert.False(game.Shown("Canvas/Menu/OutMenu"));
        return game;
    }

    private static string State(GameWorld game, string row) =>
        game.Find($"{Rows}/{row}/Pill/State").GetComponent<Label>()!.Text;

    /// <summary>
    /// Nothing is stored for these rows by the test, so the labels show the defaults: switches on,
    /// and a reward still to be earned on both pages.
    /// </summary>
    [Fact]
    public void A_fresh_profile_reads_on_on_on_and_both_pages_offer_coins()
    {
        var game = OpenSettings();
        Assert.Equal(
            ["ON", "ON", "ON", "+50 Coins", "+50 Coins"],
            new[] { "SoundRow", "MusicRow", "VibrationRow", "FacebookRow", "InstagramRow" }.Select(r => State(game, r)));
    }

    [Theory]
    [InlineData("SoundRow", "Sound")]
    [InlineData("MusicRow", "Music")]
    [InlineData("VibrationRow", "Vibrate")]
    public void A_switch_flips_its_stored_value_and_back(string row, string key)
    {
        var game = OpenSettings();
        game.Tap($"{Rows}/{row}");
        // The default passed in is the opposite of the expected value, here and in the second
        // read, so a key that was never written fails the test instead of passing by its default.
        Assert.Equal(0, game.Store.GetInt(key, 1));
        Assert.Equal("OFF", State(game, row));
        Assert.False(game.Find($"{Rows}/{row}/Pill").GetComponent<SettingSwitch>()!.IsOn);
        game.Tap($"{Rows}/{row}");
        Assert.Equal(1, game.Store.GetInt(key, 0));
        Assert.Equal("ON", State(game, row));
    }

    [Fact]
    public void Music_off_stops_the_music_and_on_starts_it_again()
    {
        var game = OpenSettings();
        // Next marks the end of the log so far. Reading from it leaves out the music lines written
        // while the game started.
        var from = game.Log.Read(0).Next;
        game.Tap($"{Rows}/MusicRow");
        game.Tap($"{Rows}/MusicRow");
        var lines = game.Log.Read(from).Lines.Where(l => l.StartsWith("Music:", StringComparison.Ordinal)).ToList();
        // One line for each tap: the first switches the music off, and the second starts the track
        // again from the beginning instead of where it stopped.
        Assert.Equal(2, lines.Count);
        Assert.Equal("Music: off", lines[0]);
        Assert.EndsWith("from the start", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// With no earlier visit, one press and three presses both end at 50 coins. A stored visit flag
    /// brings the total to 0 however often the row is pressed.
    /// </summary>
    [Theory]
    [InlineData("FacebookRow", "ShowFB", false, 1, 50)]
    [InlineData("FacebookRow", "ShowFB", false, 3, 50)]
    [InlineData("FacebookRow", "ShowFB", true, 2, 0)]
    [InlineData("InstagramRow", "ShowINSTA", false, 1, 50)]
    [InlineData("InstagramRow", "ShowINSTA", false, 3, 50)]
    [InlineData("InstagramRow", "ShowINSTA", true, 1, 0)]
    public void A_social_page_pays_its_coins_on_the_first_visit_only(string row, string key, bool visitedBefore, int presses, int coins)
    {
        var game = OpenSettings(s => s.SetInt(key, visitedBefore ? 1 : 0));
        Assert.Equal(visitedBefore ? "Visit Us" : "+50 Coins", State(game, row));
        for (var i = 0; i < presses; i++)
        {
            game.Tap($"{Rows}/{row}");
            // Waiting after each press lets the page visit and its coin effect finish before the
            // next press or the coin check.
            game.Host.Advance(1.5f);
        }

        Assert.Equal(coins, PlayerData.Coin);
        Assert.Equal(1, game.Store.GetInt(key, 0));
        Assert.Equal("Visit Us", State(game, row));
        Assert.True(game.Find($"{Rows}/{row}/Pill").GetComponent<SocialPill>()!.Visited);
        var other = row == "FacebookRow" ? "InstagramRow" : "FacebookRow";
        // Each page keeps its own flag, so visiting one must not use up the other's reward.
        Assert.Equal("+50 Coins", State(game, other));
        var line = row == "FacebookRow" ? "=====Show Facebook Success=====" : "=====Show Instagram Success=====";
        // The log line comes once for every press, which shows that later visits still go through
        // and only the coins are held back.
        Assert.Equal(presses, game.Log.Read(0).Lines.Count(l => l == line));
    }

    /// <summary>
    /// Stands in for the platform's URL opener and gives a fixed answer, so no browser is started
    /// and a failed opening can be produced at will.
    /// </summary>
    private sealed class Opener(bool works) : IUrlOpener
    {
        public bool Open(string url) => works;
    }

    [Theory]
    [InlineData("FacebookRow", false, "Not opened")]
    [InlineData("InstagramRow", false, "Not opened")]
    [InlineData("FacebookRow", true, "Visit Us")]
    public void A_page_that_could_not_be_opened_says_so_on_its_row_until_the_next_press(string row, bool opens, string state)
    {
        var game = OpenSettings();
        // The opener is swapped after the world has started, because the controller has to exist
        // before its field can be set.
        game.Get<Vantrel.Services.CommunityController>().urlOpener = new Opener(opens);
        game.Tap($"{Rows}/{row}");
        game.Host.Advance(1.5f);
        Assert.Equal(state, State(game, row));
        // The first visit's coins come before the page opens, whether or not it does.
        Assert.Equal(50, PlayerData.Coin);

        // With an opener that works, the next press must replace the failure text at once, with no
        // time advanced.
        game.Get<Vantrel.Services.CommunityController>().urlOpener = new Opener(true);
        game.Tap($"{Rows}/{row}");
        Assert.Equal("Visit Us", State(game, row));
    }

    [Fact]
    public void Rows_past_the_card_scroll_into_view_and_take_a_press()
    {
        var game = OpenSettings();
        var column = game.Find(Rows);
        var last = column.Children[^1];
        var scroll = game.Find("Canvas/Menu/Setting/Card/Rows").GetComponent<ScrollView>()!;
        scroll.ScrollTo(last);
        game.Host.Advance(0.5f);
        var view = game.Find("Canvas/Menu/Setting/Card/Rows");
        // The row's place is turned into the view's coordinates, where the view runs from minus
        // half its height to plus half. A row at -300 that is 80 high ends at -340, for example.
        // The check allows half a unit for rounding.
        var bottom = column.LocalPosition.Y + last.LocalPosition.Y - (last.Size.Y / 2f);
        Assert.True(bottom >= -view.Size.Y / 2f - 0.5f, $"the last row ends at {bottom}, the view at {-view.Size.Y / 2f}");
        // The last row, Restore progress, opens its dialog.
        Assert.False(game.Shown("Canvas/Menu/Setting/RestoreDialog"));
        // The tap shows that the scrolled row can be pressed, not only seen.
        game.Tap($"{Rows}/{last.Name}");
        Assert.True(game.Shown("Canvas/Menu/Setting/RestoreDialog"));
    }

    /// <summary>
    /// The button and the key are held to the same result, so a change to one way back must keep
    /// the other in step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_or_Esc_returns_to_the_front_page(bool useKey)
    {
        var game = OpenSettings();
        if (useKey)
            game.Host.PressKey(Key.Escape);
        else
            game.Tap("Canvas/Menu/Setting/Card/BackButton");
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        Assert.False(game.Shown("Canvas/Menu/Setting"));
    }

    [Fact]
    public void Reopening_reads_the_profile_again()
    {
        var game = OpenSettings();
        game.Tap("Canvas/Menu/Setting/Card/BackButton");
        // The store is changed directly while the card is closed. The rows show the new values
        // only if opening the card reads the profile again instead of keeping its old state.
        game.Store.SetInt("Sound", 0);
        game.Store.SetInt("ShowFB", 1);
        game.Tap("Canvas/Menu/OutMenu/SettingButton");
        Assert.Equal("OFF", State(game, "SoundRow"));
        Assert.Equal("Visit Us", State(game, "FacebookRow"));
        Assert.False(game.Find($"{Rows}/SoundRow/Pill").GetComponent<SettingSwitch>()!.IsOn);
    }
}
