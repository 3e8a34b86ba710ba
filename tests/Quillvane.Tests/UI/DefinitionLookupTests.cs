/*
 * Drives a headless game to each place with taps and typed keys, then reads from the definition
 * card whether it is open and which word it shows. State that play would take long to reach, such
 * as secret words already found, is written to the store before the world starts. Esc is also
 * pressed with the card open, to prove that it closes the card alone and leaves the screen
 * beneath.
 */
using System.Numerics;
using Quillvane.Platform.Input;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI;

/// <summary>Where a found word can be pressed for its definition: the end of a level, the secret-word panel, a revealed answer row.</summary>
public sealed class DefinitionLookupTests
{
    private static DefinitionCard Card(GameWorld game) => game.Get<DefinitionCard>();

    [Fact]
    public void The_end_of_level_chip_shows_the_solved_word_and_opens_its_card()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(30);
        var target = game.Get<InGameUI>().CurrentPlayingLevel!.LevelTarget;
        game.Host.Type(target.ToLowerInvariant());
        // Esc skips the solving animation and goes on to the end screen.
        game.Host.PressKey(Key.Escape);
        game.Host.Advance(1.5f);
        // The interstitial may or may not be up. Esc is pressed only when it is, because on a bare
        // end screen the same key would leave for the menu.
        if (game.World.Find("Canvas/HouseInterstitial") is { ActiveInHierarchy: true })
            game.Host.PressKey(Key.Escape);
        game.Host.Advance(1f);
        Assert.True(game.Shown("Canvas/EndGame"));
        Assert.Equal(target, game.Find("Canvas/EndGame/Card/SolvedWord/Face/Word").GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);

        game.Tap("Canvas/EndGame/Card/SolvedWord/Face");
        Assert.True(Card(game).IsOpen);
        Assert.Equal(target, Card(game).Shown!.Title);
        // Esc closes the card; the end screen under it stays.
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.False(Card(game).IsOpen);
        Assert.True(game.Shown("Canvas/EndGame"));
    }

    [Fact]
    public void A_word_of_the_secret_word_panel_opens_its_card_and_Esc_leaves_the_panel_open()
    {
        var store = GameWorld.ReturningPlayer();
        // The count of 2 agrees with the two words stored below, which are separated by a colon.
        store.SetInt("SecretWordFound", 2);
        store.SetInt("SecretWordTarget", 5);
        store.SetString("FoundSecretWord", "OAT:TEA");
        var game = GameWorld.Start(store);
        game.Host.Advance(0.5f);
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Advance(0.5f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/SecretWordButton");
        game.Host.Advance(0.5f);
        var words = game.Find("Canvas/ExtraWord/Card/Words").Children;
        // The test looks for a place that holds a word and takes the expected title from it, so it
        // does not depend on the order in which the panel lays out its words.
        var withWord = words.First(w => w.GetComponent<DefinitionLookup>()!.CurrentWord is not null);
        var word = withWord.GetComponent<DefinitionLookup>()!.CurrentWord!;
        game.Host.Tap(withWord);
        Assert.Equal(word, Card(game).Shown!.Title);
        Assert.True(Card(game).Shown!.HasDefinition);

        game.Host.PressKey(Key.Escape);
        // Two frames pass, so a key that also reached the panel would have had time to close it.
        game.Host.Step(2);
        Assert.False(Card(game).IsOpen);
        Assert.True(game.Shown("Canvas/ExtraWord"));
    }

    [Fact]
    public void An_empty_word_label_opens_nothing()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Advance(0.5f);
        game.Tap("Canvas/Gameplay/InGame/GroupUI/SecretWordButton");
        game.Host.Advance(0.5f);
        // The empty place is hidden, so a press lands where it would be drawn.
        var empty = game.Find("Canvas/ExtraWord/Card/Words").Children[^1];
        Assert.Equal("", empty.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        // The label's own origin, carried through its matrix to canvas coordinates, gives the
        // point to press.
        var at = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, NodeWriter.ToCanvas(empty, game.World));
        game.World.Input.QueuePointer(Quillvane.Platform.Input.PointerAction.Down, at);
        game.World.Input.QueuePointer(Quillvane.Platform.Input.PointerAction.Up, at);
        game.Host.Step();
        Assert.False(Card(game).IsOpen);
    }

    [Fact]
    public void Only_a_revealed_answer_row_opens_its_card()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Ticket", 3);
        var tops = new PuzzleData { target = "TOPS", results = ["TOP", "POT", "OPT"] };
        // The puzzle list is replaced before the first frame, so the board can only open TOPS and
        // "top" is known to be one of its answers.
        var game = GameWorld.Start(store, beforeFirstFrame: _ => GameData.instance!.puzzleDatas = [tops]);
        game.Host.Advance(0.5f);
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.5f);
        var board = game.Get<LinkWordGame>();
        // An unsolved row must ignore the press, or its card would give the answer away.
        var hidden = board.ResultGroup[0];
        game.Host.Tap(hidden.ShowPlayerGuess[0]);
        Assert.False(Card(game).IsOpen);

        game.Host.Type("top");
        game.Host.PressKey(Key.Enter);
        game.Host.Advance(1f);
        // The row is found by its show flag and compared with its own result, so the order of the
        // rows on the board does not matter.
        var revealed = board.ResultGroup.First(r => r.show);
        game.Host.Tap(revealed.ShowPlayerGuess[0]);
        Assert.True(Card(game).IsOpen);
        Assert.Equal(revealed.result, Card(game).Shown!.Title);
    }
}
