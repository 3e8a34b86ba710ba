/*
 * Checks the menu's front page: the puzzle button and its ticket price, the spin button, button
 * clicks, the back key and the replay of opening tweens. Tests start a game from a stored profile,
 * then either tap a button by its scene path or call MenuUI and RootUIController directly. Results
 * are read from the screens' active state, PlayerData, the log and the fake window and audio.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

public sealed class MenuUITests
{
    /// <summary>
    /// A puzzle under way opens with no tickets at all and leaves the balance at 0. A new one takes
    /// one ticket, so 2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, false, true)]
    public void Puzzle_needs_a_ticket_only_for_a_new_puzzle(int tickets, bool underWay, bool spends)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", tickets);
        // A saved puzzle state is what marks a puzzle as under way; its presence turns the
        // button's caption to "Continue" and hides the ticket icon.
        if (underWay)
            store.SetString("SavedLevelPuzzle", "CAT:");
        var game = GameWorld.Start(store);
        var menu = game.Get<MenuUI>();
        Assert.Equal(underWay ? "Continue" : "1", menu.lbPuzzleState!.Text);
        Assert.Equal(!underWay, menu.PuzzleTicket!.ActiveSelf);
        // A board panel stands in for the word-link screen, which plugs in here.
        var board = menu.SceneObject.AddChild("Board");
        board.SetActive(false);
        menu.LinkWordNewGame = board;
        menu.ShowPuzzle();
        Assert.Equal(spends ? tickets - 1 : tickets, PlayerData.Ticket);
        Assert.True(board.ActiveSelf);
        Assert.False(menu.OutMenu!.ActiveSelf);
    }

    [Fact]
    public void Without_the_board_or_a_ticket_nothing_is_spent()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 2);
        var game = GameWorld.Start(store);
        // A scene without the word-link board (as a developer scene may be).
        game.Get<MenuUI>().LinkWordNewGame = null;
        // Two tickets are enough to play, so only the missing board stops the opening. The ticket
        // must not be taken before the board is known to exist.
        game.Get<MenuUI>().ShowPuzzle();
        Assert.Equal(2, PlayerData.Ticket);
        Assert.True(game.Get<MenuUI>().OutMenu!.ActiveSelf);
        Assert.Contains(game.Log.Read(0).Lines, l => l.Contains("word-link board", StringComparison.Ordinal));

        // The board is still missing, yet with no tickets the shop opens on its ticket group, so
        // the lack of a ticket is dealt with first.
        PlayerData.ChangeTicket(-2);
        game.Get<MenuUI>().ShowPuzzle();
        Assert.Equal(0, PlayerData.Ticket);
        var shop = game.Get<ShopCoinUI>();
        Assert.True(shop.PanelCoin!.ActiveSelf);
        Assert.True(shop.groupBuyTicket!.ActiveSelf);
        Assert.False(shop.groupBuyCoin!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Buttons_click_under_the_sound_switch(int sound, bool clicks)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Sound", sound);
        var game = GameWorld.Start(store);
        game.Host.Advance(1f);
        var audio = (Quillvane.Platform.Audio.NullAudio)game.World.Services.Audio;
        // Clicks are counted as a difference, so one recorded during start-up cannot upset the
        // result. With sound off the list must still open.
        var before = audio.Played.Count(c => c == "button_click");
        game.Tap("Canvas/Menu/OutMenu/LevelsButton");
        Assert.Equal(clicks ? before + 1 : before, audio.Played.Count(c => c == "button_click"));
        Assert.True(game.Get<MenuUI>().LevelList!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Spin_opens_the_lucky_wheel_in_place_of_the_menu()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        game.Host.Advance(1f);
        game.Tap("Canvas/Menu/OutMenu/SpinButton");
        var menu = game.Get<MenuUI>();
        // The wheel replaces the whole menu object, not just its front page, and the menu's Spin
        // must be the same object the root controller shows as its spin panel.
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(menu.ComingSoon!.SceneObject.ActiveSelf);
        Assert.Same(menu.Spin!.SceneObject, RootUIController.instance!.spinPanel);
        Assert.True(menu.Spin.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Free_spin_flag_sends_the_menu_straight_on_to_the_furthest_level_once()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 4);
        var game = GameWorld.Start(store);
        // The flag is set after start-up so that the first showing of the menu does not use it up.
        // It must be cleared once acted on, or every later return to the menu would jump into a
        // level again.
        GameData.instance!.isFreeSpinUponOpen = true;
        RootUIController.instance!.ShowMenu();
        game.Get<MenuUI>().ShowOutMenu();
        Assert.False(GameData.instance.isFreeSpinUponOpen);
        Assert.Equal(4, GameData.instance.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_key_leaves_the_level_list_then_closes_the_game_but_not_on_the_press_that_left_a_level()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var menu = game.Get<MenuUI>();
        var window = (HeadlessWindow)game.World.Services.Window;
        menu.ShowLevelList();
        // With the level list open, the key only steps back to the front page and must not ask the
        // window to quit.
        game.Host.PressKey(Key.Escape);
        Assert.True(menu.OutMenu!.ActiveSelf);
        Assert.False(window.QuitRequested);

        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(20);
        // This press leaves the level and brings the menu up. The menu also listens for the key,
        // so the same press must not carry on and close the game; only the next one does.
        game.Host.PressKey(Key.Escape);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(window.QuitRequested);

        game.Host.PressKey(Key.Escape);
        Assert.True(window.QuitRequested);
    }

    [Fact]
    public void Every_opening_replays_the_button_tweens_and_the_idle_pose()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var menu = game.Get<MenuUI>();
        game.Host.Advance(1f);
        // After a second the play button's tween has finished and switched itself off, so finding
        // it enabled after the return from gameplay proves that it was started again.
        Assert.False(menu.PlayButtonTween!.Enabled);
        RootUIController.instance!.ShowGameplay(0);
        RootUIController.instance.ShowMenu();
        Assert.True(menu.PlayButtonTween.Enabled);
        game.Host.Step(2);
        var director = game.Get<CharacterAnim>();
        Assert.True(director.Background[0]!.ActiveSelf);
    }
}
