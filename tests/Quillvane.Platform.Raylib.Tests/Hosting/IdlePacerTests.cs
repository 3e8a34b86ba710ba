/*
 * Drives the frame pacer with made-up times in seconds instead of a clock. Decide answers whether
 * to draw and how long the frame should last, from input, a busy flag and a number that changes
 * with the picture. The pacer remembers earlier calls, so the order and spacing of the calls
 * decide each result.
 */
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class IdlePacerTests
{
    private const double Target = 1.0 / 60.0;
    private const double Quiet = 1.0 / IdlePacer.QuietFrameRate;

    [Fact]
    public void In_use_every_frame_draws_at_the_target_rate_even_when_nothing_changed()
    {
        var pacer = new IdlePacer();
        Assert.Equal((true, Target), pacer.Decide(0.0, input: true, busy: false, picture: 1, Target));
        Assert.Equal((true, Target), pacer.Decide(1.0, input: false, busy: false, picture: 1, Target));
        // 2.9 seconds after the last input still counts as in use; the next test finds 3.5 quiet.
        Assert.Equal((true, Target), pacer.Decide(2.9, input: false, busy: false, picture: 1, Target));
        Assert.True(pacer.Active);
    }

    [Fact]
    public void Once_quiet_a_still_picture_is_skipped_and_refreshed_now_and_then_a_changing_one_draws_at_the_low_rate()
    {
        var pacer = new IdlePacer();
        pacer.Decide(0.0, input: true, busy: false, picture: 1, Target);
        // Draws picture 1 at 2.9, so at 3.5 it is too recent to need a refresh.
        pacer.Decide(2.9, input: false, busy: false, picture: 1, Target);

        Assert.Equal((false, Quiet), pacer.Decide(3.5, input: false, busy: false, picture: 1, Target));
        Assert.False(pacer.Active);
        // Picture 2 is new, so it is drawn at once, yet the pace stays low.
        Assert.Equal((true, Quiet), pacer.Decide(3.55, input: false, busy: false, picture: 2, Target));
        Assert.Equal((false, Quiet), pacer.Decide(3.6, input: false, busy: false, picture: 2, Target));
        // The refresh counts from the last draw at 3.55, not from the skipped frame at 3.6.
        Assert.Equal((true, Quiet), pacer.Decide(3.55 + IdlePacer.StillRefreshSeconds, input: false, busy: false, picture: 2, Target));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Input_or_a_busy_driver_brings_back_full_speed_at_once(bool input, bool busy)
    {
        var pacer = new IdlePacer();
        // Gets picture 0 drawn, so that the same picture is skipped in the next call.
        pacer.Decide(10.0, input: false, busy: false, picture: 0, Target);
        Assert.Equal((false, Quiet), pacer.Decide(10.05, input: false, busy: false, picture: 0, Target));
        Assert.False(pacer.Active);
        // The picture has not changed, so only the input or busy flag can cause this draw.
        Assert.Equal((true, Target), pacer.Decide(10.1, input, busy, picture: 0, Target));
        Assert.True(pacer.Active);
    }

    [Fact]
    public void An_invalidated_picture_draws_on_the_next_quiet_frame()
    {
        var pacer = new IdlePacer();
        pacer.Decide(10.0, input: false, busy: false, picture: 5, Target);
        Assert.False(pacer.Decide(10.05, input: false, busy: false, picture: 5, Target).Draw);
        pacer.Invalidate();
        // Without Invalidate this frame would be skipped like the one at 10.05.
        Assert.True(pacer.Decide(10.1, input: false, busy: false, picture: 5, Target).Draw);
    }
}
