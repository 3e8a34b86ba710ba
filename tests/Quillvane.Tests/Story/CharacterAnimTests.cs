/*
 * Checks what the story scene shows for each animation state: which actors, backgrounds and
 * pictures are active, where they stand, what they play, what they hold and where the camera
 * looks. Each test builds its own StoryStage and calls Play with a state and, if needed, a
 * background, a picture status or item ids, then reads the stage back. Visibility and placement
 * are checked straight after Play, whereas the camera needs a Host.Step first. Timed hand changes
 * are measured by taking stage.Now before Play and moving on with AdvanceTo.
 */
using System.Numerics;

namespace Quillvane.Tests.Story;

[Collection("Game statics")]
public sealed class CharacterAnimTests
{
    [Theory]
    [InlineData(SpineAnim.Crawl, true, 2.5f)]
    [InlineData(SpineAnim.Break_Wood, true, 1f)]
    [InlineData(SpineAnim.Drill_Bua, true, 1f)]
    [InlineData(SpineAnim.Drill_Wood, true, 1f)]
    [InlineData(SpineAnim.Draw, false, 1f)]
    [InlineData(SpineAnim.None, false, 1f)]
    [InlineData(SpineAnim.Eat_Apple, false, 1f)]
    public void Dug_opening_shows_for_breaking_drilling_and_crawling_only(SpineAnim state, bool shown, float scale)
    {
        var stage = new StoryStage();
        // An odd starting scale shows that Play resets the scale even for states that leave the
        // opening hidden, where 1 is still expected.
        stage.LoDao.LocalScale = new Vector3(7f);
        stage.Play(state);
        Assert.Equal(shown, stage.LoDao.ActiveSelf);
        Assert.Equal(new Vector3(scale), stage.LoDao.LocalScale);
    }

    /// <summary>
    /// Runs three states on one stage, so leftovers from an earlier state would show: the 2.5 scale
    /// of the crawl must be gone when the opening comes back for Break_Wood.
    /// </summary>
    [Fact]
    public void Dug_opening_grows_for_crawl_hides_for_draw_and_returns_at_normal_size()
    {
        var stage = new StoryStage();
        stage.Play(SpineAnim.Crawl);
        Assert.True(stage.LoDao.ActiveSelf);
        Assert.Equal(new Vector3(2.5f), stage.LoDao.LocalScale);
        stage.Play(SpineAnim.Draw);
        Assert.False(stage.LoDao.ActiveSelf);
        stage.Play(SpineAnim.Break_Wood);
        Assert.True(stage.LoDao.ActiveSelf);
        Assert.Equal(Vector3.One, stage.LoDao.LocalScale);
    }

    /// <summary>
    /// Background ids count from 1 and the array from 0, so id 3 shows index 2. Ids 0, 6 and -2
    /// match no background and leave all of them hidden, which the loop checks by comparing with
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(6, -1)]
    [InlineData(-2, -1)]
    public void Shows_only_the_background_of_the_level(int backgroundId, int shownIndex)
    {
        var stage = new StoryStage();
        stage.Play(SpineAnim.Eat_Apple, background: backgroundId);
        for (var i = 0; i < stage.Backgrounds.Length; i++)
            Assert.Equal(i == shownIndex, stage.Backgrounds[i].ActiveSelf);
    }

    /// <summary>
    /// Status 1 shows the lower picture and 2 the upper one; 0 and 3 show neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void Picture_status_picks_the_lower_or_upper_picture(int status, bool down, bool up)
    {
        var stage = new StoryStage();
        stage.Play(SpineAnim.Eat_Apple, picture: status);
        Assert.Equal(down, stage.PictureDown.ActiveSelf);
        Assert.Equal(up, stage.PictureUp.ActiveSelf);
    }

    [Theory]
    [InlineData(SpineAnim.Eat_Apple, 1, "eat_apple", true, 1.8f, 1f)]
    [InlineData(SpineAnim.Give_Alcohol, 1, "give_alcohol", false, 1.8f, -1f)]
    [InlineData(SpineAnim.Police_Move, 2, "police_move", true, 1.5f, -1f)]
    [InlineData(SpineAnim.Picture_Move, 7, "picture_move", false, 2f, 1f)]
    [InlineData(SpineAnim.Crawl, 6, "crawl", true, 1.8f, 1f)]
    public void Stages_the_records_skeleton_alone_placed_scaled_and_playing(SpineAnim state, int charId, string clip, bool loop, float scale, float xScale)
    {
        var stage = new StoryStage();
        // Background 3 brings no companion for another actor's state, so the record's own skeleton
        // must be the only one shown.
        stage.Play(state, background: 3);
        var record = stage.Director.GetAnimationData(state);
        var actor = stage.Cast[charId];
        Assert.Equal([charId], stage.Shown());
        // The expected place comes from the same record the director uses, so moving a character
        // in the table does not break this test.
        Assert.Equal(record.Position, actor.SceneObject.WorldPosition);
        Assert.Equal(StoryStage.Scale(scale, xScale), actor.SceneObject.LocalScale);
        Assert.Equal(clip, actor.Animation);
        Assert.Equal(loop, actor.Loop);
        // A giving state frames the hero and his receiver together (see the exchange tests).
        if (!StoryExchange.IsGiving(state))
            Assert.Same(actor.SceneObject, stage.Follower.characterToFollow);
        // The receiver is not part of the Cast list: Shown still returns a single id for
        // Give_Alcohol while he is active.
        Assert.Equal(state == SpineAnim.Give_Alcohol, stage.Receiver.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Columns are the level, the giving state, the item handed over and the item handed back. A
    /// null last column is a one-way gift, after which the hero's hand is empty from the swap on.
    /// </summary>
    public static TheoryData<int, SpineAnim, string, string?> Exchanges => new()
    {
        { 153, SpineAnim.Give_Item, "knife", "moneys" },
        { 197, SpineAnim.Give_Alcohol, "thuoc-la", null },
        { 290, SpineAnim.Give_Alcohol, "moneys", null },
        { 436, SpineAnim.Give_Alcohol, "alcohol", null },
        { 114, SpineAnim.Give_Alcohol, "alcohol", null },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void Exchange_shows_the_item_swaps_it_at_0_8_s_and_empties_both_hands_at_2_6_s(int levelId, SpineAnim state, string given, string? back)
    {
        var stage = new StoryStage(levelId);
        stage.Host.Step();
        // Both hands start out full, so the null expected at 0.1 s proves that Play clears them.
        stage.Hero.SetAttachment(CharacterAnim.StuffSlot, "goi");
        stage.Receiver.SetAttachment(CharacterAnim.StuffSlot, "goi");
        var t0 = stage.Now;
        // Item 14 alone would put "bomb" in the hero's hand, as ItemLists shows. In these levels
        // the exchange decides instead, so the bomb must not appear at any sampled time.
        stage.Play(state, attachments: [14]);

        // (seconds after the call, hero's hand, receiver's hand)
        (float At, string? Hero, string? Receiver)[] timeline =
        [
            (0.1f, null, null),
            (0.5f, given, back),
            (0.75f, given, back),
            (0.9f, back, given),
            (2.5f, back, given),
            (2.7f, null, null),
            (4f, null, null),
        ];
        foreach (var (at, hero, receiver) in timeline)
        {
            stage.AdvanceTo(t0, at);
            Assert.True(hero == stage.Hero.Slot(CharacterAnim.StuffSlot), $"hero at {at} s: {stage.Hero.Slot(CharacterAnim.StuffSlot)}");
            Assert.True(receiver == stage.Receiver.Slot(CharacterAnim.StuffSlot), $"receiver at {at} s: {stage.Receiver.Slot(CharacterAnim.StuffSlot)}");
        }

        // Joining a null string adds nothing, so a one-way gift logs a line that ends at the
        // colon, such as "kich hoat: alcohol:", while level 153 logs "kich hoat: knife:moneys".
        Assert.True(stage.Log.Contains("kich hoat: " + given + ":" + back));
    }

    /// <summary>
    /// The clip depends on the level as well as the state: Give_Alcohol alone leads to three
    /// different receiver clips here.
    /// </summary>
    [Theory]
    [InlineData(114, SpineAnim.Give_Alcohol, "police_nhan do")]
    [InlineData(153, SpineAnim.Give_Item, "nhan do")]
    [InlineData(197, SpineAnim.Give_Alcohol, "police_pocket")]
    [InlineData(290, SpineAnim.Give_Alcohol, "police_pocket")]
    [InlineData(436, SpineAnim.Give_Alcohol, "guard2_pocket")]
    public void The_receiver_keeps_the_item_his_way_and_the_camera_holds_both(int levelId, SpineAnim state, string clip)
    {
        var stage = new StoryStage(levelId);
        stage.Play(state);
        Assert.Equal(clip, stage.Receiver.Animation);
        stage.Host.Step();
        // During a giving state the camera centres on the midpoint between hero and receiver, not
        // on either of them.
        var between = (stage.Hero.SceneObject.WorldPosition.X + stage.Receiver.SceneObject.WorldPosition.X) / 2f;
        Assert.Equal(between, stage.World.Camera.Position.X, 0.001f);

        // The next state puts the camera back on its own actor.
        stage.Play(SpineAnim.Smile);
        stage.Host.Step();
        Assert.Equal(stage.Hero.SceneObject.WorldPosition.X, stage.World.Camera.Position.X, 0.001f);
    }

    /// <summary>
    /// Level 5 has no exchange of its own, so the receiver appears at the state's fixed place with
    /// a default clip that plays once. Item 14 is passed, yet both hands must stay empty: a giving
    /// state does not fall back to the ordinary item list.
    /// </summary>
    [Theory]
    [InlineData(SpineAnim.Give_Item, 1.1f, -7.9f, "nhan do")]
    [InlineData(SpineAnim.Give_Alcohol, -8f, -9.55f, "police_nhan do")]
    public void Other_levels_get_the_receivers_animation_and_no_item(SpineAnim state, float x, float y, string clip)
    {
        var stage = new StoryStage(levelId: 5);
        var t0 = stage.Now;
        stage.Play(state, attachments: [14]);
        Assert.True(stage.Receiver.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(x, y, 0f), stage.Receiver.SceneObject.WorldPosition);
        Assert.Equal(clip, stage.Receiver.Animation);
        Assert.False(stage.Receiver.Loop);
        foreach (var at in new[] { 0.5f, 0.9f, 1.5f, 3f })
        {
            stage.AdvanceTo(t0, at);
            Assert.Null(stage.Hero.Slot(CharacterAnim.StuffSlot));
            Assert.Null(stage.Receiver.Slot(CharacterAnim.StuffSlot));
        }

        Assert.False(stage.Log.Contains("kich hoat"));
    }

    /// <summary>
    /// The first Play makes the receiver active, so the second has something to hide.
    /// </summary>
    [Fact]
    public void A_state_without_a_giving_rule_hides_the_receiver()
    {
        var stage = new StoryStage(levelId: 153);
        stage.Play(SpineAnim.Give_Item);
        stage.Play(SpineAnim.Eat_Apple);
        Assert.False(stage.Receiver.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The last id that names an item wins, and ids without one are skipped. In [3, 99, 14] that is
    /// 14, "bomb"; in [8, 0, -3, 17] the last three name nothing, so 8 gives "thuoc-la". Ids 2 and
    /// 9 both show "alcohol".
    /// </summary>
    public static TheoryData<int[], string?> ItemLists => new()
    {
        { [3, 99, 14], "bomb" },
        { [2], "alcohol" },
        { [9], "alcohol" },
        { [16, 1], "wood" },
        { [8, 0, -3, 17], "thuoc-la" },
        { [0, -1, 17], null },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(ItemLists))]
    public void Item_sequence_clears_the_hand_then_shows_the_last_valid_item_from_0_8_s(int[] ids, string? shown)
    {
        var stage = new StoryStage();
        // The knife must be gone as soon as Play returns, before any time passes. The new item
        // then appears between 0.7 and 0.9 s and, unlike in an exchange, is still held at 5 s.
        stage.Hero.SetAttachment(CharacterAnim.StuffSlot, "knife");
        var t0 = stage.Now;
        stage.Play(SpineAnim.Eat_Apple, attachments: ids);
        Assert.Null(stage.Hero.Slot(CharacterAnim.StuffSlot));
        stage.AdvanceTo(t0, 0.7f);
        Assert.Null(stage.Hero.Slot(CharacterAnim.StuffSlot));
        foreach (var at in new[] { 0.9f, 1.1f, 1.5f, 5f })
        {
            stage.AdvanceTo(t0, at);
            Assert.Equal(shown, stage.Hero.Slot(CharacterAnim.StuffSlot));
        }
    }

    [Fact]
    public void Item_sequences_of_states_a_second_apart_overlap_without_stopping_each_other()
    {
        var stage = new StoryStage();
        var t0 = stage.Now;
        stage.Play(SpineAnim.Eat_Apple, attachments: [14]);
        stage.AdvanceTo(t0, 1f);
        // Played at 1.0 s, this shows its own item 0.8 s later, at 1.8 s. The bomb of the first
        // state is already in the hand by then, so the null below shows that a new sequence clears
        // the hand at once.
        stage.Play(SpineAnim.Whistle_Sit, attachments: [5]);
        Assert.Null(stage.Hero.Slot(CharacterAnim.StuffSlot));

        // The first sequence's second pass still falls at 1.0 s; the new one clears and shows its own at 1.8 s.
        stage.AdvanceTo(t0, 1.9f);
        Assert.Equal("denpin", stage.Hero.Slot(CharacterAnim.StuffSlot));
    }

    /// <summary>
    /// Police_Move belongs to cast member 2. Backgrounds 1, 2 and 4 add the hero beside him, as
    /// cast member 1 or 0, and the camera then follows the hero; on 0, 3 and 5 the guard is alone
    /// and is followed himself.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2 }, 1, "whistle_sit")]
    [InlineData(2, new[] { 0, 2 }, 0, "weight_lift")]
    [InlineData(4, new[] { 0, 2 }, 0, "sleep")]
    [InlineData(3, new[] { 2 }, 2, "police_move")]
    [InlineData(5, new[] { 2 }, 2, "police_move")]
    [InlineData(0, new[] { 2 }, 2, "police_move")]
    public void Another_actor_brings_the_hero_in_the_pose_of_the_background(int background, int[] shown, int followed, string followedClip)
    {
        var stage = new StoryStage();
        stage.Host.Step();
        stage.Play(SpineAnim.Police_Move, background: background);
        Assert.Equal(shown, stage.Shown());
        Assert.Equal(StoryStage.Scale(1.5f, -1f), stage.Cast[2].SceneObject.LocalScale);
        var target = stage.Cast[followed];
        Assert.Same(target.SceneObject, stage.Follower.characterToFollow);
        Assert.Equal(followedClip, target.Animation);
        if (followed != 2)
            Assert.Equal(StoryStage.Scale(1.8f), target.SceneObject.LocalScale);
    }

    /// <summary>
    /// The hero is cast member 1 on background 1, AfterStorm and Road, and cast member 0 on Meadow,
    /// Village, Gate and Home. Whichever one is shown must also get the animation, the camera and
    /// the item, here "radio" for id 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(StoryStaging.AfterStorm, 1)]
    [InlineData(StoryStaging.Road, 1)]
    [InlineData(StoryStaging.Meadow, 0)]
    [InlineData(StoryStaging.Village, 0)]
    [InlineData(StoryStaging.Gate, 0)]
    [InlineData(StoryStaging.Home, 0)]
    public void After_the_escape_the_hero_plays_in_his_vest_and_still_carries_the_levels_items(int background, int dressed)
    {
        var stage = new StoryStage();
        var t0 = stage.Now;
        stage.Play(SpineAnim.Eat_Apple, background: background, attachments: [10]);
        Assert.Equal([dressed], stage.Shown());
        Assert.Equal("eat_apple", stage.Cast[dressed].Animation);
        Assert.Same(stage.Cast[dressed].SceneObject, stage.Follower.characterToFollow);
        stage.AdvanceTo(t0, 0.9f);
        Assert.Equal("radio", stage.Cast[dressed].Slot(CharacterAnim.StuffSlot));

        // Beside another actor too: the guard at the gate has the hero in his vest beside him.
        stage.Play(SpineAnim.Police_Move, background: background);
        Assert.Equal(new[] { dressed, 2 }.Order(), stage.Shown());
    }

    [Fact]
    public void Companion_is_always_at_character_scale_and_carries_the_levels_items()
    {
        // The with expression copies the row, so the shared table stays unchanged for other tests.
        // Marking the companion's record as an item must not change his 1.8 scale, while its
        // xScale of -1 must still be used.
        var table = StoryStage.Table
            .Select(r => r.AnimationType == SpineAnim.Whistle_Sit ? r with { IsItem = true, xScale = -1f } : r)
            .ToArray();
        var stage = new StoryStage(table: table);
        var t0 = stage.Now;
        stage.Play(SpineAnim.Nurse_Move, background: 1, attachments: [10]);
        Assert.Equal(StoryStage.Scale(1.8f, -1f), stage.Hero.SceneObject.LocalScale);
        Assert.Equal(new Vector3(-2f, -8f, 0f), stage.Hero.SceneObject.WorldPosition);
        stage.AdvanceTo(t0, 0.9f);
        Assert.Equal("radio", stage.Hero.Slot(CharacterAnim.StuffSlot));
    }

    /// <summary>
    /// On background 4 the sleeper is turned by -40 and moved to a special place instead of the
    /// record's (-6, -6.6). The next state must undo both, or the actor would stay tilted while
    /// awake.
    /// </summary>
    [Fact]
    public void Sleep_on_the_fourth_background_tilts_the_sleeper_and_the_next_state_stands_it_up()
    {
        var stage = new StoryStage();
        var sleeper = stage.Cast[0].SceneObject;
        stage.Play(SpineAnim.Sleep, background: 4);
        Assert.Equal(new Vector3(0f, 0f, -40f), sleeper.LocalRotation);
        Assert.Equal(new Vector3(-8.05f, -5.41f, 0f), sleeper.WorldPosition);

        stage.Play(SpineAnim.Wake_Up, background: 4);
        Assert.Equal(Vector3.Zero, sleeper.LocalRotation);
        Assert.Equal(new Vector3(-6f, -8f, 0f), sleeper.WorldPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Sleep_elsewhere_lies_flat_at_its_records_place(int background)
    {
        var stage = new StoryStage();
        var sleeper = stage.Cast[0].SceneObject;
        // Starts from a wrong angle, so a zero afterwards means that Play reset the rotation and
        // did not merely leave it alone.
        sleeper.LocalRotation = new Vector3(0f, 0f, 12f);
        stage.Play(SpineAnim.Sleep, background: background);
        Assert.Equal(Vector3.Zero, sleeper.LocalRotation);
        Assert.Equal(new Vector3(-6f, -6.6f, 0f), sleeper.WorldPosition);
    }

    /// <summary>
    /// Here the sleeper is only the companion of Nurse_Move, so the tilt has to be applied to
    /// companions as well as to the actor of the state itself.
    /// </summary>
    [Fact]
    public void Companion_sleeping_on_the_fourth_background_is_tilted_too()
    {
        var stage = new StoryStage();
        stage.Play(SpineAnim.Nurse_Move, background: 4);
        Assert.Equal(new Vector3(0f, 0f, -40f), stage.Cast[0].SceneObject.LocalRotation);
        Assert.Equal(new Vector3(-8.05f, -5.41f, 0f), stage.Cast[0].SceneObject.WorldPosition);
    }

    /// <summary>
    /// Cast member 4 joins as an extra while the camera stays on member 6. His mirrored scale is
    /// set before Play and must survive it. Background 2 adds the hero beside a guard in
    /// Police_Move, but nobody further here.
    /// </summary>
    [Theory]
    [InlineData(SpineAnim.Busted, 0f)]
    [InlineData(SpineAnim.Hide_Wood, -1.5f)]
    public void Busted_and_hide_wood_bring_the_walking_guard_at_his_own_scale(SpineAnim state, float y)
    {
        var stage = new StoryStage();
        var walker = stage.Cast[4];
        walker.SceneObject.LocalScale = new Vector3(-1.5f, 1.5f, 1.5f);
        stage.Play(state, background: 2);
        Assert.Equal([4, 6], stage.Shown());
        Assert.Equal(new Vector3(0f, y, 0f), walker.SceneObject.WorldPosition);
        Assert.Equal("move", walker.Animation);
        Assert.True(walker.Loop);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1.5f), walker.SceneObject.LocalScale);
        Assert.Same(stage.Cast[6].SceneObject, stage.Follower.characterToFollow);
    }

    /// <summary>
    /// The lookup falls back to the first row of the table, so Run is staged as "whistle_sit" by
    /// cast member 1.
    /// </summary>
    [Fact]
    public void A_state_with_no_record_plays_the_first_record()
    {
        var stage = new StoryStage();
        stage.Play(SpineAnim.Run, background: 3);
        Assert.Same(StoryStage.Table[0], stage.Director.GetAnimationData(SpineAnim.Run));
        Assert.Equal([1], stage.Shown());
        Assert.Equal("whistle_sit", stage.Hero.Animation);
    }

    [Theory]
    [InlineData(3, new int[0])]
    [InlineData(2, new[] { 0 })]
    public void A_record_outside_the_cast_hides_every_skeleton_but_the_companion(int background, int[] shown)
    {
        var stage = new StoryStage();
        // Puts the hero on stage first, so that there is a skeleton for the Transfer state to
        // hide. On background 2 the companion, cast member 0, is still shown.
        stage.Play(SpineAnim.Eat_Apple);
        stage.Play(SpineAnim.Transfer, background: background);
        Assert.Equal(shown, stage.Shown());
    }

    /// <summary>
    /// With no rows there is not even a first record to fall back on, and Play must still return
    /// normally.
    /// </summary>
    [Fact]
    public void An_empty_table_stages_nobody_and_does_not_fail()
    {
        var stage = new StoryStage(table: []);
        stage.Play(SpineAnim.Eat_Apple, background: 3);
        Assert.Empty(stage.Shown());
    }

    /// <summary>
    /// Only the target's x matters, held between -8.2 and 8.2: 12 becomes 8.2 and -3.5 stays. The
    /// target's y of -8 is ignored, and a null target sends the camera back to the middle.
    /// </summary>
    [Theory]
    [InlineData(12f, 8.2f)]
    [InlineData(-3.5f, -3.5f)]
    [InlineData(-20f, -8.2f)]
    [InlineData(8.2f, 8.2f)]
    public void Camera_follows_the_target_across_but_never_past_the_backgrounds(float targetX, float cameraX)
    {
        var stage = new StoryStage();
        var target = stage.World.CreateRoot("target");
        target.WorldPosition = new Vector3(targetX, -8f, 0f);
        stage.Follower.SetFollow(target);
        stage.Host.Step();
        Assert.Equal(new Vector3(cameraX, 0f, -10f), stage.Follower.SceneObject.WorldPosition);
        Assert.Equal(new Vector2(cameraX, 0f), stage.World.Camera.Position);

        stage.Follower.SetFollow(null);
        stage.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, -10f), stage.Follower.SceneObject.WorldPosition);
        Assert.Equal(Vector2.Zero, stage.World.Camera.Position);
    }

    [Fact]
    public void Camera_goes_where_the_director_puts_the_actor()
    {
        var stage = new StoryStage();
        stage.Play(SpineAnim.Police_Move, background: 3);
        stage.Host.Step();
        // The guard's place leaves the camera at 8.2, its right-hand limit. Each Play needs a step
        // after it before the camera has moved.
        Assert.Equal(new Vector2(8.2f, 0f), stage.World.Camera.Position);
        stage.Play(SpineAnim.Eat_Apple);
        stage.Host.Step();
        Assert.Equal(new Vector2(-1f, 0f), stage.World.Camera.Position);
    }
}
