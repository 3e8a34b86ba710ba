/*
 * Checks the arithmetic behind a prize wheel: which sector a draw wins, how far a marker must turn
 * to reach the pointer, and how the wheel slows to rest. The motion tests build a WheelMotion from
 * a start angle, speed, number of full turns, jitter and a MarkerAt function, then step it frame
 * by frame until AtRest. Phase 0 is the full turns at speed, and later phases are the approach.
 * RestAngle gives the end point before the first step, so it can be compared with the angle
 * reached.
 */
using System.Numerics;

namespace Quillvane.Tests.UI.Spin;

public sealed class WheelRulesTests
{
    /// <summary>
    /// Sector i needs a draw strictly above entry i, so a draw of 30 passes -1 and 29 but not 49
    /// and wins sector 1.
    /// </summary>
    private static readonly int[] Shipped = [-1, 29, 49, 69, 81, 93];

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(69, 2)]
    [InlineData(70, 3)]
    [InlineData(81, 3)]
    [InlineData(82, 4)]
    [InlineData(93, 4)]
    [InlineData(94, 5)]
    [InlineData(99, 5)]
    public void A_draw_wins_the_highest_sector_whose_threshold_lies_below_it(int draw, int sector) =>
        Assert.Equal(sector, PrizeDraw.SectorFor(draw, Shipped));

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_draw_at_or_below_the_first_threshold_still_selects_sector_zero(int draw) =>
        Assert.Equal(0, PrizeDraw.SectorFor(draw, [10, 40, 70]));

    /// <summary>
    /// The turn is anticlockwise and is not given as a negative angle: a marker on the left gives
    /// 270, not -90. The marker's vector need not have unit length, as (1, 1) shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 0, 270)]
    [InlineData(0, -1, 180)]
    [InlineData(1, 1, 45)]
    [InlineData(-1, 1, 315)]
    public void The_turn_to_the_pointer_goes_the_positive_way_round(float x, float y, float turn) =>
        Assert.Equal(turn, WheelMotion.TurnBetween(new Vector2(x, y), new Vector2(0, 1)), 3);

    /// <summary>A marker at a clockwise angle from the top of the wheel, as the spin screen lays its prizes out.</summary>
    private static Func<float, float> MarkerAt(float clockwiseFromTop) => wheel =>
    {
        // At wheel angle 0 a marker 90 degrees clockwise gives r = -90 degrees and the direction
        // (1, 0), which has 90 degrees left to turn.
        var r = (wheel - clockwiseFromTop) * (MathF.PI / 180f);
        return WheelMotion.TurnBetween(new Vector2(-MathF.Sin(r), MathF.Cos(r)), Vector2.UnitY);
    };

    private static float Under(float wheelAngle, float clockwiseFromTop)
    {
        // Where the marker points, as a signed distance from the pointer in degrees.
        var d = (wheelAngle - clockwiseFromTop) % 360f;
        // The remainder keeps its sign, so it may lie anywhere between -360 and 360; a wheel at
        // 350 with a marker at 10 gives 340, which folds to -20.
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }

    [Theory]
    [InlineData(0f, 30f, 700f, 6, 0)]
    [InlineData(0f, 150f, 1000f, 7, -5)]
    [InlineData(123f, 270f, 850f, 6, 4)]
    [InlineData(359f, 330f, 700f, 7, 0)]
    [InlineData(30f, 30f, 999f, 6, -3)]
    public void The_wheel_rests_with_the_drawn_marker_under_the_pointer(float start, float marker, float speed, int turns, int jitter)
    {
        var motion = new WheelMotion(start, speed, turns, jitter, MarkerAt(marker));
        var predicted = motion.RestAngle();
        var seconds = 0f;
        while (!motion.AtRest && seconds < 30f)
        {
            motion.Advance(1f / 60f);
            seconds += 1f / 60f;
        }

        Assert.True(motion.AtRest);
        // Within the jitter and the degree or two the approach stops short.
        var off = Under(motion.Angle, marker);
        // The range is lopsided: the wheel may stop up to 3 degrees short of the jittered spot but
        // must not pass it.
        Assert.InRange(off, jitter - 3f, jitter + 0.01f);
        Assert.Equal(predicted, motion.Angle, 0.1);
        // Six or seven full turns, then an approach of 180 to 540 degrees.
        Assert.InRange(motion.Turned, (360f * turns) + 170f, (360f * turns) + 545f);
        Assert.InRange(motion.ApproachDistance, 175f, 545f);
    }

    [Fact]
    public void Full_turns_at_700_degrees_a_second_take_about_three_seconds_for_six_turns()
    {
        var motion = new WheelMotion(0f, 700f, 6, 0, MarkerAt(30f));
        var frames = 0;
        while (motion.Phase == 0)
        {
            motion.Advance(1f / 60f);
            frames++;
        }

        // Six turns are 2160 degrees, or 3.086 s at 700 a second; the range accepts 183 to 186
        // whole frames.
        Assert.InRange(frames / 60f, 3.05f, 3.1f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_rest_point_does_not_depend_on_the_frame_rate(float frame)
    {
        var reference = new WheelMotion(10f, 800f, 6, 2, MarkerAt(210f)).RestAngle();
        var motion = new WheelMotion(10f, 800f, 6, 2, MarkerAt(210f));
        while (!motion.AtRest)
            motion.Advance(frame);
        Assert.Equal(reference, motion.Angle, 1.0);
    }

    [Fact]
    public void Ticks_come_at_most_once_per_thirty_degrees_and_only_near_a_boundary()
    {
        var motion = new WheelMotion(0f, 900f, 6, 0, MarkerAt(90f));
        var ticks = new List<(float Angle, float Turned)>();
        while (!motion.AtRest)
        {
            if (motion.Advance(1f / 60f))
                ticks.Add((motion.Angle, motion.Turned));
        }

        foreach (var (angle, _) in ticks)
        {
            // Signed distance to the nearest multiple of 60. One frame at 900 degrees a second
            // covers 15 degrees, so a crossing can be noticed well after the boundary: an angle of
            // 75 gives 15.
            var near = angle - (60f * MathF.Round(angle / 60f));
            Assert.InRange(near, -5f, 20f);
        }

        for (var i = 1; i < ticks.Count; i++)
            Assert.True(ticks[i].Turned - ticks[i - 1].Turned > 30f);
        // Every boundary of the full turns ticks: six a turn.
        Assert.InRange(ticks.Count, 36, 36 + 10);
    }

    [Fact]
    public void The_wheel_never_moves_a_visible_step_in_one_frame()
    {
        // At 60 fps the widest step is the full-turn speed's, the approach only slows from it.
        var motion = new WheelMotion(0f, 1000f, 7, 4, MarkerAt(330f));
        var widest = 0f;
        // The first approach step has nothing to be compared with, so this value lets it pass and
        // it becomes the baseline.
        var previousStep = float.MaxValue;
        var slowing = true;
        while (!motion.AtRest)
        {
            var turned = motion.Turned;
            motion.Advance(1f / 60f);
            var step = motion.Turned - turned;
            widest = MathF.Max(widest, step);
            if (motion.Phase >= 1 && step > previousStep + 0.001f)
                slowing = false;
            if (motion.Phase >= 1)
                previousStep = step;
        }

        Assert.True(widest <= (1000f / 60f) + 0.01f);
        Assert.True(slowing);
    }

    [Fact]
    public void Finishing_early_puts_the_wheel_where_it_would_have_come_to_rest()
    {
        var motion = new WheelMotion(45f, 750f, 7, -2, MarkerAt(270f));
        var rest = motion.RestAngle();
        // A hundred frames at 750 degrees a second cover 1250 of the 2520 degrees in seven turns,
        // so Finish has to skip the remaining turns and the whole approach.
        for (var i = 0; i < 100; i++)
            motion.Advance(1f / 60f);
        motion.Finish();
        Assert.True(motion.AtRest);
        Assert.Equal(rest, motion.Angle, 0.1);
    }
}
