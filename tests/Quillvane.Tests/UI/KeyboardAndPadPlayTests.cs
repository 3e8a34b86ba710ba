/*
 * Plays a story level and a word-link puzzle through to the next one, by keys or by pad, and
 * checks where the focus stops on the puzzle board. Start builds a returning player's game on
 * small fixed levels and puzzles, so the tests know each answer. FocusOn then walks the focus to a
 * control and PressFocused presses it, while LinkByKeys and LinkByPad spell a puzzle word. Most
 * steps are followed by an Advance that gives the game time to move on before the next check.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

/// <summary>A level and a puzzle played to the end by the keys alone and by the pad alone, never the pointer.</summary>
[Collection("Game statics")]
public sealed class KeyboardAndPadPlayTests
{
    /// <summary>
    /// Q and Z are in the suggested letters but not in the target, so the level also offers letters
    /// that must not be pressed.
    /// </summary>
    private static readonly LevelData Table = new() { LevelID = 1, LevelTarget = "TABLE", Suggest = "TABLEQZ", NumFreeWord = 0, BackgroundID = 1 };
    /// <summary>
    /// The words use each letter once at most, which lets Letter below pick a button by character
    /// alone. POT stands at index 1, and the board test relies on that.
    /// </summary>
    private static readonly PuzzleData Tops = new() { target = "TOPS", results = ["TOP", "POT", "OPT"] };

    private static GameWorld Start()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 3);
        // The callback swaps in the test's data before the first frame, ahead of any screen opened
        // by the tests. Twelve equal levels and two equal puzzles leave a next one to go on to
        // after the first is solved.
        var game = GameWorld.Start(store, beforeFirstFrame: _ =>
        {
            GameData.instance!.LevelScenes = [.. Enumerable.Range(0, 12).Select(i => new LevelData
            {
                LevelID = i + 1, LevelTarget = Table.LevelTarget, Suggest = Table.Suggest, BackgroundID = 1,
            })];
            GameData.instance.puzzleDatas = [Tops, Tops];
        });
        game.Host.Advance(0.5f);
        return game;
    }

    /// <summary>Tab (or the pad's Y) presses, one at a time, until the focus is on a control that matches.</summary>
    private static SceneObject FocusOn(GameWorld g, bool pad, Func<SceneObject, bool> wanted, string what)
    {
        // The focus is checked before each press, so a control already focused is returned at
        // once. The limit of 80 turns an unreachable control into a failure that lists what the
        // focus can reach.
        for (var i = 0; i < 80; i++)
        {
            if (g.World.Input.Focus.Focused is { } f && wanted(f))
                return f;
            if (pad)
                PadPress(g, PadButton.Y);
            else
                g.Host.PressKey(Key.Tab);
        }

        throw new Xunit.Sdk.XunitException($"the focus never reached {what}; it reaches {string.Join(", ", g.World.Input.Focus.Candidates().Select(c => c.Path))}");
    }

    private static void PadPress(GameWorld g, PadButton b)
    {
        g.World.Input.Pad.SetButton(b, true);
        g.Host.Step();
        g.World.Input.Pad.SetButton(b, false);
        g.Host.Step();
    }

    private static void PressFocused(GameWorld g, bool pad)
    {
        if (pad)
            PadPress(g, PadButton.A);
        else
            g.Host.PressKey(Key.Enter);
    }

    /// <summary>
    /// Buttons are recognised by the method their click calls, so a changed caption or a moved
    /// control does not break the search.
    /// </summary>
    private static bool Calls(SceneObject o, string call) => o.GetComponents<PressArea>().Any(p => p.ClickCallNames().Contains(call));

    /// <summary>
    /// A control without a label gives an empty text, which equals no single letter, so the search
    /// passes over it.
    /// </summary>
    private static string LabelOf(SceneObject o) => o.GetComponentInChildren<Label>()?.Text ?? "";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_story_level_is_played_from_the_menu_to_the_next_level_without_the_pointer(bool pad)
    {
        var game = Start();
        FocusOn(game, pad, o => Calls(o, "MenuUI.StartPlayGame"), "Play");
        PressFocused(game, pad);
        game.Host.Advance(1f);
        var ui = game.Get<InGameUI>();
        Assert.True(ui.SceneObject.ActiveInHierarchy);

        foreach (var letter in "TABLE")
        {
            FocusOn(game, pad, o => ui.ShowButton.Contains(o) && LabelOf(o) == letter.ToString(), $"a letter {letter}");
            PressFocused(game, pad);
        }

        // The solving animation: Esc (the pad's B) skips it to the end card.
        game.Host.Advance(1.5f);
        if (pad)
            PadPress(game, PadButton.B);
        else
            game.Host.PressKey(Key.Escape);
        game.Host.Advance(1.5f);
        // Progress is already stored when the end card shows, before Next is pressed. Level and
        // PlayingLevel count from zero, so 1 is the second level.
        Assert.Equal(1, PlayerData.Level);
        var endCard = game.Get<EndGameUI>();
        Assert.True(endCard.SceneObject.ActiveInHierarchy);

        FocusOn(game, pad, o => Calls(o, "EndGameUI.NextLevel"), "Next");
        PressFocused(game, pad);
        game.Host.Advance(1f);
        Assert.True(ui.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, GameData.instance!.PlayingLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_puzzle_is_played_to_its_reward_and_the_next_one_without_the_pointer(bool pad)
    {
        var game = Start();
        FocusOn(game, pad, o => Calls(o, "MenuUI.ShowPuzzle"), "Puzzle");
        PressFocused(game, pad);
        game.Host.Advance(0.5f);
        var board = game.Get<LinkWordGame>();
        Assert.True(board.SceneObject.ActiveInHierarchy);

        foreach (var word in Tops.results)
        {
            if (pad)
                LinkByPad(game, board, word);
            else
                LinkByKeys(game, board, word);
            game.Host.Advance(0.6f);
        }

        Assert.True(board.isDone);
        game.Host.Advance(2f);
        Assert.True(board.RewardPanel!.ActiveSelf);
        Assert.InRange(PlayerData.Coin, ShippedEconomy.PuzzleCoins.Min, ShippedEconomy.PuzzleCoins.Max);

        FocusOn(game, pad, o => Calls(o, "LinkWordGame.Restart"), "Next");
        PressFocused(game, pad);
        // Start gave 3 tickets; the first board and the one just opened leave 1.
        Assert.Equal((1, "::"), (PlayerData.Ticket, PlayerData.SavedLevelPuzzle));
        Assert.False(board.isDone);
    }

    [Fact]
    public void On_the_board_a_found_row_is_one_stop_of_the_focus_and_an_open_row_none()
    {
        var game = Start();
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.5f);
        var board = game.Get<LinkWordGame>();
        // A slot is known by its DefinitionLookup, whichever row it is in.
        bool IsSlot(SceneObject o) => o.GetComponent<DefinitionLookup>() is not null;
        Assert.DoesNotContain(game.World.Input.Focus.Candidates(), IsSlot);

        game.Host.Type("pot");
        game.Host.PressKey(Key.Enter);
        game.Host.Advance(1f);
        // Only POT has been found, so exactly one slot may be a focus stop: the first one of row
        // 1, standing for the whole row.
        var slot = Assert.Single(game.World.Input.Focus.Candidates(), IsSlot);
        Assert.Same(board.ResultGroup[1].ShowPlayerGuess[0], slot);

        // Pressed, it shows the word's card.
        FocusOn(game, false, o => o == slot, "the found row");
        game.Host.PressKey(Key.Enter);
        game.Host.Advance(0.5f);
        Assert.True(game.Get<DefinitionCard>().SceneObject.ActiveInHierarchy);
    }

    private static SceneObject Letter(LinkWordGame board, char c) =>
        board.GroupButton.Where((o, i) => o.ActiveSelf && board.suggest[i] == c).First();

    /// <summary>Space begins the chain on the focused letter, Tab walks on, Space links, Enter submits.</summary>
    private static void LinkByKeys(GameWorld g, LinkWordGame board, string word)
    {
        // Space serves for the first letter as for the rest: it begins the chain there and extends
        // it afterwards.
        foreach (var c in word)
        {
            var letter = Letter(board, c);
            FocusOn(g, false, o => o == letter, $"the letter {c}");
            g.Host.PressKey(Key.Space);
        }

        Assert.Equal(word, board.Puzzle!.Chain.Text);
        g.Host.PressKey(Key.Enter);
    }

    /// <summary>A on the first letter and held; the stick points at each next one; A let go submits.</summary>
    private static void LinkByPad(GameWorld g, LinkWordGame board, string word)
    {
        var pad = g.World.Input.Pad;
        FocusOn(g, true, o => o == Letter(board, word[0]), $"the letter {word[0]}");
        pad.SetButton(PadButton.A, true);
        g.Host.Step();
        // The stick gives only a direction, so each letter is aimed at from the middle of the
        // disc, the mean of the shown letters' centres. TOPS has four letters, so four centres are
        // summed and divided by 4.
        var centre = board.GroupButton.Where(o => o.ActiveSelf).Aggregate(Vector2.Zero, (s, o) => s + g.World.Input.Focus.Bounds(o).Centre) / board.suggest.Length;
        foreach (var c in word[1..])
        {
            var toward = Vector2.Normalize(g.World.Input.Focus.Bounds(Letter(board, c)).Centre - centre);
            pad.SetStick(toward.X, toward.Y);
            g.Host.Step();
            pad.SetStick(0, 0);
            g.Host.Step();
        }

        // The chain is checked while A is still held, because letting go submits the word.
        Assert.Equal(word, board.Puzzle!.Chain.Text);
        pad.SetButton(PadButton.A, false);
        g.Host.Step();
    }
}
