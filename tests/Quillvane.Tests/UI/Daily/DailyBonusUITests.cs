using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI.Daily;

[Collection("Game statics")]
public sealed class DailyBonusUITests
{
    private const string Dialog = "Canvas/DailyBonus";
    private static readonly DateOnly Today = new(2026, 12, 24);

    /// <summary>
    /// Marks the intro as played, so that it does not hold the dialog back. The default claim date
    /// is the day before Today, which makes a bonus due; "24:12:2026" means today's is already
    /// claimed. Replacement rewards go in before the first frame, and the search includes inactive
    /// objects because the dialog may not be showing yet.
    /// </summary>
    private static GameWorld Start(int position, string lastClaim = "23:12:2026", int[]? rewards = null)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("IntroPlay", 1);
        store.SetInt("DailyBonusDay", position);
        store.SetString("DailyBonus", lastClaim);
        return GameWorld.Start(store, Today, beforeFirstFrame: w =>
        {
            if (rewards is not null)
                w.FindObjectOfType<DailyBonusUI>(includeInactive: true)!.dailyRewards = rewards;
        });
    }

    [Fact]
    public void A_fresh_profile_is_offered_the_first_day_with_its_glow()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("IntroPlay", 1);
        var game = GameWorld.Start(store, Today);
        var ui = game.Get<DailyBonusUI>();
        Assert.True(ui.SceneObject.ActiveSelf);
        var items = ui.dailyItems;
        Assert.Equal(7, items.Length);
        Assert.Equal(("Today", "daily50", true), (items[0].LbDay!.Text, items[0].SprBG!.SpriteName, items[0].anhsang!.ActiveSelf));
        for (var i = 1; i < 6; i++)
            Assert.Equal(($"Day {i + 1}", "5daoly2", false), (items[i].LbDay!.Text, items[i].SprBG!.SpriteName, items[i].anhsang!.ActiveSelf));
        Assert.Equal(("Day 7", "daily55", false), (items[6].LbDay!.Text, items[6].SprBG!.SpriteName, items[6].anhsang!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 1, 20, 0)]
    [InlineData(2, 3, 0, 1)]
    [InlineData(6, 0, 150, 0)]
    public void Claiming_pays_what_today_shows_and_a_ticket_and_moves_the_calendar_on(int position, int next, int coins, int bombs)
    {
        var game = Start(position);
        var ui = game.Get<DailyBonusUI>();
        // A positive reward is shown as a plain number. One of zero or less is shown as "x" and
        // its negation, so a reward of -1 reads "x1".
        Assert.Equal(ui.dailyRewards[position] > 0 ? ui.dailyRewards[position].ToString(System.Globalization.CultureInfo.InvariantCulture) : "x" + (-ui.dailyRewards[position]), ui.dailyItems[position].LbReward!.Text);
        game.Tap(Dialog + "/Dialog/Claim/ClaimButton");
        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.Equal(next, PlayerData.DailyBonusDay);
        Assert.Equal("24:12:2026", PlayerData.CurrentDailyBonus);
        // Position and claim date are stored at the tap, but the payment arrives later, so the
        // clock has to run before the counters are read.
        game.Host.Advance(1.5f);
        Assert.Equal((coins, bombs, 1), (PlayerData.Coin, PlayerData.Bomb, PlayerData.Ticket));
    }

    [Theory]
    [InlineData(0, 20, 0)]
    [InlineData(2, 0, 1)]
    public void A_game_stopped_mid_fly_in_after_a_claim_pays_it_once_at_the_next_start_and_offers_no_second_claim(int position, int coins, int bombs)
    {
        var game = Start(position);
        game.Tap(Dialog + "/Dialog/Claim/ClaimButton");
        game.Host.Step(10);
        game.World.Quit();
        Assert.Equal((0, 0, 0), (game.Store.GetInt("Coin"), game.Store.GetInt("Bomb"), game.Store.GetInt("Ticket")));

        var again = GameWorld.Start(game.Store, Today);
        Assert.False(again.Get<DailyBonusUI>().SceneObject.ActiveSelf);
        again.Host.Advance(2f);
        Assert.Equal((coins, bombs, 1), (PlayerData.Coin, PlayerData.Bomb, PlayerData.Ticket));
        GameWorld.Start(game.Store, Today).Host.Advance(2f);
        Assert.Equal((coins, bombs, 1), (PlayerData.Coin, PlayerData.Bomb, PlayerData.Ticket));
        Assert.Empty(RewardLedger.Owed());
    }

    /// <summary>
    /// Negating int.MinValue overflows in an int, so that case expects the payment to stop at
    /// int.MaxValue. Zero pays neither bombs nor coins.
    /// </summary>
    [Theory]
    [InlineData(-3, 3)]
    [InlineData(0, 0)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_reward_of_zero_or_less_pays_bombs(int reward, int bombs)
    {
        var game = Start(1, rewards: [10, reward, 10, 10, 10, 10, 10]);
        game.Get<DailyBonusUI>().ClaimReward();
        game.Host.Advance(1.5f);
        Assert.Equal((0, bombs), (PlayerData.Coin, PlayerData.Bomb));
    }

    [Fact]
    public void The_bonus_is_paid_once_a_day_however_often_claim_is_pressed()
    {
        var game = Start(0);
        var ui = game.Get<DailyBonusUI>();
        ui.ClaimReward();
        // Showing the dialog again by hand lets a second claim run on the same day. It must add
        // nothing to the first: 20 coins, one ticket, position 1.
        ui.SceneObject.SetActive(true);
        ui.ClaimReward();
        game.Host.Advance(1.5f);
        Assert.Equal((20, 1, 1), (PlayerData.Coin, PlayerData.Ticket, PlayerData.DailyBonusDay));
    }

    [Fact]
    public void On_the_day_of_a_claim_no_dialog_opens_and_the_menu_entry_only_shows_the_calendar()
    {
        var game = Start(3, lastClaim: "24:12:2026");
        var ui = game.Get<DailyBonusUI>();
        Assert.False(ui.SceneObject.ActiveSelf);
        // The entry takes the press once it stands in its place.
        game.Host.Advance(1f);
        game.Tap("Canvas/Menu/OutMenu/DailyButton");
        Assert.True(ui.SceneObject.ActiveSelf);
        Assert.False(game.Shown(Dialog + "/Dialog/Claim"));
        Assert.DoesNotContain(ui.dailyItems, i => i.LbDay!.Text == "Today");
        Assert.True(ui.dailyItems[2].Tick!.ActiveSelf);
        Assert.False(ui.dailyItems[3].Tick!.ActiveSelf);
        game.Tap(Dialog + "/Dialog/CloseButton");
        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.Equal((0, 3), (PlayerData.Coin, PlayerData.DailyBonusDay));
    }

    [Fact]
    public void A_due_bonus_waits_for_its_claim_the_back_key_does_not_close_it()
    {
        var game = Start(0);
        game.Host.Advance(0.5f);
        game.Host.PressKey(Quillvane.Platform.Input.Key.Escape);
        game.Host.Step();
        Assert.True(game.Get<DailyBonusUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_first_start_the_bonus_comes_up_over_the_intro_at_once_and_the_intro_plays_on()
    {
        var game = GameWorld.Start(new MemoryKeyValueStore(), Today);
        var ui = game.Get<DailyBonusUI>();
        var root = game.Get<RootUIController>();
        var intro = root.Intro!.GetComponent<IntroPlayer>()!;
        Assert.True(root.Intro.ActiveSelf);
        Assert.True(ui.SceneObject.ActiveSelf);
        Assert.False(root.Menu!.SceneObject.ActiveSelf);
        // Drawn over the intro's caption and skip area, so its claim is what a press reaches.
        Assert.True(ui.SceneObject.SiblingIndex > game.Find("Canvas/IntroSkip").SiblingIndex);
        Assert.True(ui.SceneObject.SiblingIndex > game.Find("Canvas/IntroCaption").SiblingIndex);

        game.Host.Advance(IntroPlayer.FirstShotSeconds + 0.5f);
        Assert.True(intro.Intro2!.ActiveSelf);
        Assert.True(ui.SceneObject.ActiveSelf);
        game.Host.Advance(IntroPlayer.SecondShotSeconds + IntroPlayer.LastShotSeconds);
        Assert.False(root.Intro.ActiveSelf);
        Assert.True(root.Menu.SceneObject.ActiveSelf);
        Assert.True(ui.SceneObject.ActiveSelf);
        game.Tap(Dialog + "/Dialog/Claim/ClaimButton");
        Assert.False(ui.SceneObject.ActiveSelf);
    }
}
