/*
 * Poses the skeletons from the assets folder at chosen moments and measures, in world units, where
 * their drawings land, without running a scene. Stage takes one exchange rule and a time, decides
 * what each hand holds, and builds a Posed for the hero and one for the receiver. The tests
 * compare the boxes, centres and bones of the two. The levels come from StoryExchange.All, so a
 * new rule is covered without a change here, but the receiver's places and the 0.8 s swap are
 * written out again and must match the scene.
 */
using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Hosting;

namespace Quillvane.Tests.Story;

/// <summary>
/// The exchanges as the scene poses them: a bottle may go to the mouth, anything else ends in the
/// pocket; the two actors stand apart, and the item never crosses the other's face.
/// </summary>
public sealed class ExchangeStagingTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay above Cast,
    /// whose initialiser uses it.
    /// </summary>
    private static readonly string Assets = AssetsFolder.Find();
    private static readonly StoryCast Cast = StoryCast.Read(File.ReadAllText(Path.Combine(Assets, StoryCast.Resource + ".json")), _ => { });

    // Where the scene stands the receiver for each giving state.
    private static readonly Dictionary<SpineAnim, Vector2> ReceiverAt = new()
    {
        [SpineAnim.Give_Item] = new(1.1f, -7.9f),
        [SpineAnim.Give_Alcohol] = new(-8f, -9.55f),
    };

    /// <summary>
    /// A name may carry a skin. The file is found by the rig part alone and the skin is applied to
    /// the data afterwards; a name without one gives the data as read.
    /// </summary>
    private static SkeletonData Rig(string name)
    {
        var (rig, skin) = SkeletonData.SplitName(name);
        var data = SkeletonJson.Read(File.ReadAllText(Path.Combine(Assets, "skeletons", rig + ".json")), rig);
        return skin is null ? data : data.WithSkin(skin)!;
    }

    /// <summary>An actor posed at a moment of its clip, its attachments' outlines in world units.</summary>
    private sealed class Posed
    {
        private readonly Skeleton skeleton;
        private readonly Matrix3x2 toWorld;

        public Posed(string rig, string clip, Vector2 at, float scale, float xScale, float seconds, string? holds)
        {
            skeleton = new Skeleton(Rig(rig));
            Assert.True(skeleton.PlayAnimation(0, clip, false), $"{rig} has no clip {clip}");
            skeleton.SetAttachment(StoryStaging.StuffSlot, holds);
            skeleton.Seek(seconds);
            // Scaling comes before the move, so the actor's position is not scaled itself. At
            // scale 1.8, 100 skeleton units become 1.8 world units, and an xScale of -1 mirrors
            // the actor about its own position.
            toWorld = Matrix3x2.CreateScale(scale * xScale / 100f, scale / 100f) * Matrix3x2.CreateTranslation(at);
        }

        /// <summary>
        /// Takes the four corners of each drawing in the given slots through its own transform and
        /// then into the world, and returns the upright box around them all. A 200 by 100 drawing
        /// with no transform of its own, at scale 1.8, spans 3.6 by 1.8. Null means that nothing is
        /// drawn there; the early return matters because Aggregate throws on an empty list.
        /// </summary>
        public (Vector2 Min, Vector2 Max)? Box(params string[] slots)
        {
            var points = skeleton.DrawList().Where(d => slots.Contains(d.Slot)).SelectMany(d =>
                new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
                    .Select(c => Vector2.Transform(Vector2.Transform(c * d.Size / 2f, d.Transform), toWorld))).ToList();
            return points.Count == 0 ? null : (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        }

        /// <summary>The face: the head's drawing less the hair, ears and outline round it.</summary>
        public (Vector2 Min, Vector2 Max)? Face()
        {
            if (Box("head") is not { } b)
                return null;
            // Takes 15% off each side, which leaves the middle 70%: a head 2 wide counts as a face
            // 1.4 wide.
            var margin = (b.Max - b.Min) * 0.15f;
            return (b.Min + margin, b.Max - margin);
        }

        /// <summary>
        /// Throws when the slot is empty, so a missing item fails the test instead of passing
        /// unmeasured.
        /// </summary>
        public Vector2 Centre(string slot) => Box(slot) is { } b ? (b.Min + b.Max) / 2f : throw new InvalidOperationException($"nothing drawn in {slot}");

        public Vector2 Bone(string bone) => Vector2.Transform(skeleton.BoneWorld(bone)!.Value.Translation, toWorld);
    }

    /// <summary>
    /// Both actors are posed at the same time into their clips. Before 0.8 s the hero holds Stuff;
    /// from 0.8 s on the receiver has it and the hero holds BackStuff, which is null for a one-way
    /// gift. Single requires exactly one record for the state.
    /// </summary>
    private static (Posed Hero, Posed Receiver) Stage(StoryExchange x, float seconds)
    {
        var record = Cast.AnimationData.Single(r => r.AnimationType == x.State);
        var heroHolds = seconds < 0.8f ? x.Stuff : x.BackStuff;
        var receiverHolds = seconds >= 0.8f ? x.Stuff : null;
        var hero = new Posed(Cast.Cast[record.CharID], record.SpineAnimationName, new Vector2(record.Position.X, record.Position.Y), Cast.CharScale, record.xScale, seconds, heroHolds);
        var receiver = new Posed(Cast.Receiver, x.ReceiverClip, ReceiverAt[x.State], Cast.CharScale, 1f, seconds, receiverHolds);
        return (hero, receiver);
    }

    /// <summary>
    /// Boxes that only touch do not overlap, as the comparisons are strict. A null box overlaps
    /// nothing, so an empty hand passes.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max)? a, (Vector2 Min, Vector2 Max)? b) =>
        a is { } p && b is { } q && p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;

    public static TheoryData<int> Exchanges() => [.. StoryExchange.All.Select(x => x.LevelId)];

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void What_is_handed_over_ends_at_the_mouth_only_when_it_is_a_bottle_drunk(int level)
    {
        var x = StoryExchange.All.Single(e => e.LevelId == level);
        // Late in the exchange, before the scene empties both hands at 2.6 s.
        var (hero, receiver) = Stage(x, 2.4f);
        var item = receiver.Centre(StoryStaging.StuffSlot);
        var toMouth = Vector2.Distance(item, receiver.Bone("head"));
        var toPocket = Vector2.Distance(item, receiver.Bone("hip"));
        // The clip decides, not the item: alcohol given with any other clip must end nearer the
        // hip than the head.
        if (x.ReceiverClip == StoryExchange.GuardDrinks)
        {
            Assert.Equal("alcohol", x.Stuff);
            Assert.True(toMouth < toPocket, $"level {level}: the bottle is not drunk");
        }
        else
        {
            Assert.True(toPocket < toMouth, $"level {level}: \"{x.Stuff}\" is held {toMouth:0.00} from the mouth and {toPocket:0.00} from the pocket");
        }

        if (x.BackStuff is not null)
        {
            var back = hero.Centre(StoryStaging.StuffSlot);
            Assert.True(Vector2.Distance(back, hero.Bone("hip")) < Vector2.Distance(back, hero.Bone("head")), $"level {level}: the hero does not pocket \"{x.BackStuff}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void The_two_stand_apart_and_the_item_never_crosses_a_face(int level)
    {
        var x = StoryExchange.All.Single(e => e.LevelId == level);
        string[] body = ["torso", "head", "legF", "legB", "shinF", "shinB"];
        // Adding 0.1f repeatedly makes the times approximate. Body boxes cover only torso, head
        // and legs, so arms that reach across do not count as an overlap.
        for (var t = 0f; t < 2.6f; t += 0.1f)
        {
            var (hero, receiver) = Stage(x, t);
            Assert.False(Overlap(hero.Box(body), receiver.Box(body)), $"level {level} at {t:0.0} s: the hero and the receiver overlap");
            Assert.False(Overlap(hero.Box(StoryStaging.StuffSlot), receiver.Face()), $"level {level} at {t:0.0} s: the hero's item crosses the receiver's face");
            Assert.False(Overlap(receiver.Box(StoryStaging.StuffSlot), hero.Face()), $"level {level} at {t:0.0} s: the receiver's item crosses the hero's face");
            // Once the hand-off at chest height is done (0.8 s to 1.2 s), what is pocketed goes down,
            // never up past the mouth, on both sides of the swap.
            if (t >= 1.2f && x.ReceiverClip != StoryExchange.GuardDrinks)
                Assert.True(receiver.Box(StoryStaging.StuffSlot)!.Value.Max.Y < receiver.Centre("mouth").Y, $"level {level} at {t:0.0} s: the receiver lifts \"{x.Stuff}\" to his mouth");
            // World y grows upwards, so the item's highest point must lie below the middle of the
            // mouth. Here a null box throws, so the item must really be drawn.
            if (t >= 1.2f && x.BackStuff is not null)
                Assert.True(hero.Box(StoryStaging.StuffSlot)!.Value.Max.Y < hero.Centre("mouth").Y, $"level {level} at {t:0.0} s: the hero lifts \"{x.BackStuff}\" to his mouth");
        }
    }

    /// <summary>
    /// Both guards share one rig and differ by what their clips put in these slots. The second
    /// check is needed because an empty slot on the second guard would also count as different.
    /// </summary>
    [Fact]
    public void The_second_guard_is_a_man_of_his_own()
    {
        var rig = Rig(Cast.Receiver);
        foreach (var slot in new[] { "head", "torso", "hat" })
        {
            Assert.NotEqual(Worn(rig, StoryExchange.GuardPockets, slot), Worn(rig, StoryExchange.SecondGuardPockets, slot));
            Assert.NotNull(Worn(rig, StoryExchange.SecondGuardPockets, slot));
        }
    }

    /// <summary>The attachment a clip puts in a slot once it has started.</summary>
    private static string? Worn(SkeletonData rig, string clip, string slot)
    {
        // A new skeleton for each call keeps attachments set by one clip from carrying over to the
        // next.
        var s = new Skeleton(rig);
        s.PlayAnimation(0, clip, false);
        s.Seek(0.5f);
        return s.DrawList().FirstOrDefault(d => d.Slot == slot).Art;
    }
}
