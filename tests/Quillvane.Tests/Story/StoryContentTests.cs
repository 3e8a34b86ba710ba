/*
 * Reads the story's real content from the assets folder and checks that its parts fit together:
 * records against states, clips against rigs, items against slots and names against art files.
 * Most tests load the cast afresh through one helper, which also demands that reading reports no
 * problem, and open rigs through another. The last test builds the stage itself, plays each state
 * on it and searches the log for complaints.
 */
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
        Assert.Equal(5, content.Backgrounds.Count);
        // The path is passed as the message, so a failure names the missing picture.
        foreach (var art in content.Backgrounds.Concat(content.Props.Values.Select(p => p.Art)))
            Assert.True(File.Exists(Path.Combine(Assets, "art", art + ".svg")), art);
        // Ordinal order keeps the comparison the same under any culture.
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
            foreach (var background in new[] { 1, 2, 3, 4, 5 })
            {
                // One stage is used for all the combinations, so each state also has to start
                // cleanly from whatever the one before left behind.
                stage.Director.PlayAnimation(state, 1, false, [3, 14], background);
                host.Step(3);
            }
        }

        // Three more seconds let anything still running finish before the log is read.
        host.Advance(3f);
        var (lines, _) = log.Read(0);
        // Only messages with these two beginnings count as complaints; other log lines are
        // allowed.
        Assert.DoesNotContain(lines, l => l.StartsWith("Skeleton", StringComparison.Ordinal) || l.StartsWith("Resource not found", StringComparison.Ordinal));
        // Reads the slot on the real skeleton, showing that the item asked for in the last call
        // reached it.
        Assert.Equal("bomb", stage.Director.CharAnimSet[1]!.SceneObject.GetComponent<SkeletonAnimation>()!.GetAttachment(CharacterAnim.StuffSlot));
    }
}
