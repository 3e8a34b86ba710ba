/*
 * Exercises Skeleton directly, without host or renderer, by playing clips of the fixture rig and
 * reading bone matrices, slot attachments and draw lists. The usual path is PlayAnimation, which
 * applies the clip's start at once, then Update with the seconds passed, then a query. Bone
 * positions are compared with values worked out by hand from the fixture. Refused calls are seen
 * through their return value and the log, and must leave the state as it was.
 */
using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests.Animation;

public sealed class SkeletonTests
{
    private readonly MemoryLog log = new();

    /// <summary>
    /// Parses the rig anew on each call, so skeletons made in one test share nothing but the log.
    /// </summary>
    private Skeleton NewSkeleton() => new(SkeletonJson.Read(RigFixture.Json, "arm.json"), log);

    /// <summary>
    /// Moving the zero point through the matrix gives its translation, which is where the bone
    /// sits.
    /// </summary>
    private static Vector2 Origin(Matrix3x2 m) => Vector2.Transform(Vector2.Zero, m);

    /// <summary>
    /// The angle goes from 0 to 90 and back within one second. At 0.25 it is half way up, at 0.75
    /// half way down, 1.25 wraps to 0.25, and 2.0 lands on the start of a cycle.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.25f, 45f)]
    [InlineData(0.5f, 90f)]
    [InlineData(0.75f, 45f)]
    [InlineData(1.25f, 45f)] // wraps into the second cycle
    [InlineData(2.0f, 0f)]
    public void Looping_rotation_interpolates_and_wraps(float time, float expectedAngle)
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "wave", loop: true);
        s.Update(time);

        // The hand sits 100 units along the upper arm, which pivots at (10, 0).
        var hand = Origin(s.BoneWorld("hand")!.Value);
        var rad = expectedAngle * MathF.PI / 180f;
        Assert.Equal(10f + (100f * MathF.Cos(rad)), hand.X, 2);
        Assert.Equal(100f * MathF.Sin(rad), hand.Y, 2);
    }

    [Fact]
    public void Clamped_animation_holds_its_last_pose_and_completes()
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "wave", loop: false);
        s.Update(0.5f);
        Assert.False(s.IsComplete);
        // The total is now 3.5 s, but a clip that does not loop stops at its duration of 1 s,
        // where the angle is back at 0 and the hand at 110.
        s.Update(3f);
        Assert.True(s.IsComplete);
        Assert.Equal(1f, s.ClipTime);
        Assert.Equal(110f, Origin(s.BoneWorld("hand")!.Value).X, 2);
    }

    /// <summary>
    /// Ease-in squares the progress: 0.5² * 10 = 2.5, and 0.99² * 10 = 9.801. After the last key at
    /// 1 s the values hold.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f, 1f, 1f)]   // ease-in at half way gives a quarter of the move; scale is stepped
    [InlineData(0.99f, 9.801f, 1f, 1f)]
    [InlineData(1.0f, 10f, 2f, 3f)]    // the stepped key takes its next value only at the next key
    [InlineData(1.5f, 10f, 2f, 3f)]
    public void Translation_eases_and_stepped_scale_jumps(float time, float expectedX, float expectedScaleX, float expectedScaleY)
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "nod", loop: false);
        s.Update(time);
        var upper = s.BoneWorld("upper")!.Value;
        // Key values are added to the bone's setup position, which is 10 for "upper".
        Assert.Equal(10f + expectedX, upper.M31, 2);
        // The clip moves y twice as far as x under the same curve.
        Assert.Equal(expectedX * 2f, upper.M32, 2);
        // The length of a matrix row is the scale along that axis, whatever the rotation.
        Assert.Equal(expectedScaleX, new Vector2(upper.M11, upper.M12).Length(), 3);
        Assert.Equal(expectedScaleY, new Vector2(upper.M21, upper.M22).Length(), 3);
    }

    [Fact]
    public void Child_bones_inherit_parent_rotation_and_scale()
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "nod", loop: false);
        s.Update(1f); // upper moved by (10, 20) and scaled (2, 3)

        // The hand's setup offset of 100 along x is stretched by the parent's x scale.
        var hand = Origin(s.BoneWorld("hand")!.Value);
        // The parent sits at 10 + 10 = 20, and the hand adds 100 * 2 = 200 along x; the y offset
        // of 20 comes from the parent alone.
        Assert.Equal(new Vector2(20f + 200f, 20f), hand);
    }

    [Fact]
    public void Starting_an_animation_returns_unkeyed_bones_to_the_setup_pose()
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "wave", loop: true);
        s.Update(0.5f);
        s.PlayAnimation(0, "nod", loop: false);
        // There is no Update after the switch, so PlayAnimation itself must have reset the
        // rotation that "wave" left at 90 degrees.
        Assert.Equal(new Vector2(110f, 0f), Origin(s.BoneWorld("hand")!.Value));
    }

    [Fact]
    public void Slot_keys_switch_attachments_and_fire_again_after_a_wrap()
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "eat", loop: true);
        // The key at time 0 already applies when the clip starts.
        Assert.Equal("apple", s.GetAttachment("held"));
        // Passes the key at 0.5, whose null attachment empties the slot.
        s.Update(0.6f);
        Assert.Null(s.GetAttachment("held"));
        s.Update(0.5f); // 1.1 s: the key at 0 is reached again
        Assert.Equal("apple", s.GetAttachment("held"));
    }

    [Fact]
    public void Attachment_set_by_the_game_holds_until_the_clip_keys_that_slot()
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "wave", loop: true);
        Assert.True(s.SetAttachment("held", "cup"));
        // Five full cycles of a clip without slot keys must not touch what the game attached.
        s.Update(5f);
        Assert.Equal("cup", s.GetAttachment("held"));
        s.PlayAnimation(0, "nod", loop: false);
        Assert.Equal("cup", s.GetAttachment("held"));
        // Passing null is a valid request to empty the slot, so it returns true.
        Assert.True(s.SetAttachment("held", null));
        Assert.Null(s.GetAttachment("held"));
        Assert.DoesNotContain(s.DrawList(), d => d.Slot == "held");
    }

    /// <summary>
    /// The opposite of an attachment set by the game: one that a clip put there goes away with that
    /// clip. "held" has no setup attachment, so it becomes empty, unless the next clip keys it
    /// again as "eat" does.
    /// </summary>
    [Theory]
    [InlineData("wave", null)]
    [InlineData("nod", null)]
    [InlineData("eat", "apple")]
    public void A_slot_the_last_clip_keyed_returns_to_its_setup_when_the_next_clip_leaves_it_alone(string next, string? held)
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "eat", loop: true);
        Assert.Equal("apple", s.GetAttachment("held"));
        s.PlayAnimation(0, next, loop: true);
        Assert.Equal(held, s.GetAttachment("held"));
        Assert.Equal("torso", s.GetAttachment("body"));
    }

    [Fact]
    public void Draw_list_follows_slot_order_and_places_art_by_its_pivot()
    {
        var s = NewSkeleton();
        s.SetAttachment("held", "cup");
        // The centre lies at (width / 2 - pivotX, pivotY - height / 2) from the bone, as pivots
        // are measured from the top left and y points up in the rig. For the torso that is (20 -
        // 20, 80 - 40) = (0, 40), for the cup (10 - 0, 30 - 15) = (10, 15).
        var draws = s.DrawList();
        Assert.Equal(["body", "held"], draws.Select(d => d.Slot));

        // The torso's pivot is its bottom centre, so its centre sits 40 units above the root.
        Assert.Equal(new Vector2(0f, 40f), Origin(draws[0].Transform));

        // The cup's pivot is its bottom-left corner, on the hand at (110, 0).
        Assert.Equal(new Vector2(120f, 15f), Origin(draws[1].Transform));
        Assert.Equal("story/cup", draws[1].Art);
        // The size stays in art units, as written in the rig.
        Assert.Equal(new Vector2(20f, 30f), draws[1].Size);
    }

    [Theory]
    [InlineData("run")]
    [InlineData("")]
    public void Unknown_animation_logs_one_line_and_keeps_the_current_one(string name)
    {
        var s = NewSkeleton();
        s.PlayAnimation(0, "wave", loop: true);
        s.Update(0.25f);
        // Marks the current end of the log, so that the later read returns only lines written by
        // the failing call.
        var before = log.Read(0).Next;

        Assert.False(s.PlayAnimation(0, name, loop: true));

        var (lines, _) = log.Read(before);
        Assert.Equal([$"Skeleton arm: no animation '{name}'"], lines);
        Assert.Equal("wave", s.Current!.Name);
        // The refused call neither restarts the running clip nor moves its time.
        Assert.Equal(0.25f, s.TrackTime);
    }

    [Theory]
    [InlineData("hand", "apple", "Skeleton arm: no slot 'hand'")]
    [InlineData("held", "knife", "Skeleton arm: slot 'held' has no attachment 'knife'")]
    public void Unknown_slot_or_attachment_logs_and_changes_nothing(string slot, string name, string line)
    {
        var s = NewSkeleton();
        // Filling the slot first makes an unwanted change visible, as an empty slot would look the
        // same if it were cleared.
        s.SetAttachment("held", "cup");
        Assert.False(s.SetAttachment(slot, name));
        Assert.Equal("cup", s.GetAttachment("held"));
        Assert.True(log.Contains(line));
    }

    [Fact]
    public void Lists_animation_names_in_file_order()
    {
        // The order is that of the file and not alphabetical, which would put "eat" first.
        Assert.Equal(["wave", "nod", "eat"], NewSkeleton().AnimationNames);
    }

    [Fact]
    public void Other_tracks_are_refused_with_a_log_line()
    {
        var s = NewSkeleton();
        // The clip name is valid, so the refusal can only come from the track number.
        Assert.False(s.PlayAnimation(1, "wave", loop: true));
        Assert.Null(s.Current);
        Assert.True(log.Contains("only track 0"));
    }

    /// <summary>
    /// The mix lasts 0.2 s, so 0.1 s after the switch the pose is half way between 90 and 0, at 45
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 90f)]    // the new clip starts from the pose the arm was in
    [InlineData(0.1f, 45f)]    // half way through the mix
    [InlineData(0.2f, 0f)]     // the mix is over: the new clip's own pose
    [InlineData(0.5f, 0f)]
    public void A_new_animation_blends_in_from_the_last_pose(float time, float expectedAngle)
    {
        var s = NewSkeleton();
        s.MixDuration = 0.2f;
        s.PlayAnimation(0, "wave", loop: true);
        s.Update(0.5f); // the arm is up at 90 degrees
        s.PlayAnimation(0, "nod", loop: false); // nod keys no rotation: the arm hangs at 0
        s.Update(time);

        var upper = s.BoneWorld("upper")!.Value;
        // The first matrix row is where the bone's x axis points, so its angle is the bone's
        // rotation; the translation that "nod" adds does not affect it.
        var angle = MathF.Atan2(upper.M12, upper.M11) * 180f / MathF.PI;
        Assert.Equal(expectedAngle, angle, 1);
    }

    [Theory]
    [InlineData(0.1f, 45f)]
    [InlineData(0.3f, 0f)]
    public void A_bone_the_new_clip_never_keys_blends_back_to_its_setup_pose(float time, float expectedAngle)
    {
        var s = NewSkeleton();
        s.MixDuration = 0.2f;
        s.PlayAnimation(0, "wave", loop: true);
        s.Update(0.5f);
        s.PlayAnimation(0, "eat", loop: true); // eat keys only a slot, no bone at all
        s.Update(time);

        var upper = s.BoneWorld("upper")!.Value;
        // At 0.1 s half of the 90 degrees is left, and at 0.3 s the mix has ended. Blending must
        // thus cover bones that appear only in the old pose.
        Assert.Equal(expectedAngle, MathF.Atan2(upper.M12, upper.M11) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void Without_a_mix_or_before_any_clip_the_pose_snaps()
    {
        var s = NewSkeleton();
        s.MixDuration = 0.2f;
        s.PlayAnimation(0, "nod", loop: false); // the first clip has nothing to blend from
        s.Update(1f);
        // Setup position 10 plus the full move of 10 at the key at 1 s.
        Assert.Equal(20f, Origin(s.BoneWorld("upper")!.Value).X, 2);

        // This skeleton keeps the default MixDuration, which must mean no blending: the hand goes
        // from its raised position straight to 110 without an Update.
        var snap = NewSkeleton();
        snap.PlayAnimation(0, "wave", loop: true);
        snap.Update(0.5f);
        snap.PlayAnimation(0, "nod", loop: false);
        Assert.Equal(110f, Origin(snap.BoneWorld("hand")!.Value).X, 2);
    }
}
