using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Tweens;

namespace Quillvane.Tests.UI;

/// <summary>
/// The menu's entries rise into place each time it opens. A player aims at an entry and the click
/// comes a moment later, with the pointer where the entry was; by then the entry under it in the
/// column may have risen there.
/// </summary>
public sealed class MenuEntryRiseTests
{
    private const string Front = "Canvas/Menu/OutMenu/";

    // A fifth of a second between seeing an entry and the click arriving.
    private const int HandFrames = 12;

    [Fact]
    public void A_press_aimed_at_a_rising_entry_never_lands_on_another_and_works_once_it_stands()
    {
        var game = Reopened(GameWorld.Start(GameWorld.ReturningPlayer()));
        var entries = Entries(game);
        // Where each entry was drawn each frame, until one has risen to where another was a
        // hand's delay ago: a press aimed at that one lands there, on the wrong entry's face.
        var seen = new List<Vector2[]>();
        (SceneObject Aimed, SceneObject Under, Vector2 At)? miss = null;
        for (var frame = 0; frame < 60 && miss is null; frame++)
        {
            game.Host.Step();
            seen.Add([.. entries.Select(e => game.Host.CentreOf(e))]);
            if (seen.Count <= HandFrames)
                continue;
            var then = seen[^(HandFrames + 1)];
            for (var a = 0; a < entries.Length && miss is null; a++)
            {
                for (var b = 0; b < entries.Length && miss is null; b++)
                {
                    if (a != b && OnScreen(then[a]) && DrawnRects.Of(game, entries[b]).Contains(then[a]))
                        miss = (entries[a], entries[b], then[a]);
                }
            }
        }

        Assert.NotNull(miss);
        Assert.Empty(game.NewlyShown(() => PressAt(game, miss.Value.At)));
        Assert.True(game.Get<MenuUI>().OutMenu!.ActiveInHierarchy);

        Assert.True(game.Host.RunUntil(() => entries.All(Motion.IsAtRest), 3f));
        game.Host.Step();
        game.Tap(Front + "SpinButton");
        Assert.True(game.Get<SpinUI>().SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Play_answers_as_soon_as_it_stands_while_the_last_entries_still_rise()
    {
        var game = Reopened(GameWorld.Start(GameWorld.ReturningPlayer()));
        var menu = game.Get<MenuUI>();
        Assert.True(game.Host.RunUntil(() => !menu.PlayButtonTween!.IsMoving, 3f));
        game.Host.Step();
        Assert.False(Motion.IsAtRest(game.Find(Front + "DailyPuzzleButton")));

        game.Tap(Front + "PlayButton");
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_reduced_motion_the_entries_stand_at_once_and_take_the_first_press()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("ReducedMotion", 1);
        var game = Reopened(GameWorld.Start(store));
        game.Host.Step();
        game.Tap(Front + "DailyButton");
        Assert.True(game.Get<DailyBonusUI>().SceneObject.ActiveInHierarchy);
    }

    /// <summary>On the canvas above the ad strip, where a player can press.</summary>
    private static bool OnScreen(Vector2 p) =>
        MathF.Abs(p.X) < Quillvane.Platform.Rendering.Canvas.Width / 2f && p.Y > ServicesScene.BannerTop && p.Y < Quillvane.Platform.Rendering.Canvas.Height / 2f;

    /// <summary>Play and the group's entries, each with its press.</summary>
    private static SceneObject[] Entries(GameWorld game) =>
        [.. game.Find("Canvas/Menu/OutMenu").Children.Where(c => c.GetComponent<PressArea>() is not null && c.GetComponent<PositionTween>() is not null)];

    /// <summary>Into a level and back to the menu, whose entries then rise afresh.</summary>
    private static GameWorld Reopened(GameWorld game)
    {
        game.Host.Advance(1f);
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(10);
        RootUIController.instance.ShowMenu();
        return game;
    }

    private static void PressAt(GameWorld game, Vector2 at)
    {
        game.World.Input.QueuePointer(PointerAction.Down, at);
        game.World.Input.QueuePointer(PointerAction.Up, at);
        game.Host.Step();
    }
}
