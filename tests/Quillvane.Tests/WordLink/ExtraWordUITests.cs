/*
 * Exercises the extra-word panel in a running game: its count, bar, payout, word list, focus and
 * closing. Start writes the found count, the target and the colon-separated words into the store
 * before the game loads, and Open reaches the panel through its button in the level. Shown then
 * gathers the visible values into one tuple, so a test compares them in a single assertion.
 * Collecting is followed through to PlayerData and to the glow on the level's counter.
 */
namespace Quillvane.Tests.WordLink;

public sealed class ExtraWordUITests
{
    private static GameWorld Start(int found, int target, string words = "")
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("SecretWordFound", found);
        store.SetInt("SecretWordTarget", target);
        store.SetString("FoundSecretWord", words);
        var game = GameWorld.Start(store);
        game.Host.Advance(0.5f);
        return game;
    }

    /// <summary>
    /// The button belongs to the in-game UI, so a level has to be showing before it can be tapped.
    /// </summary>
    private static ExtraWordUI Open(GameWorld game)
    {
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Advance(0.5f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/SecretWordButton");
        game.Host.Advance(0.5f);
        var panel = game.Get<ExtraWordUI>();
        Assert.True(panel.SceneObject.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// The fill is rounded to three decimals so that the tuples can be compared for exact equality.
    /// </summary>
    private static (string Count, float Fill, bool Collect, string Coins) Shown(ExtraWordUI p) =>
        (p.LbAmountLeft!.Text, MathF.Round(p.sprBar!.FillAmount, 3), p.buttonCollect!.ActiveSelf, p.LbCoinGet!.Text);

    /// <summary>
    /// The coins follow the target and not the count: 12 found against 10 still pays 15. The text
    /// shows the surplus as 12/10, while the bar stops at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "4/5", 0.8f, false, "5")]
    [InlineData(5, 5, "5/5", 1f, true, "5")]
    [InlineData(12, 10, "12/10", 1f, true, "15")]
    [InlineData(0, 25, "0/25", 0f, false, "45")]
    public void The_panel_shows_the_bar_the_count_and_the_next_payout(int found, int target, string count, float fill, bool collect, string coins)
    {
        var panel = Open(Start(found, target));
        Assert.Equal((count, fill, collect, coins), Shown(panel));
    }

    /// <summary>
    /// Collecting takes the old target off the count and keeps the rest: 7 found at target 5 leaves
    /// 2, shown against the new target as 2/10, a fill of 0.2. At 25 the target stays where it is.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 5, "2/10", 0.2f, "15", 10)]
    [InlineData(10, 10, 15, "0/15", 0f, "25", 15)]
    [InlineData(25, 25, 45, "0/25", 0f, "45", 25)]
    public void Collecting_pays_the_target_s_coins_and_raises_the_target(int found, int target, int paid, string count, float fill, string next, int newTarget)
    {
        // Builds as many distinct words as the count says, so the list and the number agree.
        var game = Start(found, target, string.Join(':', Enumerable.Range(0, found).Select(i => "W" + i)));
        var panel = Open(game);
        game.Tap("Canvas/ExtraWord/Card/CollectButton");
        Assert.Equal((count, fill, false, next), Shown(panel));
        Assert.Equal(newTarget, PlayerData.SecretWordTarget);
        // The panel is checked straight after the tap, but the balance only after two seconds. It
        // equals the payout because this player starts with no coins.
        game.Host.Advance(2f);
        Assert.Equal(paid, PlayerData.Coin);
        // The remainder is below the new target in all three cases, so no further payout is
        // waiting.
        Assert.False(game.Get<InGameUI>().anhSang!.ActiveSelf);
    }

    [Fact]
    public void Collect_below_the_target_changes_nothing_and_the_words_list_shows_the_newest_first()
    {
        var game = Start(3, 5, "OLD:ANT:BEE:CAT");
        var panel = Open(game);
        // Called directly because the button is hidden below the target; the method has to refuse
        // by itself.
        panel.Collect();
        game.Host.Advance(2f);
        Assert.Equal((0, 3, 5), (PlayerData.Coin, PlayerData.SecretWordFound, PlayerData.SecretWordTarget));
        // Words are stored oldest first. Four are saved but the count is 3, so the newest three
        // are listed, "OLD" is left out and the fourth place is blank.
        Assert.Equal(["CAT", "BEE", "ANT", ""], panel.SecretwordList.Take(4).Select(l => l.Text));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("CAT", false)]
    public void An_empty_list_says_what_will_fill_it(string words, bool saysSo)
    {
        var panel = Open(Start(words.Length == 0 ? 0 : 1, 5, words));
        Assert.Equal(saysSo, panel.noWordsYet!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("CAT", 1)]
    [InlineData("CAT:BEE:ANT", 3)]
    public void Only_the_words_found_take_a_press_and_the_focus_not_the_empty_places_after_them(string words, int shown)
    {
        var game = Start(words.Length == 0 ? 0 : words.Split(':').Length, 5, words);
        Open(game);
        game.Host.Step();

        // The places are picked out by path, so the panel's other controls do not disturb the
        // count.
        var places = game.World.Input.Focus.Candidates().Where(c => c.Path.StartsWith("Canvas/ExtraWord/Card/Words/", StringComparison.Ordinal)).ToList();
        Assert.Equal(shown, places.Count);
        Assert.All(places, p => Assert.NotEqual("", p.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text));
    }

    [Fact]
    public void The_counter_glows_while_a_payout_waits_and_esc_closes_the_panel_before_the_level()
    {
        var game = Start(5, 5);
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Advance(0.5f);
        Assert.True(game.Get<InGameUI>().anhSang!.ActiveSelf);
        Open(game);
        // Canvas coordinates are centred on zero, so this probes the middle of the screen: the
        // panel's backdrop must take the press, not the level beneath it.
        var top = game.World.Input.HitTest(System.Numerics.Vector2.Zero);
        Assert.Equal("Canvas/ExtraWord/Backdrop", top?.Path);
        game.Host.PressKey(Quillvane.Platform.Input.Key.Escape);
        Assert.False(game.Get<ExtraWordUI>().SceneObject.ActiveSelf);
        // One Esc closes the panel alone; the level must still be showing.
        Assert.True(game.Get<InGameUI>().SceneObject.ActiveInHierarchy);
    }
}
