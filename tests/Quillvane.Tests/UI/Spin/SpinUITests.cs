/*
 * Drives the spin screen inside a running game: opening it, paying, turning, and handing over the
 * prize. OpenSpin starts a game with a set purse and goes in through the menu, and Rig then fixes
 * which sector wins so that the totals can be predicted. A prize is drawn when the turn starts but
 * paid only once it ends, so many tests interrupt the turn by leaving, stopping the game or
 * earning another spin. Time is simulated through the Host, and totals are read from the static
 * PlayerData of the game started last.
 */
namespace Quillvane.Tests.UI.Spin;

[Collection("Game statics")]
public sealed class SpinUITests
{
    private const string Screen = "Canvas/Spin";

    /// <summary>
    /// Returns on the frame after the tap, when the wheel is open but nothing has been spent. The
    /// purse is written to the store before the game starts.
    /// </summary>
    private static (GameWorld Game, SpinUI Spin) OpenSpin(int coins, int bombs = 0)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Coin", coins);
        store.SetInt("Bomb", bombs);
        var game = GameWorld.Start(store);
        // The menu's entries have risen into place (one still rising overshoots into the row above).
        game.Host.Advance(0.8f);
        game.Tap("Canvas/Menu/OutMenu/SpinButton");
        game.Host.Step();
        return (game, game.Get<SpinUI>());
    }

    /// <summary>Makes every draw win one sector, so a test knows the prize.</summary>
    private static void Rig(SpinUI spin, int sector)
    {
        // A draw wins the last sector whose threshold lies below it. For sector 2 the seeds become
        // -3, -2, -1, 1003, 1004, 1005: a draw from 0 up passes the first three and none of the
        // others. The seeds stay in ascending order, and the line must run before the spin,
        // because the draw happens at its start.
        spin.prizeSeed = [.. Enumerable.Range(0, spin.prizeAmount.Length).Select(i => i <= sector ? -1 - sector + i : 1000 + i)];
    }

    [Fact]
    public void The_menu_spin_button_opens_the_wheel_with_bombs_on_the_bar()
    {
        var (game, spin) = OpenSpin(100);
        Assert.True(game.Shown(Screen));
        Assert.False(game.Shown("Canvas/Menu"));
        var bar = game.Get<ShopCoinUI>();
        Assert.True(bar.groupBomb!.ActiveSelf);
        Assert.False(bar.groupTicket!.ActiveSelf);
        Assert.Equal(6, spin.prizeAmount.Length);
    }

    /// <summary>
    /// The price is 60, so 59 and 60 are the two sides of the limit. The last check keeps the test
    /// from passing with two equal colours.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void The_price_shows_whether_the_coins_reach_it(int coins, bool enough)
    {
        var (game, spin) = OpenSpin(coins);
        game.Host.Step();
        Assert.Equal(enough ? spin.affordableColor : spin.shortColor, spin.lbPrice!.Color);
        Assert.NotEqual(spin.affordableColor, spin.shortColor);
    }

    /// <summary>
    /// At 59 nothing is taken and the way back stays open. From 60 up the price is taken on the
    /// press and the back button hides for the length of the turn.
    /// </summary>
    [Theory]
    [InlineData(59, 59, false)]
    [InlineData(60, 0, true)]
    [InlineData(61, 1, true)]
    public void A_spin_costs_sixty_coins_and_needs_them(int coins, int left, bool spins)
    {
        var (game, spin) = OpenSpin(coins);
        game.Tap(Screen + "/SpinButton");
        Assert.Equal(left, PlayerData.Coin);
        Assert.Equal(spins, spin.spinning);
        Assert.Equal(!spins, game.Shown(Screen + "/BackButton"));
    }

    /// <summary>
    /// The button is hidden while the wheel turns, so the methods are called directly to prove that
    /// they refuse by themselves. One charge leaves 200 - 60 = 140.
    /// </summary>
    [Fact]
    public void A_second_spin_cannot_start_while_the_wheel_turns()
    {
        var (game, spin) = OpenSpin(200);
        game.Tap(Screen + "/SpinButton");
        game.Host.Advance(0.5f);
        Assert.False(game.Shown(Screen + "/SpinButton"));
        spin.SpinWithCoin();
        spin.StartSpin();
        Assert.Equal(140, PlayerData.Coin);
    }

    /// <summary>
    /// The purse of 60 is emptied by the price, so the totals at the end are the prize alone.
    /// Sectors 1 and 3 pay in bombs, the others listed here in coins.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 0, "+20 coins")]
    [InlineData(1, 0, 1, "+1 bomb")]
    [InlineData(3, 0, 2, "+2 bombs")]
    [InlineData(5, 300, 0, "+300 coins")]
    public void At_rest_the_drawn_prize_flies_in_as_coins_or_bombs_and_is_said_in_words(int sector, int coins, int bombs, string words)
    {
        var (game, spin) = OpenSpin(60);
        Rig(spin, sector);
        game.Tap(Screen + "/SpinButton");
        // The winner is settled on the press; the turn only shows it, which is why a broken-off
        // turn can still be paid.
        Assert.Equal(sector, spin.DrawnSector);
        Assert.False(game.Shown(Screen + "/Won"));
        Assert.True(game.Host.RunUntil(() => !spin.spinning, 15f));
        Assert.True(game.Shown(Screen + "/BackButton"));
        Assert.True(game.Shown(Screen + "/Won"));
        Assert.Equal(words, spin.lbWon!.Text);
        // Leaves time for the prize to fly in, since the totals change when it lands and not when
        // the wheel stops.
        game.Host.Advance(1.5f);
        Assert.Equal((coins, bombs), (PlayerData.Coin, PlayerData.Bomb));
        var marker = spin.prizePosition[sector];
        // A unit vector from the hub to the marker, so its Y is the cosine of the angle from
        // straight up. Being above cos 10°, about 0.985, means the marker is less than 10 degrees
        // from the pointer.
        var pointing = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(marker.WorldPosition.X - spin.Wheel!.WorldPosition.X, marker.WorldPosition.Y - spin.Wheel.WorldPosition.Y));
        // Under the pointer, give or take the jitter and the stop.
        Assert.True(pointing.Y > MathF.Cos(10f * MathF.PI / 180f), $"marker points {pointing}");
    }

    /// <summary>
    /// Sector 4 pays 100 and the spin used up all 60 coins, so 100 at the end means one charge and
    /// one prize.
    /// </summary>
    [Fact]
    public void Leaving_the_screen_mid_spin_pays_the_drawn_prize_at_once()
    {
        var (game, spin) = OpenSpin(60);
        Rig(spin, 4);
        game.Tap(Screen + "/SpinButton");
        game.Host.Advance(1f);
        RootUIController.instance!.ShowMenu();
        Assert.False(spin.spinning);
        game.Host.Advance(1.5f);
        Assert.Equal(100, PlayerData.Coin);
    }

    /// <summary>
    /// The purse starts with one bomb, so sector 3 ends at 1 + 2 = 3 bombs, while sector 4 leaves
    /// the bomb alone and adds 100 coins.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(4, 100, 1)]
    public void A_game_stopped_mid_spin_keeps_the_charge_and_pays_the_drawn_prize_once_at_the_next_start(int sector, int coinsAfter, int bombsAfter)
    {
        var (game, spin) = OpenSpin(60, bombs: 1);
        Rig(spin, sector);
        game.Tap(Screen + "/SpinButton");
        game.Host.Advance(1f);
        Assert.True(spin.spinning);
        game.World.Quit();
        // The store holds the charge but not yet the prize in its totals; the prize waits as an
        // owed reward.
        Assert.Equal((0, 1), (game.Store.GetInt("Coin"), game.Store.GetInt("Bomb")));

        var again = GameWorld.Start(game.Store);
        Assert.True(again.Shown("Canvas/Menu"));
        again.Host.Advance(2f);
        Assert.Equal((coinsAfter, bombsAfter), (PlayerData.Coin, PlayerData.Bomb));
        // A third start on the same store shows that the debt was cleared when it was paid.
        GameWorld.Start(game.Store).Host.Advance(2f);
        Assert.Equal((coinsAfter, bombsAfter), (PlayerData.Coin, PlayerData.Bomb));
    }

    /// <summary>
    /// The flag makes the wheel turn as it opens and is cleared by that same opening. The profile
    /// has no coins, so the 50 of sector 2 also proves that nothing was charged.
    /// </summary>
    [Fact]
    public void The_free_spin_bought_on_the_end_screen_starts_at_once_is_used_once_and_Back_goes_on_playing()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 3);
        var game = GameWorld.Start(store);
        var spin = game.Get<SpinUI>();
        Rig(spin, 2);
        GameData.instance!.isFreeSpinUponOpen = true;
        RootUIController.instance!.ShowSpin();
        Assert.True(spin.spinning);
        Assert.False(GameData.instance.isFreeSpinUponOpen);
        Assert.Equal(0, PlayerData.Coin);
        Assert.True(game.Host.RunUntil(() => !spin.spinning, 15f));
        game.Host.Advance(1.5f);
        Assert.Equal(50, PlayerData.Coin);

        game.Tap(Screen + "/BackButton");
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
        // The level index is the one the profile had reached, so Back resumes play there and not
        // on the menu.
        Assert.Equal(3, GameData.instance.PlayingLevel);

        // Opened again, it waits for a press.
        RootUIController.instance.ShowSpin();
        Assert.False(spin.spinning);
    }

    [Fact]
    public void Back_from_a_spin_opened_on_the_menu_returns_to_the_menu()
    {
        var (game, _) = OpenSpin(0);
        game.Tap(Screen + "/BackButton");
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        Assert.False(game.Shown(Screen));
    }

    /// <summary>
    /// The paid spin empties the purse and the free one waits its turn. Twenty-five seconds cover
    /// both, and sector 0 pays 20 twice, which makes 40.
    /// </summary>
    [Fact]
    public void A_video_reward_that_arrives_mid_spin_spins_once_the_wheel_has_stopped()
    {
        var (game, spin) = OpenSpin(60);
        Rig(spin, 0);
        game.Tap(Screen + "/SpinButton");
        spin.FreeSpinRewarded();
        Assert.Equal(0, PlayerData.Coin);
        game.Host.Advance(25f);
        Assert.False(spin.spinning);
        Assert.Equal(40, PlayerData.Coin);
    }

    /// <summary>
    /// With six sectors and one tick for each that passes, 36 to 60 ticks are 6 to 10 full turns.
    /// Ticks heard before the press are subtracted.
    /// </summary>
    [Fact]
    public void Each_passing_sector_ticks()
    {
        var (game, _) = OpenSpin(60);
        var audio = (Quillvane.Platform.Audio.NullAudio)game.World.Services.Audio;
        var before = audio.Played.Count(c => c == "wheel_tick");
        game.Tap(Screen + "/SpinButton");
        var spin = game.Get<SpinUI>();
        Assert.True(game.Host.RunUntil(() => !spin.spinning, 15f));
        Assert.InRange(audio.Played.Count(c => c == "wheel_tick") - before, 36, 60);
    }

    [Fact]
    public void A_watched_video_spins_for_free_and_one_not_ready_gives_nothing_and_says_nothing()
    {
        var (game, spin) = OpenSpin(0);
        // Before the house network has loaded a video.
        Assert.Empty(game.NewlyShown(spin.WatchVideoFreeSpin));
        Assert.False(spin.spinning);

        // Gives the video time to load; the same request a moment earlier found none.
        game.Host.Advance(3f);
        Rig(spin, 4);
        game.Tap(Screen + "/FreeSpinButton");
        Assert.True(game.Shown("Canvas/RewardedOverlay"));
        // Long enough for the video to count as watched, so closing it earns the spin instead of
        // giving it up.
        game.Host.Advance(5.5f);
        game.Tap("Canvas/RewardedOverlay/Card/CloseButton");
        game.Host.Step(2);
        Assert.True(spin.spinning);
        Assert.True(game.Host.RunUntil(() => !spin.spinning, 15f));
        game.Host.Advance(1.5f);
        Assert.Equal(100, PlayerData.Coin);
    }

    /// <summary>
    /// The prize table is checked before the purse, so an empty one costs nothing.
    /// </summary>
    [Fact]
    public void A_wheel_without_prizes_takes_no_coins()
    {
        var (game, spin) = OpenSpin(100);
        spin.prizeAmount = [];
        game.Tap(Screen + "/SpinButton");
        Assert.Equal(100, PlayerData.Coin);
        Assert.False(spin.spinning);
    }

    /// <summary>
    /// A reward that finds the screen closed is kept until the next opening. Twelve seconds cover
    /// the turn and the fly-in of sector 0's 20 coins, and opening once more must not spin.
    /// </summary>
    [Fact]
    public void A_video_reward_that_arrives_after_the_screen_closed_spins_when_it_opens_again_once()
    {
        var (game, spin) = OpenSpin(0);
        Rig(spin, 0);
        RootUIController.instance!.ShowMenu();
        spin.FreeSpinRewarded();
        Assert.False(spin.spinning);
        RootUIController.instance.ShowSpin();
        Assert.True(spin.spinning);
        game.Host.Advance(12f);
        Assert.Equal(20, PlayerData.Coin);
        RootUIController.instance.ShowMenu();
        RootUIController.instance.ShowSpin();
        Assert.False(spin.spinning);
    }

    /// <summary>
    /// Goes further than waiting for the next opening: the owed spin is in the store, so a new game
    /// on that store still has it.
    /// </summary>
    [Fact]
    public void A_free_spin_a_video_paid_for_survives_a_stop_and_spins_once_when_the_wheel_next_opens()
    {
        var (game, spin) = OpenSpin(0);
        RootUIController.instance!.ShowMenu();
        spin.FreeSpinRewarded();
        Assert.False(spin.spinning);
        game.World.Quit();

        var again = GameWorld.Start(game.Store);
        again.Host.Advance(0.5f);
        var wheel = again.Get<SpinUI>();
        Rig(wheel, 4);
        again.Tap("Canvas/Menu/OutMenu/SpinButton");
        again.Host.Step();
        Assert.True(wheel.spinning);
        // The spin is used up as the turn starts, not when it ends; from then on it is the drawn
        // prize that is owed.
        Assert.Equal(0, RewardLedger.FreeSpinsOwed);
        again.Host.Advance(12f);
        Assert.Equal(100, PlayerData.Coin);
        RootUIController.instance!.ShowMenu();
        RootUIController.instance.ShowSpin();
        Assert.False(wheel.spinning);
    }
}
