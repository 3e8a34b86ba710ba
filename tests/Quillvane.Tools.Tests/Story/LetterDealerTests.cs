/*
 * Pins the letters that LetterDealer offers for a level: the target's own, scrambled, plus a
 * number of decoys that depends on the level. Hint letters and repeatability are checked as well.
 */
using Quillvane.Tools.Story;

namespace Quillvane.Tools.Tests.Story;

public sealed class LetterDealerTests
{
    /// <summary>
    /// The pairs 29/30 and 149/150 sit on either side of a step. The last case shows the limit:
    /// eleven target letters leave room for one decoy, 12 in all.
    /// </summary>
    [Theory]
    [InlineData(1, "CELL", 0)]
    [InlineData(29, "SNACK", 0)]
    [InlineData(30, "SNACK", 1)]
    [InlineData(149, "AGAIN", 1)]
    [InlineData(150, "AGAIN", 2)]
    [InlineData(400, "TONIGHT", 4)]
    [InlineData(498, "SUNSHINE", 4)]
    [InlineData(500, "ABCDEFGHIJK", 1)]
    public void Decoys_start_at_level_thirty_and_rise_slowly_within_the_buttons(int level, string target, int decoys)
    {
        var offer = LetterDealer.Offer(level, target);
        Assert.Equal(target.Length + decoys, offer.Length);
        // Fails if a target letter is lost or if a decoy repeats one, because repeated letters are
        // compared by count.
        Assert.Equal(target.Order(), offer.Where(target.Contains).Order());
        Assert.Equal(decoys, offer.Count(c => !target.Contains(c)));
        Assert.False(offer.StartsWith(target, StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_level_always_gets_the_same_letters()
    {
        Assert.Equal(LetterDealer.Offer(321, "TALLY"), LetterDealer.Offer(321, "TALLY"));
        Assert.NotEqual(LetterDealer.Offer(321, "TALLY"), LetterDealer.Offer(322, "TALLY"));
    }

    /// <summary>
    /// The hint ends after level 15 for five letters and after level 45 for six.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(15, 5, 1)]
    [InlineData(16, 5, 0)]
    [InlineData(45, 6, 1)]
    [InlineData(46, 6, 0)]
    [InlineData(300, 8, 0)]
    public void Hint_letters_come_on_the_early_levels_only(int level, int length, int hints) =>
        Assert.Equal(hints, LetterDealer.HintLetters(level, length));
}
