/*
 * Checks that the puzzle number, divided by the band, picks the backdrop and wraps round the list:
 * with three arts and a band of 10, puzzle 30 is back at "a".
 */
namespace Quillvane.Tests.WordLink;

public sealed class BoardBackdropTests
{
    private static readonly string[] Art = ["a", "b", "c"];

    /// <summary>
    /// Out-of-range input still gives art: a negative puzzle takes the first, and a band of 0 acts
    /// like a band of 1, so puzzle 7 gives 7 % 3 = 1, "b".
    /// </summary>
    [Theory]
    [InlineData(0, 10, "a")]
    [InlineData(9, 10, "a")]
    [InlineData(10, 10, "b")]
    [InlineData(29, 10, "c")]
    [InlineData(30, 10, "a")]
    [InlineData(-5, 10, "a")]
    [InlineData(7, 0, "b")]
    public void The_backdrops_take_turns_a_band_each(int puzzle, int band, string art) =>
        Assert.Equal(art, BoardBackdrop.For(puzzle, Art, band));

    [Fact]
    public void Without_backdrops_there_is_no_art() => Assert.Equal("", BoardBackdrop.For(3, [], 10));
}
