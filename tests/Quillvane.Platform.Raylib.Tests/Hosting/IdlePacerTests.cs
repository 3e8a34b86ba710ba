/*
 * Checks IdlePacer, which is asked once a frame whether to draw and how long the frame should
 * last. Decide takes the time in seconds, so the tests step through made-up times without waiting.
 * Recent input or a busy driver keeps the target rate and quiet lowers it, while drawing depends
 * on a changed picture, a refresh that has come due or an invalidated picture.
 */
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class IdlePacerTests
{
    private const double Target = 1.0 / 60.0;
    private const double Quiet = 1.0 / IdlePacer.QuietFrameRate;

    [Fact]
    public void In_use_a_changing_picture_draws_at_the_target_rate_and_an_unchanged_one_is_shown_again_only_now_and_then()
    {
        var pacer = new IdlePacer();
        Assert.Equal((true, Target), pacer.Decide(0.0, input: true, busy: false, changed: true, Target));
        Assert.Equal((true, Target), pacer.Decide(0.02, input: false, busy: false, changed: true, Target));
        Assert.Equal((false, Target), pacer.Decide(0.04, input: false, busy: false, changed: false, Target));
        // Input alone keeps the rate up but does not draw an unchanged picture.
        Assert.Equal((false, Target), pacer.Decide(1.0, input: true, busy: false, changed: false, Target));
        // The refresh is counted from the last frame drawn, at 0.02, not from the last call, at
        // 1.0.
        Assert.Equal((true, Target), pacer.Decide(0.02 + IdlePacer.StillRefreshSeconds, input: false, busy: false, changed: false, Target));
        Assert.True(pacer.Active);
    }

    [Fact]
    public void Once_quiet_a_still_picture_is_skipped_and_refreshed_now_and_then_a_changing_one_draws_at_the_low_rate()
    {
        var pacer = new IdlePacer();
        pacer.Decide(0.0, input: true, busy: false, changed: true, Target);
        // A changing picture is not input, so this call does not put off the quiet state found at
        // 3.5.
        pacer.Decide(2.9, input: false, busy: false, changed: true, Target);

        Assert.Equal((false, Quiet), pacer.Decide(3.5, input: false, busy: false, changed: false, Target));
        Assert.False(pacer.Active);
        Assert.Equal((true, Quiet), pacer.Decide(3.55, input: false, busy: false, changed: true, Target));
        Assert.Equal((false, Quiet), pacer.Decide(3.6, input: false, busy: false, changed: false, Target));
        // The frame drawn at 3.55 restarted the wait for the refresh.
        Assert.Equal((true, Quiet), pacer.Decide(3.55 + IdlePacer.StillRefreshSeconds, input: false, busy: false, changed: false, Target));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Input_or_a_busy_driver_brings_back_full_speed_at_once(bool input, bool busy)
    {
        var pacer = new IdlePacer();
        // No input has ever been seen here, so the pacer is already quiet on the next call, and
        // this one uses up the first frame's draw.
        pacer.Decide(10.0, input: false, busy: false, changed: false, Target);
        Assert.Equal((false, Quiet), pacer.Decide(10.05, input: false, busy: false, changed: false, Target));
        Assert.False(pacer.Active);
        Assert.Equal((true, Target), pacer.Decide(10.1, input, busy, changed: true, Target));
        Assert.True(pacer.Active);
    }

    [Fact]
    public void The_first_frame_and_an_invalidated_picture_draw_even_unchanged()
    {
        var pacer = new IdlePacer();
        Assert.True(pacer.Decide(10.0, input: false, busy: false, changed: false, Target).Draw);
        Assert.False(pacer.Decide(10.05, input: false, busy: false, changed: false, Target).Draw);
        pacer.Invalidate();
        Assert.True(pacer.Decide(10.1, input: false, busy: false, changed: false, Target).Draw);
        // Invalidate holds for one draw only, so the next unchanged frame is skipped again.
        Assert.False(pacer.Decide(10.15, input: false, busy: false, changed: false, Target).Draw);
    }
}
