/*
 * Takes levels to their end in a headless game and checks what follows: the unlocked level, the
 * coins and tickets, the video offer and the rating prompt. AtLevel starts a game from a saved
 * profile; a test then types the answer through Solve, or calls ShowEndGame to open the end screen
 * without the solving animation. Rewards reach PlayerData only when their pieces land, so tests
 * advance the clock before reading the totals. Tests of a stopped game start another one on the
 * same store, after which PlayerData speaks for the new game.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

namespace Quillvane.Tests.UI.EndOfLevel;

public sealed class EndGameUITests
{
    private const string Screen = "Canvas/EndGame";

    /// <summary>
    /// Levels count from 0, and furthest is the highest one unlocked. The profile callback runs
    /// after the level is written and before the game starts, so it can add to the save or override
    /// it.
    /// </summary>
    private static GameWorld AtLevel(int furthest, Action<MemoryKeyValueStore>? profile = null)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        profile?.Invoke(store);
        return GameWorld.Start(store);
    }

    /// <summary>Opens the level and types its answer, as a player would; the solving animation starts.</summary>
    private static void Solve(GameWorld game, int level)
    {
        // The thirty frames let the level open before its target is read. The final assert makes a
        // test stop here if the answer was not taken.
        RootUIController.instance!.ShowGameplay(level);
        game.Host.Step(30);
        game.Host.Type(game.Get<InGameUI>().CurrentPlayingLevel!.LevelTarget.ToLowerInvariant());
        Assert.True(game.Get<InGameUI>().IsSolved);
    }

    /// <summary>
    /// Only a solve of the furthest level moves the save on: playing 3 with 3 unlocked gives 4,
    /// while replaying 1 leaves 3. A level beyond the furthest, 5 with 0 unlocked, changes nothing
    /// either.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 5, 0)]
    public void Solving_the_furthest_level_unlocks_the_next_and_a_replay_does_not(int furthest, int played, int after)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        RootUIController.instance!.ShowGameplay(played);
        RootUIController.instance.ShowEndGame();
        Assert.Equal(after, PlayerData.Level);
        game.Get<EndGameUI>().NextLevel();
        // Next counts from the level just played, not from the furthest one: after a replay of 1
        // it opens 2, even with 3 unlocked.
        Assert.Equal(played + 1, GameData.instance!.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The ticket depends on the unlock, not on the saved number alone: solving 19 as the furthest
    /// moves the save to 20 and pays one, but replaying 19 with 20 already saved pays none, though
    /// the save still reads 20.
    /// </summary>
    [Theory]
    [InlineData(19, 19, 20, 1)]
    [InlineData(20, 20, 21, 0)]
    [InlineData(20, 19, 20, 0)]
    [InlineData(39, 39, 40, 1)]
    [InlineData(40, 39, 40, 0)]
    [InlineData(5, 2, 5, 0)]
    public void A_solve_pays_its_coins_and_the_ticket_of_a_twentieth_level_only_when_it_unlocked(int furthest, int played, int levelAfter, int tickets)
    {
        var game = AtLevel(furthest);
        Solve(game, played);
        game.Host.PressKey(Key.Escape);
        var end = game.Get<EndGameUI>();
        Assert.True(game.Shown(Screen));
        // The card counts levels from 1, so the level with index 19 is shown as 20.
        Assert.Equal((played + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), end.LbDay!.Text);
        Assert.Equal(tickets == 1, end.groupTicketShow!.ActiveSelf);
        Assert.Equal("+" + end.Reward.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), end.LbCoinAdd!.Text);
        // The amount can be anything from 3 to 5, so the checks below compare with Reward.Coins
        // and not with a fixed number.
        Assert.InRange(end.Reward.Coins, 3, 5);
        // Paid when the pieces land, not before.
        Assert.Equal(0, PlayerData.Coin);
        game.Host.Advance(2f);
        Assert.Equal(levelAfter, PlayerData.Level);
        Assert.Equal(end.Reward.Coins, PlayerData.Coin);
        Assert.Equal(tickets, PlayerData.Ticket);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("tap")]
    [InlineData("menu")]
    public void The_solving_animation_skips_to_the_end_screen_at_once_and_ends_there(string how)
    {
        var game = AtLevel(2);
        Solve(game, 2);
        game.Host.Advance(1.5f);
        // The next level is saved while the animation still runs, before the end screen opens.
        Assert.Equal(3, PlayerData.Level);
        switch (how)
        {
            case "escape":
                game.Host.PressKey(Key.Escape);
                break;
            case "tap":
                game.Tap("Canvas/Gameplay/InGame/SkipArea");
                break;
            default:
                // Hiding the board in mid-animation also leads to the end screen, not straight to
                // the menu.
                game.Get<InGameUI>().Hide();
                break;
        }

        Assert.True(game.Shown(Screen));
        Assert.False(game.Shown("Canvas/Gameplay"));
        Assert.False(game.Shown("Canvas/Menu"));
        // The reward is read at the first opening, so a second payment during the long wait would
        // make the total differ from it.
        var paid = game.Get<EndGameUI>().Reward.Coins;

        // Nothing of the solve plays on: no second opening, no second reward, the key not taken twice.
        game.Host.Advance(12f);
        Assert.True(game.Shown(Screen));
        Assert.Equal(1, game.Get<EndGameUI>().LevelPlay);
        Assert.Equal(paid, PlayerData.Coin);
    }

    [Fact]
    public void Esc_on_the_end_screen_goes_to_the_menu_and_nothing_of_the_level_follows()
    {
        var game = AtLevel(0);
        Solve(game, 0);
        game.Host.PressKey(Key.Escape);
        // Keys wait while the reward's pieces fly under their touch catcher.
        game.Host.Advance(1.5f);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        // A step of the solve that was still pending would bring the end screen or the board back
        // over the menu in this time.
        game.Host.Advance(12f);
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        Assert.False(game.Shown(Screen));
        Assert.False(game.Shown("Canvas/Gameplay"));
    }

    [Fact]
    public void Enter_on_the_end_screen_starts_the_next_level()
    {
        var game = AtLevel(3);
        Solve(game, 3);
        // Enter does not skip the solving animation: the board is still in its solved state
        // afterwards, and it takes Esc to move on.
        game.Host.PressKey(Key.Enter);
        Assert.True(game.Get<InGameUI>().IsSolved);
        game.Host.PressKey(Key.Escape);
        game.Host.Advance(1.5f);
        game.Host.PressKey(Key.Enter);
        Assert.True(game.Shown("Canvas/Gameplay"));
        Assert.Equal(4, GameData.instance!.PlayingLevel);
        // The board is used again for the next level, so its solved state must have been cleared.
        Assert.False(game.Get<InGameUI>().IsSolved);
    }

    /// <summary>
    /// The replay row, 19 with 20 unlocked, still owes its coins after a restart but no ticket, the
    /// same as when the solve is paid without a stop.
    /// </summary>
    [Theory]
    [InlineData(19, 19, 1)]
    [InlineData(20, 19, 0)]
    [InlineData(3, 3, 0)]
    public void A_game_stopped_during_the_solving_animation_pays_the_solve_at_the_next_start_once(int furthest, int played, int tickets)
    {
        var game = AtLevel(furthest);
        Solve(game, played);
        game.Host.Advance(3f);
        game.World.Quit();
        // Nothing has been credited when the game stops, so the next start can pay only from what
        // the store remembers as owed.
        Assert.Equal((0, 0), (PlayerData.Coin, PlayerData.Ticket));

        var again = GameWorld.Start(game.Store);
        again.Host.Advance(2f);
        var coins = PlayerData.Coin;
        Assert.InRange(coins, 3, 5);
        Assert.Equal(tickets, PlayerData.Ticket);
        // An empty ledger means that the debt was settled; the third start below proves that it is
        // not paid again.
        Assert.Empty(RewardLedger.Owed());

        GameWorld.Start(game.Store).Host.Advance(2f);
        Assert.Equal((coins, tickets), (PlayerData.Coin, PlayerData.Ticket));
    }

    [Fact]
    public void A_game_stopped_while_the_end_screen_flies_its_coins_pays_them_once_at_the_next_start()
    {
        var game = AtLevel(19);
        Solve(game, 19);
        game.Host.PressKey(Key.Escape);
        // The amount is noted before the stop, because the next start must pay this very sum and
        // not draw a new one.
        var coins = game.Get<EndGameUI>().Reward.Coins;
        game.World.Quit();
        Assert.Equal(0, PlayerData.Coin);

        GameWorld.Start(game.Store).Host.Advance(2f);
        Assert.Equal((coins, 1), (PlayerData.Coin, PlayerData.Ticket));
        GameWorld.Start(game.Store).Host.Advance(2f);
        Assert.Equal((coins, 1), (PlayerData.Coin, PlayerData.Ticket));
    }

    [Fact]
    public void Rewards_near_the_top_of_the_counters_stop_there_instead_of_wrapping()
    {
        // A solve pays at least 3, and int.MaxValue - 2 + 3 would wrap round to int.MinValue. The
        // tickets start full, and unlocking level 20 tries to add one more.
        var game = AtLevel(19, s =>
        {
            s.SetInt("Coin", int.MaxValue - 2);
            s.SetInt("Ticket", int.MaxValue);
        });
        // With rating rewarded, a second payment of coins comes on top of the solve's, so the
        // limit must hold for both.
        BridgeController.instance!.rewardRateGame = true;
        Solve(game, 19);
        game.Host.PressKey(Key.Escape);
        game.Get<RateGameUI>().SceneObject.SetActive(true);
        game.Get<RateGameUI>().RateNow();
        game.Host.Advance(2f);
        Assert.Equal(int.MaxValue, PlayerData.Coin);
        Assert.Equal(int.MaxValue, PlayerData.Ticket);
    }

    [Fact]
    public void Left_alone_the_solving_animation_opens_the_end_screen_once()
    {
        var game = AtLevel(0);
        Solve(game, 0);
        // RunUntil gives false if the screen has not come up within 30 seconds, so an animation
        // that hangs fails here and does not loop for ever.
        Assert.True(game.Host.RunUntil(() => game.Shown(Screen), 30f));
        game.Host.Advance(10f);
        Assert.Equal(1, game.Get<EndGameUI>().LevelPlay);
        Assert.False(game.Shown("Canvas/Gameplay"));
    }

    [Fact]
    public void Exactly_one_video_offer_shows_and_both_come_up_when_the_scene_has_a_spin_screen()
    {
        var game = AtLevel(0);
        Assert.NotNull(RootUIController.instance!.spinPanel);
        var end = game.Get<EndGameUI>();
        var offers = new HashSet<VideoOffer>();
        // The offer can differ from one opening to the next, so the screen is opened twelve times
        // and both kinds must turn up among them.
        for (var i = 0; i < 12; i++)
        {
            RootUIController.instance.ShowGameplay(0);
            RootUIController.instance.ShowEndGame();
            // Two flags that differ mean that exactly one button is shown; the next line ties that
            // button to Offer.
            Assert.NotEqual(end.buttonVideo!.ActiveSelf, end.buttonSpin!.ActiveSelf);
            Assert.Equal(end.Offer == VideoOffer.Spin, end.buttonSpin.ActiveSelf);
            offers.Add(end.Offer);
        }

        Assert.Equal(2, offers.Count);
    }

    [Fact]
    public void Without_a_spin_screen_the_offer_is_the_coin_video()
    {
        var game = AtLevel(0);
        // Both references are cleared, the controller's and the end screen's own, so that neither
        // leaves a spin screen to offer.
        RootUIController.instance!.spinPanel = null;
        game.Get<EndGameUI>().spinUI = null;
        var end = game.Get<EndGameUI>();
        for (var i = 0; i < 8; i++)
        {
            RootUIController.instance.ShowGameplay(0);
            RootUIController.instance.ShowEndGame();
            Assert.True(end.buttonVideo!.ActiveSelf);
            Assert.False(end.buttonSpin!.ActiveSelf);
        }
    }

    /// <summary>Watches the house video to its end and closes it, as a player would.</summary>
    private static void WatchVideo(GameWorld game)
    {
        // Call this right after the video was asked for, since the overlay must already be up. The
        // last wait gives the reward time to land before the caller reads the totals.
        Assert.True(game.Shown("Canvas/RewardedOverlay"));
        game.Host.Advance(5.5f);
        game.Tap("Canvas/RewardedOverlay/Card/CloseButton");
        game.Host.Advance(1.5f);
    }

    [Fact]
    public void The_coin_video_pays_60_and_its_button_goes()
    {
        var game = AtLevel(0);
        // This wait gives the house network time to load a video; asked too early, the button
        // would do nothing.
        game.Host.Advance(2f);
        RootUIController.instance!.ShowEndGame();
        var end = game.Get<EndGameUI>();
        // The end-of-level coins land during this wait and so are part of the starting total,
        // which leaves the video's payment as the only difference.
        game.Host.Advance(2f);
        var before = PlayerData.Coin;
        end.WatchVideoAddCoins();
        WatchVideo(game);
        Assert.Equal(before + ShippedEconomy.Current.Rewards.EndOfLevelVideoCoins, PlayerData.Coin);
        Assert.False(end.buttonVideo!.ActiveSelf);
    }

    [Fact]
    public void The_spin_video_opens_the_spin_screen_which_spends_the_free_spin_at_once()
    {
        var game = AtLevel(4);
        game.Host.Advance(2f);
        RootUIController.instance!.ShowGameplay(4);
        RootUIController.instance.ShowEndGame();
        game.Host.Advance(2f);
        var coins = PlayerData.Coin;
        game.Get<EndGameUI>().WatchVideoSpin();
        WatchVideo(game);
        Assert.Contains(game.Log.Read(0).Lines, l => l == "Spin");
        Assert.True(game.Shown("Canvas/Spin"));
        Assert.False(game.Shown(Screen));
        var spin = game.Get<SpinUI>();
        Assert.True(spin.spinning);
        // The flag is already down because the spin screen used it up on opening: the wheel is
        // turning without a press. The coins are unchanged, as the spin was free and has not paid
        // yet.
        Assert.False(GameData.instance!.isFreeSpinUponOpen);
        Assert.Equal(coins, PlayerData.Coin);
    }

    [Fact]
    public void The_spin_video_sets_the_free_spin_for_a_spin_screen_of_another_kind()
    {
        var game = AtLevel(4);
        // A plain object without SpinUI has nothing that would use up the free spin, so the flag
        // can still be seen raised once the object has been opened.
        var standIn = game.World.Find("Canvas")!.AddChild("SpinStandIn");
        standIn.SetActive(false);
        var end = game.Get<EndGameUI>();
        end.spinUI = standIn;
        game.Host.Advance(2f);
        RootUIController.instance!.ShowEndGame();
        game.Host.Advance(2f);
        end.WatchVideoSpin();
        WatchVideo(game);
        Assert.True(GameData.instance!.isFreeSpinUponOpen);
        Assert.True(standIn.ActiveSelf);
    }

    [Fact]
    public void No_video_ready_pays_nothing_and_says_nothing()
    {
        var game = AtLevel(0);
        RootUIController.instance!.spinPanel = null;
        game.Get<EndGameUI>().spinUI = null;
        // Before the house network has loaded a video.
        RootUIController.instance.ShowEndGame();
        var end = game.Get<EndGameUI>();
        game.Host.Advance(1f);
        // NewlyShown runs the action and lists what came into view through it; an empty list means
        // neither an overlay nor a message.
        Assert.Empty(game.NewlyShown(end.WatchVideoAddCoins));
        game.Host.Advance(3f);
        Assert.True(end.buttonVideo!.ActiveSelf);
        // Only the ordinary reward of the opening has arrived, and the offer stays up for another
        // try.
        Assert.Equal(end.Reward.Coins, PlayerData.Coin);
    }

    [Fact]
    public void The_burst_hides_in_the_first_frame_past_its_seventh()
    {
        var game = AtLevel(0);
        RootUIController.instance!.ShowEndGame();
        var anima = game.Get<EndGameUI>().anima!;
        Assert.True(anima.SceneObject.ActiveSelf);
        // The loop ends only when the burst hides itself. While it is visible its frame may not
        // pass AnimaLastFrame, so the first index beyond that must be the one at which it
        // disappears.
        while (anima.SceneObject.ActiveSelf)
        {
            Assert.True(anima.FrameIndex <= EndGameUI.AnimaLastFrame);
            game.Host.Step();
        }

        Assert.Equal(EndGameUI.AnimaLastFrame + 1, anima.FrameIndex);
    }

    [Fact]
    public void The_rating_prompt_comes_every_fifth_opening_until_rated()
    {
        var game = AtLevel(0);
        var end = game.Get<EndGameUI>();
        var shownAt = new List<int>();
        // Later on the fifth opening leaves the question open, so it returns on the tenth; rating
        // there settles it, and the fifteenth passes without a prompt.
        for (var i = 1; i <= 15; i++)
        {
            RootUIController.instance!.ShowEndGame();
            if (end.RateUI!.ActiveSelf)
            {
                shownAt.Add(i);
                if (i == 5)
                    game.Get<RateGameUI>().Later();
                else
                    game.Get<RateGameUI>().RateNow();
            }

            // Going back to the board closes the end screen, so the next ShowEndGame is a new
            // opening.
            RootUIController.instance.ShowGameplay(0);
        }

        Assert.Equal([5, 10], shownAt);
        Assert.Equal(1, game.Store.GetInt("RateGame", 0));
    }

    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 0)]
    public void Rating_pays_500_only_when_the_remote_configuration_rewards_it(bool rewarded, int coins)
    {
        var game = AtLevel(0);
        BridgeController.instance!.rewardRateGame = rewarded;
        RootUIController.instance!.ShowEndGame();
        game.Host.Advance(2f);
        var rate = game.Get<RateGameUI>();
        rate.SceneObject.SetActive(true);
        // One of the two objects is shown and the other hidden, depending on whether the rating is
        // rewarded.
        Assert.Equal(rewarded, rate.rate5sao!.ActiveSelf);
        Assert.Equal(!rewarded, rate.rateThuong!.ActiveSelf);
        var before = PlayerData.Coin;
        rate.RateNow();
        game.Host.Advance(2f);
        Assert.Equal(before + coins, PlayerData.Coin);
        // The rating is stored as given even when it paid nothing, which keeps the prompt from
        // coming back.
        Assert.Equal(1, game.Store.GetInt("RateGame", 0));
        Assert.False(rate.SceneObject.ActiveSelf);
        Assert.Contains(game.Log.Read(0).Lines, l => l == "=====Rate Success=====");
    }

    /// <summary>
    /// Notes each address it is asked for and gives a fixed answer, so a test decides whether the
    /// store page "opened" without starting a browser.
    /// </summary>
    private sealed class Opener(bool works) : IUrlOpener
    {
        public List<string> Asked { get; } = [];

        public bool Open(string url)
        {
            Asked.Add(url);
            return works;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Rate_says_so_when_the_store_page_did_not_open_and_still_pays_and_is_counted(bool opens, bool rewarded)
    {
        var game = AtLevel(0);
        var opener = new Opener(opens);
        game.Get<Vantrel.Services.CommunityController>().urlOpener = opener;
        BridgeController.instance!.rewardRateGame = rewarded;
        RootUIController.instance!.ShowEndGame();
        game.Host.Advance(2f);
        var rate = game.Get<RateGameUI>();
        rate.SceneObject.SetActive(true);
        game.Host.Advance(1f);
        var before = PlayerData.Coin;

        // The button itself is tapped here, so its wiring is tested too. The message must appear
        // in exactly the cases where the opener answered false.
        var shown = game.NewlyShown(() => game.Tap(Screen + "/RateGame/Dialog/RateButton"));
        Assert.Single(opener.Asked);
        Assert.Equal(!opens, shown.Contains(Screen + "/RateNotOpened"));
        if (!opens)
            Assert.Equal("Store page not opened", game.Find(Screen + "/RateNotOpened/Text").GetComponent<Label>()!.Text);
        Assert.False(rate.SceneObject.ActiveSelf);
        Assert.True(game.Shown(Screen + "/Card/Buttons/NextButton"));

        // By now the message has gone by itself and any coins have landed. The payment depends on
        // the rewarded setting alone, not on whether the page opened.
        game.Host.Advance(3f);
        Assert.False(game.Shown(Screen + "/RateNotOpened"));
        Assert.Equal(before + (rewarded ? ShippedEconomy.Current.Rewards.RateCoins : 0), PlayerData.Coin);
        Assert.Equal(1, game.Store.GetInt("RateGame", 0));
    }

    [Fact]
    public void A_game_stopped_before_the_rating_coins_land_pays_them_once_at_the_next_start()
    {
        var game = AtLevel(0);
        BridgeController.instance!.rewardRateGame = true;
        RootUIController.instance!.ShowEndGame();
        game.Host.Advance(2f);
        var before = PlayerData.Coin;
        game.Get<RateGameUI>().SceneObject.SetActive(true);
        game.Get<RateGameUI>().RateNow();
        // Five frames are too few for the coins to land, so the game stops with the payment still
        // under way.
        game.Host.Step(5);
        game.World.Quit();
        // The store already holds the rating but still the old coins. The prompt will not ask
        // again, so the next start has to pay what is owed.
        Assert.Equal((before, 1), (game.Store.GetInt("Coin"), game.Store.GetInt("RateGame")));

        GameWorld.Start(game.Store).Host.Advance(2f);
        Assert.Equal(before + ShippedEconomy.Current.Rewards.RateCoins, PlayerData.Coin);
        GameWorld.Start(game.Store).Host.Advance(2f);
        Assert.Equal(before + ShippedEconomy.Current.Rewards.RateCoins, PlayerData.Coin);
    }

    [Fact]
    public void Esc_on_the_rating_prompt_is_later_and_leaves_the_end_screen_open()
    {
        var game = AtLevel(0);
        // The prompt comes with every fifth opening, so five rounds bring it up without the test
        // switching it on.
        for (var i = 0; i < 5; i++)
        {
            RootUIController.instance!.ShowGameplay(0);
            RootUIController.instance.ShowEndGame();
        }

        var rate = game.Get<RateGameUI>();
        Assert.True(rate.SceneObject.ActiveSelf);
        // Keys are held back while the reward's pieces fly, so Esc is pressed only after they have
        // landed.
        game.Host.Advance(1.5f);
        game.Host.PressKey(Key.Escape);
        Assert.False(rate.SceneObject.ActiveSelf);
        Assert.True(game.Shown(Screen));
        // The rating stays unset, so Esc counts as Later and the prompt can come again.
        Assert.Equal(0, game.Store.GetInt("RateGame", 0));
    }
}
