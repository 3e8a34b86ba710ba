/*
 * Tests the story world: the cast, backgrounds, intro, guards and camera framing that
 * StoryWorldBuilder sets up. Most tests take the shipped assets from Shipped, stage states through
 * the director's PlayAnimation, advance the host and then look at visibility, positions or the
 * log. The last two feed StoryCast.Read their own JSON to fix how broken records are treated.
 * Backgrounds are numbered from 1 in PlayAnimation, while the director's Background array starts
 * at 0.
 */
using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Quillvane.Tests.Story;

namespace Quillvane.Tests.Scene;

[Collection("Game statics")]
public sealed class StoryWorldBuilderTests
{
    /// <summary>
    /// Looked up as exact attachment names, so spaces and hyphens matter.
    /// </summary>
    private static readonly string[] Items =
        ["wood", "alcohol", "moneys", "lo hoa", "denpin", "paper", "kim-tiem", "thuoc-la", "radio", "bong bang", "la-ban", "chia-khoa", "bomb", "khoan", "goi", "knife"];

    /// <summary>
    /// Builds the world from the shipped assets without stepping a frame, so a test can inspect the
    /// starting state. The log is returned because several tests judge success by what was not
    /// written to it.
    /// </summary>
    private static (HeadlessHost Host, StoryWorld Story, MemoryLog Log) Shipped()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(EngineServicesFactory.ForTests(log: log));
        return (host, StoryWorldBuilder.Build(host.World), log);
    }

    /// <summary>
    /// Fails on null or another skeleton type through IsType, and throws when the component exists
    /// but its rig did not load. Callers can therefore read animation names without further checks.
    /// </summary>
    private static SkeletonData Rig(ISkeletalAnimation? s) =>
        Assert.IsType<SkeletonAnimation>(s).Skeleton?.Data ?? throw new InvalidOperationException("rig not loaded");

    [Fact]
    public void Shipped_cast_stages_every_state_with_a_rig_that_has_its_animation()
    {
        var (_, story, log) = Shipped();
        var director = story.Director;
        Assert.True(director.CharAnimSet.Length >= 7);
        // None is left out because it needs no record; each other state must have exactly one, so
        // that its staging is unambiguous.
        foreach (var state in Enum.GetValues<SpineAnim>().Where(s => s != SpineAnim.None))
        {
            var records = director.AnimationData.Where(r => r.AnimationType == state).ToList();
            Assert.True(records.Count == 1, $"{state}: {records.Count} records");
            var r = records[0];
            // Checked before the id is used as an index, so a bad record fails with a clear range
            // message.
            Assert.InRange(r.CharID, 0, director.CharAnimSet.Length - 1);
            Assert.Contains(r.SpineAnimationName, Rig(director.CharAnimSet[r.CharID]).AnimationNames);
        }

        // Slot 4 is the guard who walks in on the hero in the walking test below, so his rig needs
        // "move" besides the animations of his states.
        Assert.Contains("move", Rig(director.CharAnimSet[4]).AnimationNames);
        Assert.Equal(new Vector3(1.5f), director.CharAnimSet[4]!.SceneObject.LocalScale);
        Assert.Contains("move", Rig(story.Patrol.SceneObject.GetComponent<ISkeletalAnimation>()).AnimationNames);
        Assert.Contains("nhan do", Rig(director.CharNhanDo).AnimationNames);
        Assert.Contains("police_nhan do", Rig(director.CharNhanDo).AnimationNames);
        Assert.DoesNotContain(log.Read(0).Lines, l => l.StartsWith("story cast", StringComparison.Ordinal));
    }

    [Fact]
    public void Hero_and_receiver_hands_hold_every_item_the_levels_name()
    {
        var (_, story, _) = Shipped();
        foreach (var skeleton in new[] { story.Director.CharAnimSet[1], story.Director.CharNhanDo })
        {
            var rig = Rig(skeleton);
            Assert.True(rig.Attachments.TryGetValue(CharacterAnim.StuffSlot, out var stuffs), $"{rig.Name} has no slot {CharacterAnim.StuffSlot}");
            foreach (var item in Items)
                Assert.True(stuffs.ContainsKey(item), $"{rig.Name}: no '{item}' in {CharacterAnim.StuffSlot}");
        }
    }

    [Fact]
    public void Every_state_plays_on_every_background_headless_without_a_complaint()
    {
        var (host, story, log) = Shipped();
        // Marks the log's current end, so that lines written while building do not count.
        var since = log.Read(0).Next;
        // Goes one past each end of the valid numbers: with 12 backgrounds it runs from 0 to 13,
        // so numbers without a background are also staged without complaint.
        foreach (var background in Enumerable.Range(0, story.Director.Background.Length + 2))
        {
            foreach (var state in Enum.GetValues<SpineAnim>())
            {
                story.Director.PlayAnimation(state, background % 3, false, [3, 14], background);
                // Six frames are too few for most staging to settle, so states also get replaced
                // midway; the three seconds after the loops let delayed work finish and log.
                host.Step(6);
            }
        }

        host.Advance(3f);
        // Only lines with this prefix are expected; any other line counts as a complaint.
        Assert.DoesNotContain(log.Read(since).Lines, l => !l.StartsWith("kich hoat: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_place_beyond_the_prison_keeps_its_scenery_playing_under_its_own_background()
    {
        var (host, story, _) = Shipped();
        // The upper bound is inclusive because background numbers start at 1, hence the index of
        // background - 1 below.
        for (var background = StoryStaging.StormNight; background <= story.Director.Background.Length; background++)
        {
            story.Director.PlayAnimation(StoryStaging.IdleState(background), 0, false, [], background);
            host.Step(2);
            var place = story.Director.Background[background - 1]!;
            var scenery = place.Children.Select(c => c.GetComponent<ISkeletalAnimation>()).OfType<ISkeletalAnimation>().ToList();
            // Without this the checks over the scenery would pass on an empty list.
            Assert.NotEmpty(scenery);
            Assert.All(scenery, s => Assert.True(s.SceneObject.ActiveInHierarchy, $"{s.SceneObject.Name} is not shown with background {background}"));
            Assert.All(scenery, s => Assert.Contains("idle", Rig(s).AnimationNames));

            // Another place hides them with their background.
            story.Director.PlayAnimation(SpineAnim.Whistle_Sit, 0, false, [], 1);
            Assert.All(scenery, s => Assert.False(s.SceneObject.ActiveInHierarchy));
        }
    }

    [Fact]
    public void World_is_drawn_through_the_camera_and_starts_with_everything_hidden_but_the_camera()
    {
        var (host, story, _) = Shipped();
        Assert.Equal(RenderSpace.World, story.Root.GetComponent<RenderSpaceTag>()?.Space);
        Assert.Same(story.Director, host.World.FindObjectOfType<CharacterAnim>());
        Assert.Same(story.Follower, story.Director.SceneObject.GetComponent<CameraFollowCharacter>());
        Assert.False(story.Intro.ActiveSelf);
        Assert.False(story.BrickWall.ActiveSelf);
        Assert.All(story.Director.Background, b => Assert.False(b!.ActiveSelf));
        Assert.All(story.Director.CharAnimSet, s => Assert.False(s!.SceneObject.ActiveSelf));
        Assert.Equal(12, story.Director.Background.Length);
        Assert.Equal(new[] { story.IntroPlayer.Intro1, story.IntroPlayer.Intro2, story.IntroPlayer.Intro3 }.Select(s => s!.Name), ["Intro1", "Intro2", "Intro3"]);
        var shots = new[] { story.IntroPlayer.Intro1!, story.IntroPlayer.Intro2!, story.IntroPlayer.Intro3! };
        // The second and third shots both play "intro2", each from its own object.
        var clips = new[] { "intro1", "intro2", "intro2" };
        for (var i = 0; i < shots.Length; i++)
            Assert.Contains(clips[i], Rig(shots[i].GetComponentInChildren<ISkeletalAnimation>(includeInactive: true)).AnimationNames);
    }

    [Fact]
    public void Intro_plays_the_shipped_shots_and_hands_over_after_twelve_seconds()
    {
        var (host, story, log) = Shipped();
        var since = log.Read(0).Next;
        var finished = 0;
        // Counts calls, so handing over twice would fail as surely as not at all.
        story.IntroPlayer.Finished = () => finished++;
        story.Intro.SetActive(true);
        host.Advance(6f);
        Assert.True(story.IntroPlayer.Intro2!.ActiveSelf);
        // Brings the total to 12.2 seconds, just past the twelve-second end.
        host.Advance(6.2f);
        Assert.False(story.Intro.ActiveSelf);
        Assert.Equal(1, finished);
        Assert.DoesNotContain(log.Read(since).Lines, l => l.Contains("skeleton", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(SpineAnim.Busted)]
    [InlineData(SpineAnim.Hide_Wood)]
    public void The_guard_who_finds_the_hero_walks_across_the_floor_not_in_place(SpineAnim state)
    {
        var (host, story, _) = Shipped();
        var walker = story.Director.CharAnimSet[4]!.SceneObject;
        story.Director.PlayAnimation(state, 2, false, [], 3);
        host.Step();
        var start = walker.WorldPosition.X;
        host.Advance(0.3f);
        // He must cover more than 0.2 units to the left in 0.3 seconds; an animation walking on
        // the spot would leave the position unchanged.
        Assert.True(walker.WorldPosition.X < start - 0.2f, $"{walker.WorldPosition.X} after starting at {start}");
        host.Advance(2f);
        // He turns at the left end of his round and walks back, facing the way he goes.
        Assert.True(walker.LocalScale.X < 0f);
    }

    [Fact]
    public void Patrolling_guard_walks_the_yard_only_while_the_yard_is_shown()
    {
        var (host, story, _) = Shipped();
        var guard = story.Patrol.SceneObject;
        story.Director.PlayAnimation(SpineAnim.Weight_Lift, 0, false, [], 2);
        host.Step();
        var x = guard.WorldPosition.X;
        host.Advance(1f);
        Assert.True(guard.ActiveInHierarchy);
        Assert.True(guard.WorldPosition.X < x);

        story.Director.PlayAnimation(SpineAnim.Whistle_Sit, 1, false, [], 1);
        Assert.False(guard.ActiveInHierarchy);
        // Read again after the yard is hidden, so the comparison covers only the hidden second.
        x = guard.WorldPosition.X;
        host.Advance(1f);
        Assert.Equal(x, guard.WorldPosition.X);
    }

    [Fact]
    public void Framing_above_the_letters_fits_the_whole_scene_height_in_the_top_of_the_canvas_while_the_screen_shows()
    {
        var (host, _, _) = Shipped();
        var screen = host.World.CreateRoot("Gameplay");
        screen.SetActive(false);
        // Called while the screen is hidden, so the full framing must hold first: the scene's ±9.6
        // units map to the canvas's ±960.
        StoryWorldBuilder.FrameAboveLetters(screen);
        var camera = host.World.Camera;
        Assert.Equal(-960f, camera.WorldToCanvas(new Vector2(0f, -9.6f)).Y, 0.01f);

        screen.SetActive(true);
        Assert.Equal(960f, camera.WorldToCanvas(new Vector2(0f, 9.6f)).Y, 0.01f);
        // The top edge stays put and the bottom rises to leave the scene its share of the 1,920
        // canvas height; a share of 0.5, for instance, would put it at 0.
        Assert.Equal(960f - (1920f * StoryWorldBuilder.LevelScreenShare), camera.WorldToCanvas(new Vector2(0f, -9.6f)).Y, 0.01f);
        var m = camera.WorldToCanvasMatrix;
        // The matrix and the method must agree exactly, since points may be mapped by either.
        Assert.Equal(camera.WorldToCanvas(new Vector2(3f, -8f)), Vector2.Transform(new Vector2(3f, -8f), m));

        screen.SetActive(false);
        // The framing goes back as soon as the screen is hidden, with no frame stepped in between.
        Assert.Equal(-960f, camera.WorldToCanvas(new Vector2(0f, -9.6f)).Y, 0.01f);
    }

    [Fact]
    public void Cast_file_reports_and_skips_broken_records_and_keeps_the_rest()
    {
        const string json = """
            {"cast": ["a", "b"], "receiver": "r", "charScale": 2.5, "backgrounds": ["bg1"],
             "intro": ["i1", {"rig": "i2", "animation": "intro2"}, {"animation": "intro2"}],
             "props": {"loDao": {"art": "story/lo dao", "position": [1, 2], "size": [3, 4]}, "bad": {"art": "x"}},
             "animationData": [
               {"state": "Eat_Apple", "charId": 1, "animation": "eat", "position": [1, -8], "loop": true},
               {"state": "Fly", "charId": 1, "animation": "fly", "position": [0, 0]},
               {"state": "12", "charId": 1, "animation": "move", "position": [0, 0]},
               {"state": "Sleep", "animation": "sleep", "position": [0, 0, 0]},
               {"state": "Crawl", "charId": 0, "animation": "crawl", "position": [2, -7, 0], "xScale": -1, "isItem": true}
             ]}
            """;
        var problems = new List<string>();
        var cast = StoryCast.Read(json, problems.Add);
        // "12" is refused although Enum.Parse would accept a number, and Sleep is dropped for its
        // missing charId. The order of the remaining records is kept.
        Assert.Equal([SpineAnim.Eat_Apple, SpineAnim.Crawl], cast.AnimationData.Select(r => r.AnimationType));
        // A position of two numbers gets a z of 0.
        Assert.Equal(new Vector3(1f, -8f, 0f), cast.AnimationData[0].Position);
        Assert.True(cast.AnimationData[0].Loop);
        Assert.Equal(1f, cast.AnimationData[0].xScale);
        Assert.Equal(-1f, cast.AnimationData[1].xScale);
        Assert.True(cast.AnimationData[1].IsItem);
        Assert.Equal(2.5f, cast.CharScale);
        // The JSON gives no police scale, so this is the default; likewise xScale above falls back
        // to 1.
        Assert.Equal(1.5f, cast.PoliceScale);
        Assert.Equal(new StoryProp("story/lo dao", new Vector2(1f, 2f), new Vector2(3f, 4f)), cast.Props["loDao"]);
        Assert.False(cast.Props.ContainsKey("bad"));
        // The shot without a rig becomes an empty string and is not removed, so the other shots
        // keep their places.
        Assert.Equal(["i1", "i2", ""], cast.Intro);
        // One for each broken item: the third intro shot, the "bad" prop, and the Fly, 12 and
        // Sleep records.
        Assert.Equal(5, problems.Count);
        Assert.Contains(problems, p => p.Contains("'Fly'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'12'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    public void Without_a_readable_cast_file_the_world_still_builds_and_the_director_stages_nobody(string? json)
    {
        var problems = new List<string>();
        var cast = StoryCast.Read(json, problems.Add);
        // Null, empty and malformed text each give one problem and a usable empty cast, not an
        // exception.
        Assert.Single(problems);
        var host = DataWorld.Create(new MemoryResources());
        // The factory attaches recording skeletons, so no rig has to be loaded from the empty
        // resources.
        var story = StoryWorldBuilder.Build(host.World, cast, (o, _) => o.AddComponent<RecordingSkeleton>());
        // Staging with no characters must pass quietly, even when an item is asked for.
        story.Director.PlayAnimation(SpineAnim.Eat_Apple, 1, false, [14], 1);
        host.Advance(2f);
        Assert.Empty(story.Director.CharAnimSet);
    }
}
