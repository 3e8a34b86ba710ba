/*
 * Plays a one-level game up to the solve and checks the scene at set moments after the last
 * letter. The tests open the level through Open, type the answer, advance the host clock and then
 * look objects up by path or through InGameUI. The level list is swapped for a fixed one, so the
 * waits can be worked out from a known answer. GameData and RootUIController are reached through
 * static instances, which is why the class sits in the shared statics collection.
 */
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.WordGame;

/// <summary>The moment a level is solved: it celebrates at once, the story follows without a stall, and a line says a click skips it.</summary>
[Collection("Game statics")]
public sealed class SolveMomentTests
{
    /// <summary>
    /// The five letters of the answer set the timing below: 5 x 0.1 s of lighting plus 0.5 s for
    /// the last pop is 1.0 s, just under the 1.05 s the story test waits.
    /// </summary>
    private static readonly LevelData Table = new()
    {
        LevelID = 101, LevelTarget = "TABLE", Suggest = "TABLEZQ", NumFreeWord = 0, BackgroundID = 4,
        AnimList = [SpineAnim.Eat_Apple, SpineAnim.Smile],
    };

    private const string Screen = "Canvas/Gameplay/InGame";

    private static GameWorld Open(bool reducedMotion = false)
    {
        var store = GameWorld.ReturningPlayer();
        if (reducedMotion)
            store.SetInt(AccessibilitySettings.ReducedMotionKey, 1);
        // The swap has to happen before the first frame. All twelve entries are the same level, so
        // index 0 opens it.
        var game = GameWorld.Start(store, beforeFirstFrame: _ => GameData.instance!.LevelScenes = [.. Enumerable.Repeat(Table, 12)]);
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(30);
        return game;
    }

    [Fact]
    public void A_burst_plays_over_the_answer_within_a_third_of_a_second_of_the_last_letter()
    {
        var game = Open();
        game.Host.Type("table");
        // At 0.25 s the slots are still lighting, so the burst has to start with the solve and not
        // after the lit answer.
        game.Host.Advance(0.25f);
        var burst = game.Get<InGameUI>().SolveBurst!;
        Assert.True(burst.SceneObject.ActiveInHierarchy && burst.IsPlaying, "no burst a quarter second after the solve");
        Assert.True(game.Shown(Screen + "/SkipArea/Hint"));
        Assert.Equal("Click to skip", game.Find(Screen + "/SkipArea/Hint/Text").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_story_starts_as_the_lit_answer_ends_and_the_skip_line_goes_with_the_end_card()
    {
        var game = Open();
        var ui = game.Get<InGameUI>();
        game.Host.Type("table");
        // Five slots light 0.1 s apart, the last pop rings out for half a second, then the story.
        game.Host.Advance(1.05f);
        Assert.False(ui.GroupUI!.ActiveSelf);
        Assert.True(game.Shown(Screen + "/SolveFraming"));
        Assert.True(game.Shown(Screen + "/SkipArea/Hint"));

        // The tap comes while the story is running, so the end card here can only be due to the
        // skip.
        game.Tap(Screen + "/SkipArea");
        Assert.True(RootUIController.instance!.EndGame!.ActiveSelf);
        Assert.False(game.Find(Screen + "/SkipArea").ActiveSelf);
        Assert.False(game.Find(Screen + "/SolveFraming").ActiveSelf);
    }

    [Fact]
    public void With_reduced_motion_the_solve_shows_no_burst()
    {
        var game = Open(reducedMotion: true);
        game.Host.Type("table");
        game.Host.Advance(0.25f);
        Assert.False(game.Get<InGameUI>().SolveBurst!.SceneObject.ActiveSelf);
        Assert.True(game.Shown(Screen + "/SkipArea/Hint"));
    }
}
