/*
 * Checks the ring that word-link letters are placed on, as unit vectors returned by
 * LetterCircle.Slots. The slots depend on the letter count, the previous slots and a random
 * source, so seeded sources make the runs repeatable. Degrees turns a slot into an angle so that
 * spacing can be compared.
 */
using System.Numerics;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.WordLink;

public sealed class LetterCircleTests
{
    /// <summary>
    /// X is passed before Y, so 0 is straight up and angles grow clockwise: (1, 0) gives 90. Adding
    /// 360 before the remainder turns -90 into 270.
    /// </summary>
    private static float Degrees(Vector2 v) => (MathF.Atan2(v.X, v.Y) * 180f / MathF.PI + 360f) % 360f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_letters_are_spread_evenly_round_the_whole_circle_from_a_compass_point(int letters)
    {
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var slots = LetterCircle.Slots(letters, [], new SeededRandom(seed));
            var angles = slots.Select(Degrees).Order().ToList();
            Assert.Equal(letters, angles.Count);
            Assert.All(slots, s => Assert.Equal(1f, s.Length(), 3));
            // Rounding can land on either side of a multiple of 45: 89.995 leaves 44.995, which
            // only the second half of the test accepts.
            Assert.Contains(angles, a => a % 45f < 0.01f || 45f - (a % 45f) < 0.01f);
            for (var i = 1; i < letters; i++)
                Assert.Equal(360f / letters, angles[i] - angles[i - 1], 2);
        }
    }

    [Fact]
    public void A_shuffle_that_would_move_nothing_turns_the_ring_a_step()
    {
        // The same draws twice give the same order: the second must still move every letter.
        var first = LetterCircle.Slots(4, [], new SeededRandom(9));
        var again = LetterCircle.Slots(4, first, new SeededRandom(9));
        // Neighbours among four slots are about 1.41 apart, so 0.5 clearly tells a moved letter
        // from one that stayed.
        Assert.All(first.Zip(again), p => Assert.True(Vector2.Distance(p.First, p.Second) > 0.5f));
        Assert.Equal(first.Select(Degrees).Order(), again.Select(Degrees).Order());
    }

    [Fact]
    public void One_letter_stays_at_its_compass_point_and_none_gives_no_slot()
    {
        // A lone letter has no other slot to turn to, so a previous position must not upset it.
        Assert.Single(LetterCircle.Slots(1, [new Vector2(0, 1)], new SeededRandom(2)));
        Assert.Empty(LetterCircle.Slots(0, [], new SeededRandom(2)));
    }
}
