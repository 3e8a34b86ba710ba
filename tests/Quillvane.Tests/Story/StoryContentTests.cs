using Quillvane.Platform.Animation;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Story;

/// <summary>The shipped story content: one record per state, every clip and item the director asks for exists.</summary>
public sealed class StoryContentTests
{
    private static readonly string Assets = AssetsFolder.Find();

    private static readonly string[] Items =
        ["wood", "alcohol", "moneys", "lo hoa", "denpin", "paper", "kim-tiem", "thuoc-la", "radio", "bong bang", "la-ban", "chia-khoa", "bomb", "khoan", "goi", "knife"];

    private static StoryCast Content()
    {
        var problems = new List<string>();
        var cast = StoryCast.Read(File.ReadAllText(Path.Combine(Assets, StoryCast.Resource + ".json")), problems.Add);
        // The reader reports problems through the callback, so without this check a faulty record
        // could go by unnoticed.
        Assert.Empty(problems);
        return cast;
    }

    /// <summary>A cast member's rig as the scene dresses it: "hero:tank" is the hero rig in its skin "tank".</summary>
    private static SkeletonData Rig(string name)
    {
        var (rig, skin) = SkeletonData.SplitName(name);
        var data = SkeletonJson.Read(File.ReadAllText(Path.Combine(Assets, "skeletons", rig + ".json")), rig);
        // A missing skin fails here with its name, instead of quietly testing the undressed rig.
        return skin is null ? data : data.WithSkin(skin) ?? throw new InvalidOperationException($"{rig} has no skin {skin}");
    }

    [Fact]
    public void Every_state_has_exactly_one_record()
    {
        var states = Content().AnimationData.Select(r => r.AnimationType).ToList();
        var expected = Enum.GetValues<SpineAnim>().Where(s => s != SpineAnim.None).ToList();
        // Both sides are sorted and compared as full lists, so a missing, an extra and a doubled
        // state each fail.
        Assert.Equal(expected.Order(), states.Order());
    }

    [Fact]
    public void Every_record_plays_a_clip_its_skeleton_has()
    {
        var content = Content();
        foreach (var r in content.AnimationData)
        {
            // Checked before the index is used, so a bad number fails as a range error that shows
            // the value.
            Assert.InRange(r.CharID, 0, content.Cast.Count - 1);
            Assert.Contains(r.SpineAnimationName, Rig(content.Cast[r.CharID]).AnimationNames);
        }
    }

    [Fact]
    public void Looping_records_play_clips_authored_to_loop()
    {
        // A clip authored to loop is checked to end in the pose it starts with, so it joins without a jump.
        var content = Content();
        foreach (var r in content.AnimationData.Where(r => r.Loop))
            Assert.True(Rig(content.Cast[r.CharID]).FindAnimation(r.SpineAnimationName)!.Loops, $"{r.AnimationType} loops {r.SpineAnimationName}, which is not made to loop");
        // Cast member 4's "move" is checked by name as well, because it need not appear in a
        // looping record.
        Assert.True(Rig(content.Cast[4]).FindAnimation("move")!.Loops);
    }

    [Fact]
    public void The_fixed_staging_rules_find_their_skeletons_clips_and_slots()
    {
        var content = Content();
        Assert.True(content.Cast.Count >= 7);
        // These indexes and clip names are written out here and not read from the records, so the
        // checks on records would not catch their loss. Reordering the cast breaks them.
        Assert.Contains("move", Rig(content.Cast[4]).AnimationNames);
        var receiver = Rig(content.Receiver);
        Assert.Contains("nhan do", receiver.AnimationNames);
        Assert.Contains("police_nhan do", receiver.AnimationNames);
        foreach (var item in Items)
        {
            // The item must exist in the same slot on both giver and receiver, or a hand-over
            // would lack it on one side.
            Assert.NotNull(Rig(content.Cast[1]).FindAttachment(CharacterAnim.StuffSlot, item));
            Assert.NotNull(receiver.FindAttachment(CharacterAnim.StuffSlot, item));
        }

        // Ids run from 1 to 16, and each must map to a name in the list whose art was just
        // checked.
        foreach (var id in Enumerable.Range(1, 16))
            Assert.Contains(CharacterAnim.ItemName(id), Items);
    }

    [Fact]
    public void Every_background_opens_with_an_idle_state_its_cast_member_can_play()
    {
        var content = Content();
        for (var background = 1; background <= content.Backgrounds.Count; background++)
        {
            var idle = StoryStaging.IdleState(background);
            var record = content.AnimationData.Single(r => r.AnimationType == idle);
            Assert.Contains(record.SpineAnimationName, Rig(content.Cast[record.CharID]).AnimationNames);
            Assert.True(record.Loop, $"{idle} opens background {background} and must keep playing until the player solves");
        }

        // Beyond the prison each place has an idle state of its own.
        var places = Enumerable.Range(StoryStaging.StormNight, content.Backgrounds.Count - StoryStaging.StormNight + 1).Select(StoryStaging.IdleState).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
        Assert.DoesNotContain(places, p => p is SpineAnim.Whistle_Sit or SpineAnim.See or SpineAnim.Sleep or SpineAnim.Weight_Lift);
    }

    [Fact]
    public void Every_place_beyond_the_prison_has_scenery_that_loops_with_it()
    {
        var content = Content();
        for (var background = StoryStaging.StormNight; background <= content.Backgrounds.Count; background++)
        {
            var scenery = content.Scenery.Where(s => s.Background == background).ToList();
            Assert.NotEmpty(scenery);
            foreach (var s in scenery)
                Assert.True(Rig(s.Rig).FindAnimation(s.Animation)?.Loops, $"{s.Rig} on background {background} needs a looping {s.Animation}");
        }
    }

    [Fact]
    public void The_finale_is_a_state_of_its_own_played_last_on_the_last_level()
    {
        var content = Content();
        var finale = content.AnimationData.Single(r => r.AnimationType == SpineAnim.Finale);
        Assert.Equal("finale", content.Cast[finale.CharID]);
        Assert.False(finale.Loop);
        var levels = StoryCatalogue.Parse(File.ReadAllText(Path.Combine(Assets, "GameScenes.json")));
        Assert.Equal(SpineAnim.Finale, levels[^1].AnimList[^1]);
        Assert.Equal(StoryStaging.Home, levels[^1].BackgroundID);
        Assert.DoesNotContain(levels.SkipLast(1), l => l.AnimList.Contains(SpineAnim.Finale));
    }

    [Fact]
    public void Intro_shots_carry_the_clips_the_intro_plays()
    {
        var intro = Content().Intro;
        Assert.Equal(3, intro.Count);
        Assert.Contains("intro1", Rig(intro[0]).AnimationNames);
        Assert.Contains("intro2", Rig(intro[1]).AnimationNames);
        Assert.Contains("intro2", Rig(intro[2]).AnimationNames);
    }

    [Fact]
    public void Backgrounds_props_and_art_exist()
    {
        var content = Content();
        // The prison's five rooms, then the storm at the wall, the road, the village, the gate, home,
        // the long grass and the wall again once the storm has passed.
        Assert.Equal(12, content.Backgrounds.Count);
        foreach (var art in content.Backgrounds.Concat(content.Props.Values.Select(p => p.Art)))
            Assert.True(File.Exists(Path.Combine(Assets, "art", art + ".svg")), art);
        Assert.Equal(["loDao", "pictureDown", "pictureUp", "tuongGach"], content.Props.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_state_plays_on_the_built_stage_without_a_complaint()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(EngineServicesFactory.ForTests(log: log));
        var stage = StoryWorldBuilder.Build(host.World);
        foreach (var state in Enum.GetValues<SpineAnim>().Where(s => s != SpineAnim.None))
        {
            foreach (var background in Enumerable.Range(1, stage.Director.Background.Length))
            {
                stage.Director.PlayAnimation(state, 1, false, [3, 14], background);
                host.Step(3);
            }
        }

        host.Advance(3f);
        var (lines, _) = log.Read(0);
        Assert.DoesNotContain(lines, l => l.StartsWith("Skeleton", StringComparison.Ordinal) || l.StartsWith("Resource not found", StringComparison.Ordinal));
        Assert.Equal("bomb", stage.Director.CharAnimSet[1]!.SceneObject.GetComponent<SkeletonAnimation>()!.GetAttachment(CharacterAnim.StuffSlot));
    }
}
