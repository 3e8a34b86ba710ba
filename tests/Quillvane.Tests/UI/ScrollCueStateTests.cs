/*
 * Checks how ScrollCueState.For turns a view length, content length, scroll position and track
 * length into a shown flag, a thumb length and a thumb centre, with no scene needed.
 */
namespace Quillvane.Tests.UI;

public sealed class ScrollCueStateTests
{
    [Theory]
    [InlineData(1000f, 900f, 0f)]
    [InlineData(1000f, 1000f, 0.5f)]
    [InlineData(0f, 500f, 0f)]
    public void Nothing_shows_while_every_row_fits(float view, float content, float position) =>
        Assert.False(ScrollCueState.For(view, content, position, 900f).Shown);

    /// <summary>
    /// Half the rows in view gives a thumb of 1000 * 1000 / 2000 = 500, whose centre can move (1000
    /// - 500) / 2 = 250 either way. Position 7 lands where 1 does, and a share of only 10 is raised
    /// to MinThumb.
    /// </summary>
    [Theory]
    // view, content, position, thumb length, thumb centre (track 1000 long)
    [InlineData(1000f, 2000f, 0f, 500f, 250f)]
    [InlineData(1000f, 2000f, 1f, 500f, -250f)]
    [InlineData(1000f, 2000f, 0.5f, 500f, 0f)]
    [InlineData(1000f, 1250f, 0f, 800f, 100f)]
    [InlineData(1000f, 100000f, 1f, ScrollCueState.MinThumb, -470f)]
    [InlineData(1000f, 2000f, 7f, 500f, -250f)]
    public void The_thumb_is_the_share_in_view_and_follows_the_position(float view, float content, float position, float length, float centre)
    {
        var cue = ScrollCueState.For(view, content, position, 1000f);
        Assert.True(cue.Shown);
        Assert.Equal(length, cue.ThumbLength, 2);
        Assert.Equal(centre, cue.ThumbCentre, 2);
    }
}
