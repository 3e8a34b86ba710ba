/*
 * Types a full story answer into the running game and checks which mark VerdictCue shows, with
 * Open first saving the shape cue setting, filling the level list with one fixed level and
 * stepping 30 frames so that the board is up before any key arrives.
 */
namespace Quillvane.Tests.WordGame;

/// <summary>With shape cues on, a judged story answer shows a tick or a cross as well as its colour.</summary>
public sealed class VerdictCueTests
{
    /// <summary>
    /// The spare Z and Q allow "qztab", a five-letter answer that is judged wrong.
    /// </summary>
    private static readonly LevelData Table = new()
    {
        LevelID = 101, LevelTarget = "TABLE", Suggest = "TABLEZQ", NumFreeWord = 0, BackgroundID = 4,
    };

    private static GameWorld Open(bool shapeCues)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt(AccessibilitySettings.ShapeCuesKey, shapeCues ? 1 : 0);
        // Swapped in before the first frame, so that level index 0 is already Table when the
        // gameplay screen asks for it.
        var game = GameWorld.Start(store, beforeFirstFrame: _ => GameData.instance!.LevelScenes = Enumerable.Repeat(Table, 12).ToList());
        RootUIController.instance!.ShowGameplay(0);
        game.Host.Step(30);
        return game;
    }

    [Theory]
    [InlineData(true, "qztab", "cross")]
    [InlineData(true, "table", "tick")]
    [InlineData(false, "qztab", null)]
    [InlineData(false, "table", null)]
    public void A_judged_answer_shows_its_mark_only_with_shape_cues(bool shapeCues, string typed, string? mark)
    {
        var game = Open(shapeCues);
        game.Host.Type(typed);
        game.Host.Step();
        Assert.Equal(mark, game.Get<VerdictCue>().Showing);
    }

    [Fact]
    public void The_mark_goes_again_once_the_answer_is_no_longer_lit()
    {
        var game = Open(shapeCues: true);
        game.Host.Type("qztab");
        game.Host.Step();
        Assert.Equal("cross", game.Get<VerdictCue>().Showing);
        game.Host.Advance(2f);
        Assert.Null(game.Get<VerdictCue>().Showing);
    }
}
