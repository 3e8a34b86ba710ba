/*
 * Checks which sprite a FrameAnimation shows at each moment, and when it stops, finishes or starts
 * over. Build makes a four-frame animation beside a Sprite on one object, and the tests step the
 * headless clock and read the sprite's name. Playback starts by itself on the first step, so Play
 * is called only to start again. With 6 clock frames to a picture, the index after n frames is n /
 * 6 rounded down, and one pass takes 24.
 */
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Widgets;

public sealed class FrameAnimationTests
{
    // Four frames at 10 a second: each shows for 6 frames of the 60 Hz headless clock.
    private static (HeadlessHost Host, Sprite Sprite, FrameAnimation Anim) Build(bool loop)
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("Fx");
        var sprite = o.AddComponent<Sprite>();
        var anim = o.AddComponent<FrameAnimation>();
        // Names are the prefix plus a number padded to two digits and counted from 1, so index 0
        // is fx01 and index 3 is fx04.
        anim.NamePrefix = "fx";
        anim.FirstNumber = 1;
        anim.NumberDigits = 2;
        anim.FrameCount = 4;
        anim.FramesPerSecond = 10f;
        anim.Loop = loop;
        return (host, sprite, anim);
    }

    /// <summary>
    /// A one-shot is still playing at frame 23 and ends at 24 on its last picture. A loop wraps
    /// there instead: 31 - 24 = 7 gives index 1, fx02, and 138 is five passes plus 18, index 3,
    /// fx04.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "fx01", true)]
    [InlineData(false, 5, "fx01", true)]
    [InlineData(false, 6, "fx02", true)]
    [InlineData(false, 18, "fx04", true)]
    [InlineData(false, 23, "fx04", true)]
    [InlineData(false, 24, "fx04", false)]
    [InlineData(false, 90, "fx04", false)]
    [InlineData(true, 24, "fx01", true)]
    [InlineData(true, 31, "fx02", true)]
    [InlineData(true, 24 * 5 + 18, "fx04", true)]
    public void Shows_the_frame_due_at_each_time(bool loop, int frames, string expected, bool playing)
    {
        var (host, sprite, anim) = Build(loop);
        host.Step(frames);
        Assert.Equal(expected, sprite.SpriteName);
        Assert.Equal(playing, anim.IsPlaying);
    }

    [Theory]
    [InlineData(false, "fx04", true)]
    [InlineData(true, "fx04", false)]
    public void A_one_shot_calls_finished_once_and_keeps_or_hides_its_last_frame(bool hide, string name, bool spriteShown)
    {
        var (host, sprite, anim) = Build(loop: false);
        anim.HideWhenFinished = hide;
        var finished = 0;
        anim.AddFinished(() => finished++);
        // One frame short of the end, so the next single step must be the one that calls back.
        host.Step(23);
        Assert.Equal(0, finished);
        host.Step();
        Assert.Equal(1, finished);
        host.Step(30);
        Assert.Equal(1, finished);
        Assert.Equal(name, sprite.SpriteName);
        Assert.Equal(spriteShown, sprite.Enabled);

        // Play shows the sprite again and returns to the first picture at once, before any step.
        // The callback stays registered for the second run.
        anim.Play();
        Assert.True(sprite.Enabled);
        Assert.Equal("fx01", sprite.SpriteName);
        host.Step(24);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Listed_frames_stop_and_resume_and_the_frame_index_can_be_set()
    {
        var (host, sprite, anim) = Build(loop: true);
        // Listed names take the place of the prefix and numbers, and Play restarts the animation
        // on them.
        anim.Frames = ["a", "b", "c"];
        anim.Play();
        host.Step(7);
        Assert.Equal(1, anim.FrameIndex);
        anim.Stop();
        host.Step(30);
        Assert.Equal("b", sprite.SpriteName);
        anim.FrameIndex = 0;
        anim.Resume();
        Assert.Equal("a", sprite.SpriteName);
        host.Step(6);
        Assert.Equal("b", sprite.SpriteName);
    }

    [Fact]
    public void Hiding_the_object_stops_it_and_showing_it_plays_from_the_start()
    {
        var (host, sprite, anim) = Build(loop: true);
        // 13 / 6 gives index 2, so the object is hidden in the middle of a pass and a restart can
        // be told from a resume.
        host.Step(13);
        Assert.Equal("fx03", sprite.SpriteName);
        anim.SceneObject.SetActive(false);
        Assert.False(anim.IsPlaying);
        anim.SceneObject.SetActive(true);
        Assert.Equal("fx01", sprite.SpriteName);
        host.Step(6);
        Assert.Equal("fx02", sprite.SpriteName);
    }
}
