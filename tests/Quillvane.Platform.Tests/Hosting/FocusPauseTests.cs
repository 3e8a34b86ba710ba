/*
 * Drives FocusPause through a fixture whose Run method stands in for the window host's loop. Each
 * frame asks Pause.Advance how much time the game may have; a null answer skips the world, the
 * audio and the end of the frame together. The tests change the window's flags between runs and
 * then compare the clock, tween, sequence, music and log.
 */
using System.Numerics;
using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;
using Quillvane.Platform.Tweens;

namespace Quillvane.Platform.Tests.Hosting;

/// <summary>
/// Game time stands still while the window is in the background: the window's focus is changed
/// through the headless window, and frames are run the way the window host runs them (the world
/// is ticked only by what the pause lets through).
/// </summary>
public sealed class FocusPauseTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    private sealed class Timed : Component
    {
        public List<string> Log { get; } = [];

        public void Ring() => Log.Add($"ring@{Time.Time:F2}");

        public IEnumerator<Wait> Steps()
        {
            yield return Wait.Frames(3);
            Log.Add("three frames");
            yield return Wait.Seconds(0.5f);
            Log.Add($"half a second@{Time.Time:F2}");
        }
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The pause is given the window, audio and log that the host's world uses, so what a test
        /// sets or reads is what the pause acts on.
        /// </summary>
        public Fixture()
        {
            Log = new MemoryLog();
            Host = new HeadlessHost(EngineServicesFactory.ForTests(assetsDir: Path.GetTempPath(), log: Log));
            Window = (HeadlessWindow)Host.World.Services.Window;
            Audio = (NullAudio)Host.World.Services.Audio;
            Pause = new FocusPause(Window, Audio, Log);
        }

        public MemoryLog Log { get; }

        public HeadlessHost Host { get; }

        public HeadlessWindow Window { get; }

        public NullAudio Audio { get; }

        public FocusPause Pause { get; }

        public World World => Host.World;

        /// <summary>One frame of the window host that took <paramref name="realSeconds"/> of real time.</summary>
        public void Run(float realSeconds, int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // Null means the game is held. Skipping the whole body keeps the frame count still
                // as well as the time, which waits counted in frames depend on.
                if (Pause.Advance(realSeconds, Frame) is not { } dt)
                    continue;
                World.Tick(dt);
                World.Services.Audio.Update();
                World.EndFrame();
            }
        }
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void The_game_is_held_whenever_the_window_is_unfocused_or_minimised(bool focused, bool minimised, bool held)
    {
        var f = new Fixture();
        f.Window.IsFocused = focused;
        f.Window.IsMinimised = minimised;
        // In a running game the real 0.05 s comes back unchanged, although it is longer than the
        // nominal frame.
        Assert.Equal(held ? null : 0.05f, f.Pause.Advance(0.05f, Frame));
        Assert.Equal(held, f.Pause.Paused);
        Assert.Equal(held, f.Audio.MusicPaused);
    }

    [Fact]
    public void Tweens_sequences_delayed_calls_and_frames_stand_still_while_away_and_go_on_without_a_jump()
    {
        var f = new Fixture();
        var o = f.World.CreateRoot("Flyer");
        var tween = o.AddComponent<PositionTween>();
        tween.From = Vector3.Zero;
        tween.To = new Vector3(100, 0, 0);
        tween.Duration = 1f;
        var timed = o.AddComponent<Timed>();
        timed.Invoke(nameof(Timed.Ring), 0.8f);
        timed.StartSequence(timed.Steps());
        f.Audio.PlayMusic("theme");

        f.Run(Frame, 30);
        var time = f.World.Clock.Time;
        var frames = f.World.Clock.FrameCount;
        var x = o.LocalPosition.X;
        // 30 frames are half of the one second tween, so x is near 50; the range leaves room for
        // easing.
        Assert.InRange(x, 40f, 60f);
        Assert.Equal(["three frames"], timed.Log);

        f.Window.IsFocused = false;
        // 600 frames are 10 s, enough for the tween, the ring and the wait to finish if any time
        // leaked through.
        f.Run(Frame, 600);
        Assert.Equal(time, f.World.Clock.Time);
        Assert.Equal(frames, f.World.Clock.FrameCount);
        Assert.Equal(x, o.LocalPosition.X);
        Assert.Equal(["three frames"], timed.Log);
        Assert.True(f.Audio.MusicPaused);
        // The track is held, not stopped, so it still counts as playing and can go on later.
        Assert.True(f.Audio.IsMusicPlaying);

        // The first frame back measured all the time away: it must not be handed to the game.
        f.Window.IsFocused = true;
        f.Run(10f);
        // The 10 s measured is replaced by one nominal frame, so the clock moves on by 1/60 s
        // only.
        Assert.Equal(time + Frame, f.World.Clock.Time, 4);
        Assert.False(f.Audio.MusicPaused);
        Assert.Equal(["three frames"], timed.Log);

        f.Run(Frame, 40);
        Assert.Equal(100f, o.LocalPosition.X, 3);
        // The half second starts at frame 3 and ends at frame 33, which is 0.55 s, and the ring is
        // due at 0.80 s. Both are game times, so the time away does not show in them.
        Assert.Equal(["three frames", "half a second@0.55", "ring@0.80"], timed.Log);
    }

    [Fact]
    public void Minimised_then_unfocused_is_one_pause_logged_once_each_way()
    {
        var f = new Fixture();
        f.Window.IsMinimised = true;
        f.Run(Frame, 5);
        // Both flags change with no frame run between, so the pause sees one unbroken hold and
        // logs only the first reason.
        f.Window.IsMinimised = false;
        f.Window.IsFocused = false;
        f.Run(Frame, 5);
        f.Window.IsFocused = true;
        f.Run(Frame, 5);

        Assert.Equal(
            ["Window minimised: the game is paused", "Window back in front: the game goes on"],
            f.Log.Read(0).Lines.Where(l => l.StartsWith("Window", StringComparison.Ordinal)));
        // Only the last 5 of the 15 frames reach the world.
        Assert.Equal(5, f.World.Clock.FrameCount);
    }
}
