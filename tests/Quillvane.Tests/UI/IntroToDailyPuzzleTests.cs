/*
 * Plays one first start from end to end, once with keys and once with the pad, to show that no
 * step needs the pointer. The test claims the daily bonus, skips the intro, opens the daily
 * puzzle, links each word, and goes back through the calendar to the menu. Player turns each
 * action into a key or a pad button and finds controls by walking the focus. Link spells one word
 * on the board, by a different gesture for each device.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

/// <summary>A first start played from the intro to the daily puzzle and back to the menu, by the keys alone and by the pad alone.</summary>
[Collection("Game statics")]
public sealed class IntroToDailyPuzzleTests
{
    private sealed class Player(GameWorld game, bool pad)
    {
        /// <summary>
        /// The pad's state is set by hand, so the button needs one step while down and one after
        /// release; with no step between, no frame would see it pressed.
        /// </summary>
        public void Press(PadButton button, Key key)
        {
            if (pad)
            {
                game.World.Input.Pad.SetButton(button, true);
                game.Host.Step();
                game.World.Input.Pad.SetButton(button, false);
                game.Host.Step();
            }
            else
            {
                game.Host.PressKey(key);
            }
        }

        public void Back() => Press(PadButton.B, Key.Escape);

        public void Next() => Press(PadButton.Y, Key.Tab);

        public void Activate() => Press(PadButton.A, Key.Enter);

        /// <summary>
        /// Looks before it presses, so a control that already has the focus costs no press. After
        /// 60 looks without a match it throws, which keeps an unreachable control from looping
        /// forever.
        /// </summary>
        public SceneObject FocusOn(Func<SceneObject, bool> wanted, string what)
        {
            for (var i = 0; i < 60; i++)
            {
                if (game.World.Input.Focus.Focused is { } f && wanted(f))
                    return f;
                Next();
            }

            throw new Xunit.Sdk.XunitException($"the focus never reached {what}");
        }

        public void PressCall(string call)
        {
            FocusOn(o => o.GetComponents<PressArea>().Any(p => p.ClickCallNames().Contains(call)), call);
            Activate();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_intro_to_a_solved_daily_puzzle_and_back_without_the_pointer(bool pad)
    {
        var today = new DateOnly(2027, 3, 1);
        // An empty store makes this a first start, and the fixed date is the one IsSolved is asked
        // about at the end.
        var game = GameWorld.Start(new Quillvane.Platform.Services.MemoryKeyValueStore(), today);
        var player = new Player(game, pad);
        game.Host.Advance(1.5f);

        // The first start's bonus, then the intro skipped.
        Assert.True(game.Shown("Canvas/DailyBonus"));
        player.PressCall("DailyBonusUI.ClaimReward");
        game.Host.Advance(0.5f);
        Assert.False(game.Shown("Canvas/DailyBonus"));
        player.Back();
        Assert.True(game.Host.RunUntil(() => game.Shown("Canvas/Menu/OutMenu"), 5f));
        game.Host.Advance(3f);

        player.PressCall("MenuUI.ShowDailyPuzzle");
        game.Host.Advance(0.5f);
        var board = game.Find("Canvas/Menu/DailyPuzzle").GetComponent<LinkWordGame>()!;
        Assert.True(board.SceneObject.ActiveInHierarchy);
        // Loops over a copy, since a list changed during its own foreach would throw.
        foreach (var word in board.results.ToList())
        {
            Link(game, player, board, word, pad);
            game.Host.Advance(0.6f);
        }

        game.Host.Advance(2.5f);
        Assert.True(board.RewardPanel!.ActiveSelf);
        player.PressCall("LinkWordGame.Restart");
        game.Host.Advance(0.5f);
        Assert.True(game.Shown("Canvas/Menu/DailyCalendar"));
        Assert.True(DailyPuzzleDay.IsSolved(today));

        player.Back();
        game.Host.Advance(0.5f);
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        Assert.False(game.Shown("Canvas/Menu/DailyCalendar"));
    }

    private static void Link(GameWorld game, Player player, LinkWordGame board, string word, bool pad)
    {
        // Finds a shown button by its letter, pairing buttons and suggest by index. Indexes
        // already in the chain are skipped, so a word with a letter twice gets a second button for
        // it.
        SceneObject Letter(char c) => board.GroupButton.Where((o, i) => o.ActiveSelf && board.suggest[i] == c && !board.linking.Contains(i)).First();
        player.FocusOn(o => o == Letter(word[0]), $"the letter {word[0]}");
        if (!pad)
        {
            game.Host.PressKey(Key.Space);
            foreach (var c in word[1..])
            {
                var letter = Letter(c);
                player.FocusOn(o => o == letter, $"the letter {c}");
                game.Host.PressKey(Key.Space);
            }

            Assert.Equal(word, board.Puzzle!.Chain.Text);
            game.Host.PressKey(Key.Enter);
            return;
        }

        var input = game.World.Input;
        input.Pad.SetButton(PadButton.A, true);
        game.Host.Step();
        // The mean of the shown letters' centres is the middle of the disc. The sum is divided by
        // suggest.Length, so it relies on one shown button per suggested letter.
        var centre = board.GroupButton.Where(o => o.ActiveSelf).Aggregate(Vector2.Zero, (s, o) => s + input.Focus.Bounds(o).Centre) / board.suggest.Length;
        foreach (var c in word[1..])
        {
            var toward = Vector2.Normalize(input.Focus.Bounds(Letter(c)).Centre - centre);
            input.Pad.SetStick(toward.X, toward.Y);
            game.Host.Step();
            // The stick returns to rest for a step, so that each letter gets a push of its own.
            input.Pad.SetStick(0, 0);
            game.Host.Step();
        }

        Assert.Equal(word, board.Puzzle!.Chain.Text);
        input.Pad.SetButton(PadButton.A, false);
        game.Host.Step();
    }
}
