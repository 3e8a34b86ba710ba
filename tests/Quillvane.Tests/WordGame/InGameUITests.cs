/*
 * Plays story levels through the real game screen: typing and tapping letters, boosters, wrong and
 * secret words, the end sequence and rewarded videos. Open starts a game whose level list is built
 * from the two sample levels and enters one of them; the tests then send input through the Host
 * and advance its clock. Letters and Answer read the screen back as strings, so most checks
 * compare what a player would see. Many waits stop just before and just after a timed change, so
 * altering an animation's length means altering those numbers too.
 */
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.WordGame;

public sealed class InGameUITests
{
    /// <summary>
    /// Eight buttons for six slots: X and Q are the wrong letters. NumFreeWord of 2 shows the first
    /// two answer letters, P and R, as faint hints from the start.
    /// </summary>
    private static readonly LevelData Prison = new()
    {
        LevelID = 100, LevelTarget = "PRISON", Suggest = "PRISONXQ", NumFreeWord = 2, BackgroundID = 1,
    };

    /// <summary>
    /// Seven buttons for five slots, with Z and Q wrong and no free hint letters. The two entries
    /// of AnimList are the two states played after the level is solved.
    /// </summary>
    private static readonly LevelData Table = new()
    {
        LevelID = 101, LevelTarget = "TABLE", Suggest = "TABLEZQ", NumFreeWord = 0, BackgroundID = 4,
        AnimList = [SpineAnim.Eat_Apple, SpineAnim.Smile],
    };

    /// <summary>
    /// The level is a zero-based index, so 10 is the eleventh level. The profile is filled before
    /// the game starts and the levels are replaced before its first frame; the thirty steps then
    /// give the screen time to settle.
    /// </summary>
    private static GameWorld Open(int playingLevel = 0, Action<Quillvane.Platform.Services.MemoryKeyValueStore>? profile = null, params LevelData[] levels)
    {
        var store = GameWorld.ReturningPlayer();
        profile?.Invoke(store);
        var game = GameWorld.Start(store, beforeFirstFrame: _ =>
        {
            // Repeats the given levels to fill at least twelve places, or as many as the index
            // needs. Index 11 is therefore the last level, and with two levels given the odd
            // indexes hold the second.
            var list = Enumerable.Range(0, Math.Max(playingLevel + 1, 12)).Select(i => levels[i % levels.Length]).ToList();
            GameData.instance!.LevelScenes = list;
        });
        RootUIController.instance!.ShowGameplay(playingLevel);
        game.Host.Step(30);
        return game;
    }

    private static InGameUI Screen(GameWorld g) => g.Get<InGameUI>();

    /// <summary>
    /// Reads the buttons in sibling order, which is the order they stand in; the array order does
    /// not follow a shuffle.
    /// </summary>
    private static string Letters(InGameUI ui) =>
        string.Concat(ui.ShowButton.Where(b => b.ActiveSelf).OrderBy(b => b.SiblingIndex).Select(b => b.GetChild(0)!.GetComponent<Label>()!.Text));

    /// <summary>
    /// Empty slots add nothing, so a gap between letters would not show in this string.
    /// </summary>
    private static string Answer(InGameUI ui) => string.Concat(ui.LabelPlayerGuess.Select(l => l.Text));

    [Fact]
    public void Slots_and_buttons_follow_the_level_and_the_saved_order_comes_back_after_leaving()
    {
        var game = Open(levels: Prison);
        var ui = Screen(game);
        Assert.Equal(6, ui.ShowPlayerGuess.Count(s => s.ActiveSelf));
        Assert.Equal(8, ui.ShowButton.Count(b => b.ActiveSelf));
        var order = Letters(ui);
        // The order is shuffled, so only the sorted letters can be compared with the level's.
        Assert.Equal("PRISONXQ".Order(), order.Order());
        // The saved text is the level's ID and the button order, which is what lets the same order
        // return later.
        Assert.Equal("100:" + order, PlayerData.SavedLevel);

        game.Host.Type("pr");
        Assert.Equal("PR", Answer(ui));
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Get<MenuUI>().SceneObject.ActiveSelf);

        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(30);
        // The order comes back but the two typed letters do not: an answer in progress is not
        // saved.
        Assert.Equal(order, Letters(ui));
        Assert.Equal("", Answer(ui));
    }

    [Fact]
    public void Faint_hint_letters_light_while_right_and_a_wrong_letter_hides_them()
    {
        var game = Open(levels: Prison);
        var ui = Screen(game);
        Assert.Equal(["P", "R", "", "", "", ""], ui.LabelHint.Take(6).Select(l => l.Text));
        // The colour a slot takes when the letter typed into it matches its faint hint.
        var lit = new Color(44 / 255f, 1f, 238 / 255f, 1f);
        game.Host.Type("p");
        Assert.Equal(lit, ui.ShowPlayerGuess[0].GetComponent<Panel>()!.Color);
        game.Host.PressKey(Key.Backspace);
        game.Host.Type("ir");
        Assert.Equal("", ui.LabelHint[0].Text);
        Assert.Equal("R", ui.LabelHint[1].Text);
        Assert.Equal(Color.White, ui.ShowPlayerGuess[1].GetComponent<Panel>()!.Color);
    }

    [Fact]
    public void An_odd_count_of_letters_stands_its_short_second_row_under_the_middle_of_the_first()
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        var shown = ui.ShowButton.Where(b => b.ActiveSelf).OrderBy(b => b.SiblingIndex).ToList();
        Assert.Equal(7, shown.Count);
        // Buttons of a row share the same Y, and groups come out in the order first met, so
        // rows[0] is the first row. Equal average X values mean that the row of three is centred
        // under the row of four.
        var rows = shown.GroupBy(b => b.LocalPosition.Y).Select(r => r.Select(b => b.LocalPosition.X).ToList()).ToList();
        Assert.Equal([4, 3], rows.Select(r => r.Count));
        Assert.Equal(rows[0].Average(), rows[1].Average(), 3);
    }

    [Fact]
    public void Tapping_a_filled_slot_takes_it_and_later_letters_back()
    {
        var game = Open(levels: Prison);
        var ui = Screen(game);
        game.Host.Type("pris");
        game.Host.Tap(ui.ShowPlayerGuess[2]);
        Assert.Equal("PR", Answer(ui));
        Assert.Equal(6, ui.ShowButton.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void After_a_shuffle_the_buttons_stand_in_the_new_order_and_a_tap_enters_the_letter_printed_on_it()
    {
        var game = Open(levels: Prison);
        var ui = Screen(game);
        var before = Letters(ui);
        ui.ClickShuffle();
        game.Host.Advance(0.5f);
        var session = ui.Session!;
        // ButtonOrder holds positions in Suggest, so looking each one up must spell what the
        // buttons show.
        Assert.Equal(string.Concat(session.ButtonOrder.Select(p => session.Suggest[p])), Letters(ui));
        Assert.Equal(before.Order(), Letters(ui).Order());

        var shown = ui.ShowButton.Where(b => b.ActiveSelf).OrderBy(b => b.SiblingIndex).ToList();
        // Taps the third button and then the first, out of screen order, so a tap that entered the
        // letter of the old order would be caught.
        game.Host.Tap(shown[2]);
        game.Host.Tap(shown[0]);
        var printed = shown.Select(b => b.GetChild(0)!.GetComponent<Label>()!.Text).ToList();
        Assert.Equal(printed[2] + printed[0], Answer(ui));
    }

    /// <summary>
    /// QZTAB fills all five slots, and the last letter alone sets off the check. The two waits
    /// bracket the emptying: still there after 0.9 s, gone after 1.1 s.
    /// </summary>
    [Fact]
    public void Wrong_answer_colours_slots_then_empties_one_second_after_the_first_changed()
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        game.Host.Type("qztab");
        Assert.Equal("QZTAB", Answer(ui));
        game.Host.Advance(0.9f);
        Assert.Equal("QZTAB", Answer(ui));
        AssertColor(ui.LoseColor, ui.ShowPlayerGuess[4].GetComponent<Panel>()!.Color);
        game.Host.Advance(0.2f);
        Assert.Equal("", Answer(ui));
        AssertColor(Color.White, ui.ShowPlayerGuess[0].GetComponent<Panel>()!.Color);
    }

    /// <summary>
    /// The emptying is still due when the booster is pressed. If it were not called off, it would
    /// wipe the letters typed next, so the last wait runs well past its time. The level is one of
    /// the first ten, so the hint costs nothing.
    /// </summary>
    [Theory]
    [InlineData("shuffle")]
    [InlineData("clear")]
    [InlineData("hint")]
    public void A_booster_during_the_wrong_answer_colours_ends_them_and_letters_typed_after_stay(string booster)
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        game.Host.Type("qztab");
        game.Host.Advance(0.3f);
        Action press = booster switch
        {
            "shuffle" => ui.ClickShuffle,
            "clear" => ui.ClickReset,
            _ => ui.ClickHint,
        };
        press();
        game.Host.Step();
        Assert.Equal("", Answer(ui));
        AssertColor(Color.White, ui.ShowPlayerGuess[0].GetComponent<Panel>()!.Color);

        game.Host.Type("ta");
        game.Host.Advance(1.5f);
        Assert.Equal("TA", Answer(ui));
        AssertColor(Color.White, ui.ShowPlayerGuess[1].GetComponent<Panel>()!.Color);
    }

    /// <summary>
    /// Compares to three decimals, because a colour reached by blending need not equal its target
    /// exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    /// <summary>
    /// BLEAT uses the letters of TABLE, so it is a secret word and not a wrong answer. The first
    /// time it is counted and a light flies to the counter; the second time only a notice shows and
    /// the count stays at 1.
    /// </summary>
    [Fact]
    public void New_secret_word_is_recorded_and_one_found_before_shows_the_notice()
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        game.Host.Type("bleat");
        Assert.Equal(1, PlayerData.SecretWordFound);
        Assert.True(ui.lightUpPar!.IsEmitting, "the light flies to the secret-word counter");
        var start = ui.lightUpPar.SceneObject.WorldPosition;
        game.Host.Advance(1.2f);
        Assert.False(ui.lightUpPar.IsEmitting);
        Assert.NotEqual(start, ui.lightUpPar.SceneObject.WorldPosition);
        Assert.Equal(GameScene.SecretWordSpot.X, ui.lightUpPar.SceneObject.WorldPosition.X, 1);
        Assert.Equal(GameScene.SecretWordSpot.Y, ui.lightUpPar.SceneObject.WorldPosition.Y, 1);
        Assert.Equal("", Answer(ui));
        // Every letter of BLEAT is in the target, so nothing is taken away.
        Assert.Equal(7, ui.ShowButton.Count(b => b.ActiveSelf));

        game.Host.Type("bleat");
        Assert.True(ui.SecretWordWasFound!.ActiveSelf);
        Assert.Equal(1, PlayerData.SecretWordFound);
        game.Host.Advance(1.1f);
        Assert.False(ui.SecretWordWasFound.ActiveSelf);
        Assert.Equal("", Answer(ui));
    }

    /// <summary>
    /// Index 9 is the tenth level and still free; index 10 is the first that costs. With both bombs
    /// and coins in hand a bomb goes first and the coins stay. 59 coins are one short, so nothing
    /// is paid or taken away.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool> HintPayments => new()
    {
        // level index, bombs, coins -> bombs after, coins after, letters taken away
        { 9, 0, 0, 0, 0, true },
        { 10, 2, 100, 1, 100, true },
        { 10, 0, 59, 0, 59, false },
        { 10, 0, 60, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(HintPayments))]
    public void Hint_is_free_on_the_first_ten_levels_then_costs_a_bomb_or_sixty_coins(int level, int bombs, int coins, int bombsAfter, int coinsAfter, bool tookLetters)
    {
        var game = Open(level, s =>
        {
            s.SetInt("Bomb", bombs);
            s.SetInt("Coin", coins);
        }, Table);
        var ui = Screen(game);
        // Two letters are entered first so that the emptied answer can be seen, even when the hint
        // cannot be paid for.
        game.Host.Type("ta");
        ui.ClickHint();
        Assert.Equal((bombsAfter, coinsAfter), (PlayerData.Bomb, PlayerData.Coin));
        Assert.Equal("", Answer(ui));
        // Fewer than the level's seven buttons means that wrong letters were taken away.
        Assert.Equal(tookLetters, ui.ShowButton.Count(b => b.ActiveSelf) < 7);
    }

    /// <summary>
    /// One coin short and without bombs. The letters, the hint slots and both totals must stay as
    /// they were, and the click must bring up no message or window.
    /// </summary>
    [Fact]
    public void A_hint_that_cannot_be_paid_empties_the_answer_and_brings_up_nothing()
    {
        var game = Open(10, s => s.SetInt("Coin", 59), Table);
        var ui = Screen(game);
        game.Host.Advance(1f);
        var letters = Letters(ui);
        // The emptied answer is in the table of payments above; here nothing else may happen.
        Assert.Empty(game.NewlyShown(ui.ClickHint));
        Assert.Equal((0, 59), (PlayerData.Bomb, PlayerData.Coin));
        Assert.Equal(letters, Letters(ui));
        Assert.Equal(["", "", "", "", ""], ui.LabelHint.Take(5).Select(l => l.Text));
        Assert.True(ui.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Bomb_display_shows_count_or_price_from_the_eleventh_level()
    {
        var early = Screen(Open(9, s => s.SetInt("Bomb", 3), Table));
        Assert.False(early.GroupBombAmount!.ActiveSelf || early.GroupBombPrice!.ActiveSelf);

        var game = Open(10, s => s.SetInt("Bomb", 3), Table);
        var ui = Screen(game);
        Assert.True(ui.GroupBombAmount!.ActiveSelf);
        Assert.Equal("x3", ui.LabelAmount!.Text);
        // Spends the last bombs while the level is open. The display must change to the price at
        // once, as no frame passes before the checks.
        PlayerData.ChangeBomb(-3);
        Assert.False(ui.GroupBombAmount.ActiveSelf);
        Assert.True(ui.GroupBombPrice!.ActiveSelf);
    }

    [Fact]
    public void Hints_reveal_letters_once_no_wrong_letter_is_left_and_stop_at_the_whole_word()
    {
        var game = Open(10, s => s.SetInt("Coin", 1000), Prison);
        var ui = Screen(game);
        // Twelve hints would cost 720 of the 1000 coins, so it is the finished word that stops the
        // payments and not an empty purse.
        for (var i = 0; i < 12; i++)
            ui.ClickHint();
        Assert.Equal("PRISON", string.Concat(ui.LabelHint.Take(6).Select(l => l.Text)));
        Assert.False(ui.canClickHintMore);
        // One hint took both wrong letters (X, Q) and four revealed I, S, O, N: five paid hints.
        Assert.Equal(1000 - (5 * 60), PlayerData.Coin);
        ui.ClickHint();
        Assert.Equal(1000 - (5 * 60), PlayerData.Coin);
    }

    [Fact]
    public void Solving_plays_each_state_then_the_end_screen_and_ignores_boosters_meanwhile()
    {
        var game = Open(10, s =>
        {
            s.SetInt("Bomb", 2);
            // The furthest level equals the one played, so solving it moves the mark on to 11.
            s.SetInt("Level", 10);
        }, Table);
        var ui = Screen(game);
        game.Host.Type("table");
        // The answer is already right, so both boosters must do nothing: no bomb spent and no
        // letter moved.
        ui.ClickHint();
        ui.ClickShuffle();
        Assert.Equal(2, PlayerData.Bomb);
        Assert.Equal("TABLE", Answer(ui));

        // Colour sequence 5 x 0.1 + 0.5 s, and the controls go at once for the story.
        game.Host.Advance(0.9f);
        Assert.True(ui.GroupUI!.ActiveSelf);
        game.Host.Advance(0.2f);
        Assert.False(ui.GroupUI!.ActiveSelf);
        Assert.True(ui.SceneObject.ActiveInHierarchy);

        // Then two states 1 s apart and 5 s more.
        game.Host.Advance(6.7f);
        // The end screen is due 8 s after the answer: 1 s of colours, two states of 1 s and 5 s
        // more. At 7.8 s it is still hidden, and at 8.2 s it shows.
        Assert.False(RootUIController.instance!.EndGame!.ActiveSelf);
        game.Host.Advance(0.4f);
        Assert.True(RootUIController.instance!.EndGame!.ActiveSelf);
        Assert.Equal(11, PlayerData.Level);

        // Next takes presses once the reward's coins have landed.
        game.Host.Advance(1.5f);
        game.Tap("Canvas/EndGame/Card/Buttons/NextButton");
        game.Host.Step(30);
        // The next index, 11, exists because the list holds twelve levels.
        Assert.Equal(11, GameData.instance!.PlayingLevel);
        Assert.True(ui.GroupUI.ActiveSelf);
        Assert.Equal("", Answer(ui));
    }

    [Fact]
    public void The_story_takes_the_canvas_above_the_ad_strip_while_the_level_is_solved_and_glides_back_after()
    {
        // During play the camera is centred well above the middle to leave room for the letters,
        // and the last check expects the same framing on the next level.
        var game = Open(levels: Table);
        var camera = game.World.Camera;
        Assert.True(camera.CanvasCentre.Y > 100f, "framed above the letters");
        game.Host.Type("table");
        // Past the colours and the camera's glide, with the story still running.
        game.Host.Advance(2.6f);
        // The scene's whole height, floor and feet included, stands between the bar and the ad strip.
        var foot = camera.WorldToCanvas(new System.Numerics.Vector2(0f, -StoryWorldBuilder.BackgroundSize.Y / 2f));
        var top = camera.WorldToCanvas(new System.Numerics.Vector2(0f, StoryWorldBuilder.BackgroundSize.Y / 2f));
        Assert.Equal(ServicesScene.BannerTop, foot.Y, 1);
        Assert.Equal(960f, top.Y, 1);
        // Takes the game past the end sequence, so that the next level can be called for from the
        // end card.
        game.Host.Advance(7f);
        game.Get<EndGameUI>().NextLevel();
        game.Host.Advance(1f);
        Assert.True(camera.CanvasCentre.Y > 100f);
    }

    /// <summary>
    /// Preparation is asked for once the end card is up and not while the level is played, so the
    /// list must be empty at first and then hold exactly one entry. Background IDs start at 1, so
    /// ID 1 is found at Background[0].
    /// </summary>
    [Fact]
    public void While_the_end_card_shows_the_next_levels_place_is_asked_to_be_prepared_ahead()
    {
        var game = Open(levels: [Table, Prison]);
        var asked = Assert.IsType<NoArtPreparation>(game.World.Services.Art).Asked;
        Assert.Empty(asked);
        game.Host.Type("table");
        game.Host.Advance(9.6f);
        Assert.True(game.Get<EndGameUI>().SceneObject.ActiveInHierarchy, "the end card shows");
        // Level 2 (Prison) is played in background 1, not this level's 4.
        Assert.Equal([game.Get<CharacterAnim>().Background[0]!], asked);
    }

    /// <summary>
    /// Index 11 is the last of the twelve levels, so solving it must not look up a level past the
    /// end of the list.
    /// </summary>
    [Fact]
    public void The_last_level_asks_for_no_next_place()
    {
        var game = Open(11, levels: Table);
        game.Host.Type("table");
        game.Host.Advance(9.6f);
        Assert.Empty(Assert.IsType<NoArtPreparation>(game.World.Services.Art).Asked);
    }

    /// <summary>
    /// Solving the furthest level, 3, moves the mark to 4. Replaying level 2 with 5 already reached
    /// leaves it at 5, so the mark never falls.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(5, 2, 5)]
    public void A_right_answer_unlocks_the_next_level_at_once_so_quitting_during_the_animation_keeps_it(int furthest, int played, int after)
    {
        var game = Open(played, s => s.SetInt("Level", furthest), Table);
        game.Host.Type("table");
        game.Host.Step();
        Assert.Equal(after, PlayerData.Level);
        // The store is read as well, one frame after the answer, since it is what a restart would
        // load.
        Assert.Equal(after, game.Store.GetInt("Level", 0));
        Assert.False(RootUIController.instance!.EndGame!.ActiveSelf);

        game.Host.Advance(9.2f);
        Assert.True(RootUIController.instance.EndGame.ActiveSelf);
        // The end screen must not raise the mark a second time.
        Assert.Equal(after, PlayerData.Level);
    }

    /// <summary>
    /// At 2.1 s the controls are hidden for the story. The sequence that would bring them back is
    /// cut off by leaving, so entering a level has to show them itself.
    /// </summary>
    [Fact]
    public void Controls_come_back_when_a_level_is_left_during_its_end_sequence()
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        game.Host.Type("table");
        game.Host.Advance(2.1f);
        Assert.False(ui.GroupUI!.ActiveSelf);
        RootUIController.instance!.ShowMenu();
        RootUIController.instance.ShowGameplay(1);
        game.Host.Step(30);
        Assert.True(ui.GroupUI.ActiveSelf);
    }

    /// <summary>
    /// Closing the video after 2 s pays nothing, while 5.5 s is enough for the 50 coins. The 3 s
    /// that follow let them land, as the total changes only then.
    /// </summary>
    [Theory]
    [InlineData(2f, 0)]
    [InlineData(5.5f, 50)]
    public void Free_coins_come_only_for_a_watched_video_and_land_through_the_fly_in(float watched, int coins)
    {
        var game = Open(levels: Table);
        game.Host.Advance(2f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/Boosters/FreeCoinsButton");
        Assert.True(game.Shown("Canvas/RewardedOverlay"));
        game.Host.Advance(watched);
        game.Tap("Canvas/RewardedOverlay/Card/CloseButton");
        game.Host.Advance(3f);
        Assert.Equal(coins, PlayerData.Coin);
        Assert.False(game.Shown("Canvas/RewardedOverlay"));
    }

    [Fact]
    public void Free_coins_closed_early_or_with_no_video_ready_give_nothing_and_say_nothing()
    {
        var game = Open(levels: Table);
        game.Host.Advance(2f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/Boosters/FreeCoinsButton");
        // Wraps the close itself, so that a notice put up in answer to it would be listed.
        Assert.Empty(game.NewlyShown(() => game.Tap("Canvas/RewardedOverlay/Card/CloseButton")));

        // The next video is still loading.
        Assert.Empty(game.NewlyShown(() => game.Tap("Canvas/Gameplay/InGame/GroupUI/Boosters/FreeCoinsButton")));
        game.Host.Advance(3f);
        Assert.Equal(0, PlayerData.Coin);
    }

    /// <summary>
    /// The overlay takes the first Esc for itself; if the level saw the same press, the player
    /// would be thrown out to the menu.
    /// </summary>
    [Fact]
    public void Esc_over_the_rewarded_video_closes_only_the_video_and_the_next_leaves_the_level()
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        game.Host.Advance(2f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/Boosters/FreeCoinsButton");
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Shown("Canvas/RewardedOverlay"));
        Assert.True(ui.SceneObject.ActiveInHierarchy);

        game.Host.PressKey(Key.Escape);
        Assert.False(ui.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, PlayerData.Coin);
    }

    /// <summary>
    /// Letters and Backspace typed over the video must neither reach the answer nor close the
    /// overlay. The same letters are typed again afterwards to show that the keys were blocked only
    /// for that time.
    /// </summary>
    [Fact]
    public void Keys_do_not_reach_the_level_under_the_rewarded_video_and_do_again_once_it_closes()
    {
        var game = Open(levels: Table);
        var ui = Screen(game);
        game.Host.Advance(2f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/Boosters/FreeCoinsButton");
        game.Host.Type("tab");
        game.Host.PressKey(Key.Backspace);
        Assert.Equal("", Answer(ui));
        Assert.True(game.Shown("Canvas/RewardedOverlay"));

        // Esc closes the overlay, and only the overlay.
        game.Host.PressKey(Key.Escape);
        Assert.True(ui.SceneObject.ActiveInHierarchy);
        Assert.False(game.Shown("Canvas/RewardedOverlay"));
        game.Host.Step(2);
        game.Host.Type("tab");
        Assert.Equal("TAB", Answer(ui));
    }

    /// <summary>
    /// Backgrounds 1 to 12 have an idle state each, with 3 and 5 sharing one. Numbers outside that
    /// range, here 13 and 0, get the same state as background 1 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(4, SpineAnim.Sleep)]
    [InlineData(1, SpineAnim.Whistle_Sit)]
    [InlineData(2, SpineAnim.Weight_Lift)]
    [InlineData(3, SpineAnim.See)]
    [InlineData(5, SpineAnim.See)]
    [InlineData(6, SpineAnim.Shelter)]
    [InlineData(7, SpineAnim.Lorry_Wait)]
    [InlineData(8, SpineAnim.Window_Shop)]
    [InlineData(9, SpineAnim.Gate_Wait)]
    [InlineData(10, SpineAnim.Home_Rest)]
    [InlineData(11, SpineAnim.Lie_In_Grass)]
    [InlineData(12, SpineAnim.Catch_Breath)]
    [InlineData(13, SpineAnim.Whistle_Sit)]
    [InlineData(0, SpineAnim.Whistle_Sit)]
    public void Idle_state_follows_the_background(int background, SpineAnim idle) =>
        Assert.Equal(idle, InGameUI.IdleStateFor(background));
}
