/*
 * Plays position, scale, rotation and colour tweens in a test world and checks the values left on
 * the object or its sprite after a counted number of frames. A test sets the tween's fields, lets
 * it start by itself or through a Play call, then moves time with host.Step. The expected values
 * hold at 60 frames a second, so a 0.5 s tween takes 30 steps.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// At frame 15 of 30, QuadOut gives 1 - 0.5² = 0.75 and QuadIn gives 0.5² = 0.25; frame 60 is
    /// past the end and must stay at To.
    /// </summary>
    [Theory]
    [InlineData(Curve.Linear, 15, 50f)]
    [InlineData(Curve.Linear, 30, 100f)]
    [InlineData(Curve.QuadOut, 15, 75f)]
    [InlineData(Curve.QuadIn, 15, 25f)]
    [InlineData(Curve.QuintOut, 60, 100f)]
    public void Position_tween_value_at_chosen_frames(Curve curve, int frames, float expectedX)
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("R");
        var t = o.AddComponent<PositionTween>();
        // Switched off during setup, so the run begins at PlayForward; the other tests rely on an
        // enabled tween starting unasked.
        t.Enabled = false;
        t.From = Vector3.Zero;
        t.To = new Vector3(100, 0, 0);
        t.Duration = 0.5f;
        t.Curve = curve;
        t.ResetToBeginning();
        t.PlayForward();
        host.Step(frames);
        Assert.Equal(expectedX, o.LocalPosition.X, 2);
    }

    [Fact]
    public void Finished_runs_once_at_the_end_and_the_tween_disables_itself()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("R");
        var t = o.AddComponent<ScaleTween>();
        t.From = Vector3.One;
        t.To = new Vector3(1.15f, 1.15f, 1);
        t.Duration = 0.2f;
        var finished = 0;
        t.AddFinished(() => finished++);
        // 0.2 s is 12 frames: 11 steps stop just short of the end, 13 pass it.
        host.Step(11);
        Assert.Equal(0, finished);
        host.Step(2);
        Assert.Equal(1, finished);
        Assert.False(t.Enabled);
        Assert.Equal(1.15f, o.LocalScale.X, 4);
        host.Step(20);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Delay_holds_the_start_and_reverse_plays_back_to_from()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("R");
        var t = o.AddComponent<RotationTween>();
        t.To = new Vector3(0, 0, 90);
        t.Duration = 0.25f;
        t.Delay = 0.25f;
        // The delay takes 15 frames and the whole turn the next 15.
        host.Step(15);
        Assert.Equal(0f, o.LocalRotation.Z, 3);
        host.Step(15);
        Assert.Equal(90f, o.LocalRotation.Z, 3);
        t.Delay = 0;
        t.PlayReverse();
        host.Step(16);
        Assert.Equal(0f, o.LocalRotation.Z, 3);
    }

    [Fact]
    public void Color_tween_colours_the_widgets_and_ping_pong_turns_around()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("R");
        var sprite = o.AddComponent<Sprite>();
        var t = o.AddComponent<ColorTween>();
        t.From = Color.White;
        t.To = Color.Black;
        t.Duration = 0.5f;
        t.Style = TweenStyle.PingPong;
        host.Step(30);
        Assert.Equal(0f, sprite.Color.R, 2);
        // Black was reached at frame 30, so 15 frames of the way back give half grey.
        host.Step(15);
        Assert.Equal(0.5f, sprite.Color.R, 2);
        Assert.True(t.Enabled);
    }
}
