/*
 * Steps StoryEnding by hand, without a scene, through its stages: Closed, Finale, Card and back to
 * Closed. Begin opens it, Step or Skip ends the finale, Finish closes the card, and Abandon closes
 * it midway; the returned flags tell whether the call changed the stage.
 */
namespace Quillvane.Tests.UI.EndOfLevel;

public sealed class StoryEndingTests
{
    /// <summary>
    /// Only the index equal to the count minus one begins it: 499 of 500 does, 500 is past the end,
    /// and an empty catalogue has no last level.
    /// </summary>
    [Theory]
    [InlineData(499, 500, true)]
    [InlineData(498, 500, false)]
    [InlineData(500, 500, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void Only_a_solve_of_the_last_level_begins_the_ending(int solved, int levels, bool begins)
    {
        var ending = new StoryEnding(5f);
        Assert.Equal(begins, ending.Begin(solved, levels));
        Assert.Equal(begins ? StoryEnding.Stage.Finale : StoryEnding.Stage.Closed, ending.Current);
    }

    [Fact]
    public void The_finale_holds_its_time_then_the_card_stays_until_the_player_goes_on()
    {
        var ending = new StoryEnding(5f);
        ending.Begin(499, 500);
        Assert.False(ending.Step(4.9f));
        // Finish is refused while the finale runs; only the card can be closed.
        Assert.False(ending.Finish());
        // 4.9 + 0.2 = 5.1 passes the five seconds, and this one step reports the change.
        Assert.True(ending.Step(0.2f));
        Assert.Equal(StoryEnding.Stage.Card, ending.Current);
        // The card has no time limit, so even a minute changes nothing.
        Assert.False(ending.Step(60f));
        Assert.Equal(StoryEnding.Stage.Card, ending.Current);
        Assert.True(ending.Finish());
        Assert.False(ending.IsPlaying);
        Assert.False(ending.Finish());
    }

    [Fact]
    public void A_press_cuts_the_finale_short_and_a_replay_plays_it_all_again()
    {
        var ending = new StoryEnding(5f);
        ending.Begin(499, 500);
        Assert.True(ending.Skip());
        Assert.False(ending.Skip());
        Assert.True(ending.Finish());

        Assert.True(ending.Begin(499, 500));
        Assert.False(ending.Step(1f));
        Assert.Equal(StoryEnding.Stage.Finale, ending.Current);
        ending.Abandon();
        Assert.False(ending.IsPlaying);
        // An abandoned ending can begin again at once, with no Finish in between.
        Assert.True(ending.Begin(499, 500));
    }
}
