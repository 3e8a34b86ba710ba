/*
 * Checks the rules behind the end-of-level rewards without starting a game: the ticket and coins
 * of a solved level, the choice of video offer, and the count that decides when the rating prompt
 * is due. Chance comes in through a random source passed by the test, scripted where one draw must
 * hit a boundary and seeded where a spread of results is counted, so every run gives the same
 * outcome.
 */
using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI.EndOfLevel;

public sealed class EndOfLevelRulesTests
{
    /// <summary>
    /// The index is zero-based, so 19 is the twentieth level and 39 the fortieth. Index -1 is the
    /// trap: -1 + 1 = 0 also divides by 20, yet it must give no ticket.
    /// </summary>
    [Theory]
    [InlineData(19, true, true)]
    [InlineData(19, false, false)]
    [InlineData(20, true, false)]
    [InlineData(18, true, false)]
    [InlineData(39, true, true)]
    [InlineData(39, false, false)]
    [InlineData(0, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(int.MaxValue, true, false)]
    public void The_ticket_comes_with_a_twentieth_level_only_when_its_solve_unlocked(int playedIndex, bool unlocked, bool ticket) =>
        Assert.Equal(ticket, LevelReward.For(playedIndex, unlocked, new SeededRandom(1), ShippedEconomy.Current.Rewards).Ticket);

    [Fact]
    public void Coins_are_three_to_five_and_each_amount_comes_up()
    {
        var random = new SeededRandom(3);
        // All 300 rewards draw on one generator; a new one with the same seed per reward would
        // repeat a single amount.
        var seen = Enumerable.Range(0, 300).Select(_ => LevelReward.For(4, true, random, ShippedEconomy.Current.Rewards).Coins).ToHashSet();
        Assert.Equal([3, 4, 5], seen.Order());
    }

    /// <summary>
    /// The boundary belongs to coins: 49.99 still gives the spin and 50 does not. With no spin
    /// available even a draw of 0 falls back to coins.
    /// </summary>
    [Theory]
    [InlineData(0f, true, VideoOffer.Spin)]
    [InlineData(49.99f, true, VideoOffer.Spin)]
    [InlineData(50f, true, VideoOffer.Coins)]
    [InlineData(100f, true, VideoOffer.Coins)]
    [InlineData(0f, false, VideoOffer.Coins)]
    public void The_video_offer_is_the_spin_below_half_way(float draw, bool spinAvailable, VideoOffer offer) =>
        Assert.Equal(offer, VideoOffers.Draw(new ScriptedRandom(draw), spinAvailable));

    [Fact]
    public void The_video_offer_comes_out_near_even()
    {
        var random = new SeededRandom(11);
        // An even draw over 2000 tries strays by about 22, so a band of 100 either side leaves
        // ample room.
        var spins = Enumerable.Range(0, 2000).Count(_ => VideoOffers.Draw(random, true) == VideoOffer.Spin);
        Assert.InRange(spins, 900, 1100);
    }

    [Theory]
    [InlineData(false, new[] { 5, 10, 15 })]
    [InlineData(true, new int[0])]
    public void The_rating_prompt_is_due_on_every_fifth_opening_until_rated(bool rated, int[] due)
    {
        var openings = 0;
        var opened = new List<int>();
        for (var i = 0; i < 16; i++)
        {
            openings = RatePrompt.Counted(openings);
            if (RatePrompt.IsDue(openings, rated))
                opened.Add(openings);
        }

        Assert.Equal(due, opened);
    }

    /// <summary>
    /// A negative stored count is treated as zero before the opening is added, so -3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(-3, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_openings_count_stops_at_the_top_instead_of_wrapping(int before, int after) =>
        Assert.Equal(after, RatePrompt.Counted(before));
}
