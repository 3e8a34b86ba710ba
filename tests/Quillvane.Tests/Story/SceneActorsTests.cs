/*
 * Checks the patrolling guard, the three-shot intro player and the component that lists a rig's
 * animation names, each in a small headless world. The tests build the objects hidden, set them
 * up, show them and then move the clock by hand, so times and positions can be compared within a
 * few frames. Showing an object is what starts the guard or the intro, which is why set-up comes
 * first. The intro tests share a nested fixture that records when the menu was asked for.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Story;

[Collection("Game statics")]
public sealed class SceneActorsTests
{
    /// <summary>
    /// One step of the clock in seconds. At a speed of 1 it is also the distance walked in a frame,
    /// so it serves as a tolerance for both time and place.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The guard stays hidden until his speed and place are set and he is in the world, because
    /// becoming active starts the patrol.
    /// </summary>
    private static (Platform.Hosting.HeadlessHost Host, PolicePatrol Patrol) Guard(float x, Vector3 scale, float speed = 1f)
    {
        var host = DataWorld.Create(new MemoryResources());
        var guard = new SceneObject("guard") { LocalPosition = new Vector3(x, -8f, 0f), LocalScale = scale };
        guard.SetActive(false);
        var patrol = guard.AddComponent<PolicePatrol>();
        patrol.Speed = speed;
        host.World.AddRoot(guard);
        guard.SetActive(true);
        return (host, patrol);
    }

    [Fact]
    public void Guard_walks_left_turns_past_the_left_end_walks_right_and_turns_past_the_right_end()
    {
        var (host, patrol) = Guard(2f, new Vector3(1.5f));
        var guard = patrol.SceneObject;
        // Checked before any frame has run: activation alone sets him walking left.
        Assert.True(patrol.moving);
        Assert.Equal(-1f, patrol.Side);

        host.Advance(1f);
        Assert.Equal(1f, guard.WorldPosition.X, 0.02f);
        Assert.Equal(-1f, patrol.Side);

        var turns = new List<(float Time, float X, float Side, float ScaleX)>();
        var last = patrol.Side;
        while (host.World.Clock.Time < 14f)
        {
            host.Step();
            // The side is compared after each single frame, so a turn is recorded with the place
            // and scale of the very frame it happened in.
            if (patrol.Side != last)
                turns.Add((host.World.Clock.Time, guard.WorldPosition.X, patrol.Side, guard.LocalScale.X));
            last = patrol.Side;
        }

        Assert.Equal(2, turns.Count);
        var (leftAt, leftX, leftSide, leftScale) = turns[0];
        // From x = 2 at speed 1 he needs 2.42 seconds to reach the left end, which puts that end
        // near -0.42.
        Assert.Equal(2.42f, leftAt, 2 * Frame);
        // He turns on the first frame at or past the end, so he may overshoot by one frame's walk
        // but never turns early.
        Assert.InRange(leftX, PolicePatrol.LeftEnd - Frame, PolicePatrol.LeftEnd);
        Assert.Equal(1f, leftSide);
        Assert.Equal(-1.5f, leftScale);

        var (rightAt, rightX, rightSide, rightScale) = turns[1];
        // The second leg is the full distance between the ends at speed 1. The tolerance is wider
        // because both turns can come a little late.
        Assert.Equal(2.42f + (PolicePatrol.RightEnd - PolicePatrol.LeftEnd), rightAt, 3 * Frame);
        Assert.InRange(rightX, PolicePatrol.RightEnd, PolicePatrol.RightEnd + Frame);
        Assert.Equal(-1f, rightSide);
        Assert.Equal(1.5f, rightScale);
        // Turning changes the sign of X alone; Y and Z keep their size.
        Assert.Equal(new Vector2(1.5f, 1.5f), new Vector2(guard.LocalScale.Y, guard.LocalScale.Z));
    }

    [Theory]
    [InlineData(9f, 1.5f)]
    [InlineData(-1f, -1.5f)]
    public void Turning_faces_the_guard_the_way_he_walks_whatever_his_scale_was(float x, float scaleX)
    {
        // Both cases start with X scale -1.5. At 9 he is past the right end and must face left
        // with 1.5; at -1 he is past the left end and must face right with -1.5. Simply flipping
        // the sign would get the second case wrong.
        var (host, patrol) = Guard(x, new Vector3(-1.5f, 1.5f, 1.5f));
        host.Step();
        Assert.Equal(new Vector3(scaleX, 1.5f, 1.5f), patrol.SceneObject.LocalScale);

        // Still past the end on the next frame: the same turn again, same result.
        host.Step();
        Assert.Equal(new Vector3(scaleX, 1.5f, 1.5f), patrol.SceneObject.LocalScale);
    }

    [Fact]
    public void Guard_in_the_middle_keeps_his_scale_and_a_stopped_guard_stands_still()
    {
        // 4 - 2 * 0.5 = 3, which lies between the ends, so no turn happens and the scale stays at
        // -1.5 although he walks left.
        var (host, patrol) = Guard(4f, new Vector3(-1.5f, 1.5f, 1.5f), speed: 2f);
        host.Advance(0.5f);
        Assert.Equal(3f, patrol.SceneObject.WorldPosition.X, 0.05f);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1.5f), patrol.SceneObject.LocalScale);

        patrol.moving = false;
        var x = patrol.SceneObject.WorldPosition.X;
        host.Advance(1f);
        // Compared without a tolerance, since a stopped guard must not move at all.
        Assert.Equal(x, patrol.SceneObject.WorldPosition.X);
    }

    [Fact]
    public void Showing_the_guard_again_restarts_him_walking_left_from_where_he_stands()
    {
        // Only about 0.12 short of the left end, so he has turned and is walking right well within
        // the half second.
        var (host, patrol) = Guard(-0.3f, Vector3.One);
        host.Advance(0.5f);
        Assert.Equal(1f, patrol.Side);
        patrol.SceneObject.SetActive(false);
        var x = patrol.SceneObject.WorldPosition.X;
        host.Advance(1f);
        Assert.Equal(x, patrol.SceneObject.WorldPosition.X);

        patrol.SceneObject.SetActive(true);
        // The side is back to left before the next frame runs, and his place is kept; only the
        // walk restarts.
        Assert.Equal(-1f, patrol.Side);
        host.Step();
        Assert.True(patrol.SceneObject.WorldPosition.X < x);
    }

    private sealed class Intro
    {
        public Intro()
        {
            Host = DataWorld.Create(new MemoryResources());
            var root = Host.World.CreateRoot("Story");
            Object = root.AddChild("Intro");
            // Hidden before the player is added, so the intro cannot begin until a test shows the
            // object with its shots and callback in place.
            Object.SetActive(false);
            Player = Object.AddComponent<IntroPlayer>();
            Shots = Enumerable.Range(1, 3).Select(i => Object.AddChild("Intro" + i)).ToArray();
            Skeletons = Shots.Select(s => s.AddChild("skeleton").AddComponent<RecordingSkeleton>()).ToArray();
            Player.Intro1 = Shots[0];
            Player.Intro2 = Shots[1];
            Player.Intro3 = Shots[2];
            // Takes the place of the switch to the menu and notes the count, the clock and whether
            // the intro was still showing at that moment.
            Player.Finished = () =>
            {
                Menus++;
                MenuAt = Host.World.Clock.Time;
                ShownWhenMenuAsked = Object.ActiveSelf;
            };
        }

        public Platform.Hosting.HeadlessHost Host { get; }

        public SceneObject Object { get; }

        public IntroPlayer Player { get; }

        public SceneObject[] Shots { get; }

        public RecordingSkeleton[] Skeletons { get; }

        public int Menus { get; private set; }

        public float MenuAt { get; private set; }

        public bool ShownWhenMenuAsked { get; private set; }

        /// <summary>
        /// FindIndex gives -1 when no shot is active, so the result is 0 for none and 1 to 3 for a
        /// shot. It reads each shot's own flag, whether or not the parent is hidden.
        /// </summary>
        public int ShotShown() => Array.FindIndex(Shots, s => s.ActiveSelf) + 1;
    }

    [Fact]
    public void Intro_plays_its_three_shots_over_twelve_seconds_then_hides_and_asks_for_the_menu()
    {
        var intro = new Intro();
        intro.Host.Step();
        var t0 = intro.Host.World.Clock.Time;
        intro.Object.SetActive(true);

        // (seconds after showing, shot on screen, its skeleton's clip, looping)
        (float At, int Shot, string Clip, bool Loop)[] timeline =
        [
            (0.05f, 1, "intro1", true),
            (3.9f, 1, "intro1", true),
            (4.1f, 2, "intro2", true),
            (8.9f, 2, "intro2", true),
            (9.1f, 3, "intro2", false),
            (11.9f, 3, "intro2", false),
        ];
        foreach (var (at, shot, clip, loop) in timeline)
        {
            // Advances by what is left to an absolute time, so the frame rounding of earlier rows
            // does not add up.
            intro.Host.Advance(t0 + at - intro.Host.World.Clock.Time);
            Assert.True(intro.Object.ActiveSelf);
            Assert.Equal(shot, intro.ShotShown());
            Assert.Equal(1, intro.Shots.Count(s => s.ActiveSelf));
            // The third shot plays "intro2" as well, but on its own skeleton and without looping.
            Assert.Equal(clip, intro.Skeletons[shot - 1].Animation);
            Assert.Equal(loop, intro.Skeletons[shot - 1].Loop);
            Assert.Equal(0, intro.Menus);
        }

        intro.Host.Advance(t0 + 12.1f - intro.Host.World.Clock.Time);
        Assert.False(intro.Object.ActiveSelf);
        Assert.Equal(1, intro.Menus);
        // The intro must hide itself before it calls back, so the menu never opens over it.
        Assert.False(intro.ShownWhenMenuAsked);
        // The shots last 4, 5 and 3 seconds, 12 together.
        Assert.Equal(12f, intro.MenuAt - t0, 2 * Frame);
        Assert.Equal(1, intro.Skeletons[2].Plays);

        // A further 20 seconds would be enough for a second run, so the hand-over is shown to
        // happen once.
        intro.Host.Advance(20f);
        Assert.Equal(1, intro.Menus);
    }

    [Fact]
    public void Intro_with_no_hand_over_of_its_own_asks_the_screen_switcher_for_the_menu()
    {
        // The screen switcher is held in a static, so it is cleared before and after to keep this
        // test's instance apart from others'.
        RootUIController.ResetStatics();
        var intro = new Intro();
        intro.Player.Finished = null;
        var root = intro.Host.World.CreateRoot("Canvas").AddComponent<RootUIController>();
        var endGame = root.SceneObject.AddChild("EndGame");
        root.EndGame = endGame;
        intro.Host.Step();
        Assert.Same(root, RootUIController.instance);
        // Puts another screen up first; its disappearance is the sign that the menu was asked for.
        root.ShowEndGame();
        intro.Object.SetActive(true);
        intro.Host.Advance(11.9f);
        Assert.True(endGame.ActiveSelf);
        // 11.9 + 0.25 = 12.15 seconds, just past the end of the intro.
        intro.Host.Advance(0.25f);
        Assert.False(intro.Object.ActiveSelf);
        Assert.False(endGame.ActiveSelf);
        RootUIController.ResetStatics();
    }

    [Fact]
    public void Hiding_the_intro_stops_it_and_showing_it_again_starts_over()
    {
        var intro = new Intro();
        intro.Object.SetActive(true);
        intro.Host.Advance(6f);
        Assert.Equal(2, intro.ShotShown());
        intro.Object.SetActive(false);
        // 16 seconds have passed since the first showing. A run that went on while hidden would
        // have asked for the menu by now.
        intro.Host.Advance(10f);
        Assert.Equal(0, intro.Menus);

        var t0 = intro.Host.World.Clock.Time;
        intro.Object.SetActive(true);
        // The first shot is up as soon as the object is shown, before any frame.
        Assert.Equal(1, intro.ShotShown());
        intro.Host.Advance(11.9f);
        Assert.Equal(0, intro.Menus);
        intro.Host.Advance(0.25f);
        Assert.Equal(1, intro.Menus);

        // Each of the three waits resumes on the first frame at or after its end.
        Assert.Equal(12f, intro.MenuAt - t0, 3 * Frame + 1e-3f);
    }

    [Fact]
    public void Lister_writes_the_rigs_animation_names_in_file_order_as_one_log_entry()
    {
        // The names are in neither alphabetical order nor its reverse, so a sorted list would not
        // pass.
        const string rig = """
            {"name": "probe", "bones": [{"name": "root"}], "slots": [], "attachments": {},
             "animations": {"wave": {}, "idle": {}, "crawl": {}}}
            """;
        var log = new MemoryLog();
        var host = DataWorld.Create(new MemoryResources().Add("skeletons/probe", rig), log);
        var lister = new CrawlAnimationName { m_skeletonDataAssets = "skeletons/probe" };
        host.World.CreateRoot("lister").AddComponent(lister);
        host.Step();
        Assert.Equal("wave\nidle\ncrawl\n", lister.names);
        // Contains looks for one element equal to the whole text, so three separate log lines
        // would fail.
        Assert.Contains("wave\nidle\ncrawl\n", log.Read(0).Lines);
    }
}
