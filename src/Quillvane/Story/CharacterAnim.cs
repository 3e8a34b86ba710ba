using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;

/// <summary>
/// Stages the story scene for one animation state: background, picture, dug opening, the one
/// skeleton that plays the state (the hero dressed for the place), the receiver of an exchange, the hero's idle pose beside another
/// actor, and the items that pass through the hero's hands. Keeps nothing between calls: each call
/// overwrites what the last one left.
/// </summary>
public sealed class CharacterAnim : Component
{
    public const string StuffSlot = StoryStaging.StuffSlot;

    private const int HeroIdle = StoryStaging.HeroIdle;
    private const int HeroWithItems = StoryStaging.HeroWithItems;
    private const int PatrolWalker = StoryStaging.PatrolWalker;
    private const int HeroAlt = StoryStaging.HeroAlt;

    private static readonly Vector3 SleepTiltPosition = new(-8.05f, -5.41f, 0f);
    private static readonly Vector3 SleepTilt = new(0f, 0f, -40f);

    /// <summary>The per-state table; element 0 is also played for a state that has no record.</summary>
    public CharacterAnimationData[] AnimationData = [];

    /// <summary>The cast; a record's <see cref="CharacterAnimationData.CharID"/> indexes it.</summary>
    public ISkeletalAnimation?[] CharAnimSet = [];

    /// <summary>Takes an item from the hero in the two giving states.</summary>
    public ISkeletalAnimation? CharNhanDo;

    public SceneObject? pictureDown;
    public SceneObject? pictureUp;
    public SceneObject? loDao;

    /// <summary>Element i is shown for background number i + 1.</summary>
    public SceneObject?[] Background = [];

    public float charScale = 1.8f;
    public float itemScale = 2f;
    public float policeScale = 1.5f;

    /// <summary>The attachment an item id puts in the hero's hand, or null for an id with no item.</summary>
    public static string? ItemName(int id) => StoryStaging.ItemName(id);

    public CharacterAnimationData GetAnimationData(SpineAnim state)
    {
        foreach (var d in AnimationData)
        {
            if (d.AnimationType == state)
                return d;
        }

        // With no table at all nobody is cast: the scene shows its backgrounds and props only.
        return AnimationData.Length > 0 ? AnimationData[0] : new CharacterAnimationData { AnimationType = state, CharID = -1 };
    }

    public void PlayAnimation(SpineAnim state, int PictureStatus, bool vaseStatus, IReadOnlyList<int> AttachmentList, int BackgroundID)
    {
        _ = vaseStatus;
        AttachmentList ??= [];
        for (var i = 0; i < Background.Length; i++)
            Background[i]?.SetActive(BackgroundID == i + 1);

        var data = GetAnimationData(state);
        // The place dresses the hero: the actor who carries items is the one it stages.
        heroActor = StoryStaging.Actor(HeroWithItems, BackgroundID);
        var actor = StoryStaging.Actor(data.CharID, BackgroundID);

        if (loDao is not null)
        {
            loDao.SetActive(state is SpineAnim.Break_Wood or SpineAnim.Drill_Bua or SpineAnim.Drill_Wood or SpineAnim.Crawl);
            loDao.LocalScale = state == SpineAnim.Crawl ? new Vector3(2.5f) : Vector3.One;
        }

        pictureDown?.SetActive(PictureStatus == 1);
        pictureUp?.SetActive(PictureStatus == 2);

        for (var k = 0; k < CharAnimSet.Length; k++)
        {
            var skeleton = CharAnimSet[k];
            if (skeleton is null)
                continue;
            if (k != actor)
            {
                skeleton.SceneObject.SetActive(false);
                continue;
            }

            var s = data.IsItem ? itemScale : data.IsPolice ? policeScale : charScale;
            Stage(skeleton, k, data, s, AttachmentList, withItems: state is not (SpineAnim.Give_Item or SpineAnim.Give_Alcohol));
            TiltForSleep(skeleton, state == SpineAnim.Sleep && BackgroundID == 4);
        }

        CharNhanDo?.SceneObject.SetActive(false);

        switch (state)
        {
            case SpineAnim.Give_Item:
                Hand(state, new Vector3(1.1f, -7.9f, 0f));
                return;
            case SpineAnim.Give_Alcohol:
                Hand(state, new Vector3(-8f, -9.55f, 0f));
                return;
            case SpineAnim.Busted:
                WalkPatrol(Vector3.Zero);
                return;
            case SpineAnim.Hide_Wood:
                WalkPatrol(new Vector3(0f, -1.5f, 0f));
                return;
            case SpineAnim.Finale:
                // The last scene holds the hero and Mara in its own rig: no companion beside it.
                return;
        }

        ShowCompanion(BackgroundID, AttachmentList);
    }

    /// <summary>
    /// On an exchange level the giving state hands its item over and the receiver keeps it his way
    /// (a bottle drunk, anything else pocketed); elsewhere the receiver stands alone.
    /// </summary>
    private void Hand(SpineAnim state, Vector3 receiverAt)
    {
        var exchange = CurrentLevelId() is { } id ? StoryExchange.For(id, state) : null;
        ShowReceiver(receiverAt, exchange?.ReceiverClip ?? StoryExchange.DefaultReceiverClip(state));
        FrameBoth(receiverAt);
        if (exchange is not null)
            showAttachment(exchange.Stuff, exchange.BackStuff);
    }

    /// <summary>
    /// The camera looks between the hero and the receiver rather than at the hero alone, so the
    /// narrow full-canvas picture of the solve holds both of them.
    /// </summary>
    private void FrameBoth(Vector3 receiverAt)
    {
        if (CharNhanDo is null || Hero is not { } hero || !hero.SceneObject.ActiveSelf || CharNhanDo.SceneObject.Parent is not { } holder)
            return;
        exchangeFocus ??= holder.AddChild("ExchangeFocus");
        exchangeFocus.WorldPosition = (hero.SceneObject.WorldPosition + receiverAt) / 2f;
        SceneObject.GetComponent<CameraFollowCharacter>()?.SetFollow(exchangeFocus);
    }

    private SceneObject? exchangeFocus;

    /// <summary>The hero shows one item, swaps it with the receiver's, then both hands empty.</summary>
    public void showAttachment(string stuffName, string? backStuffName) =>
        StartSequence(Exchange(stuffName, backStuffName));

    /// <summary>Puts the item of the given ids into the hero's hands; the last valid id is the one that stays.</summary>
    public void showAttachment(IReadOnlyList<int> AttachmentList) =>
        StartSequence(Items(AttachmentList ?? []));

    private IEnumerator<Wait> Exchange(string stuffName, string? backStuffName)
    {
        World.Log.Write("kich hoat: " + stuffName + ":" + backStuffName);
        var hero = Hero;
        CharNhanDo?.SetAttachment(StuffSlot, null);
        hero?.SetAttachment(StuffSlot, null);
        yield return Wait.Seconds(0.2f);
        CharNhanDo?.SetAttachment(StuffSlot, backStuffName);
        hero?.SetAttachment(StuffSlot, stuffName);
        yield return Wait.Seconds(0.6f);
        hero?.SetAttachment(StuffSlot, backStuffName);
        CharNhanDo?.SetAttachment(StuffSlot, stuffName);
        yield return Wait.Seconds(1.8f);
        CharNhanDo?.SetAttachment(StuffSlot, null);
        hero?.SetAttachment(StuffSlot, null);
    }

    private IEnumerator<Wait> Items(IReadOnlyList<int> ids)
    {
        // The list is the caller's: read it as it was when the sequence was asked for.
        var list = ids.ToArray();
        var hero = Hero;
        hero?.SetAttachment(StuffSlot, null);
        yield return Wait.Seconds(0.8f);
        PutItems(hero, list);
        yield return Wait.Seconds(0.2f);
        PutItems(hero, list);
        yield return Wait.Seconds(0.2f);
    }

    private static void PutItems(ISkeletalAnimation? hero, int[] ids)
    {
        foreach (var id in ids)
        {
            if (ItemName(id) is { } name)
                hero?.SetAttachment(StuffSlot, name);
        }
    }

    private ISkeletalAnimation? Hero => CharAnimSet.Length > heroActor ? CharAnimSet[heroActor] : null;

    private int heroActor = HeroWithItems;

    private void Stage(ISkeletalAnimation skeleton, int k, CharacterAnimationData data, float s, IReadOnlyList<int> attachments, bool withItems)
    {
        var o = skeleton.SceneObject;
        o.SetActive(true);
        o.WorldPosition = data.Position;
        o.LocalScale = new Vector3(s * data.xScale, s, s);
        skeleton.PlayAnimation(0, data.SpineAnimationName, data.Loop);
        if (k == heroActor && withItems)
            showAttachment(attachments);
        SceneObject.GetComponent<CameraFollowCharacter>()?.SetFollow(o);
    }

    private static void TiltForSleep(ISkeletalAnimation skeleton, bool tilt)
    {
        var o = skeleton.SceneObject;
        if (tilt)
        {
            o.LocalRotation = SleepTilt;
            o.WorldPosition = SleepTiltPosition;
        }
        else
        {
            o.LocalRotation = Vector3.Zero;
        }
    }

    private void ShowReceiver(Vector3 at, string animation)
    {
        if (CharNhanDo is null)
            return;
        CharNhanDo.SceneObject.SetActive(true);
        CharNhanDo.SceneObject.WorldPosition = at;
        CharNhanDo.PlayAnimation(0, animation, false);
    }

    private void WalkPatrol(Vector3 at)
    {
        if (CharAnimSet.Length <= PatrolWalker || CharAnimSet[PatrolWalker] is not { } walker)
            return;
        walker.SceneObject.SetActive(true);
        walker.SceneObject.WorldPosition = at;
        walker.PlayAnimation(0, "move", true);
    }

    private void ShowCompanion(int backgroundId, IReadOnlyList<int> attachments)
    {
        if (IsShown(HeroIdle) || IsShown(HeroWithItems) || IsShown(HeroAlt))
            return;
        var pose = StoryStaging.CompanionPose(backgroundId);
        if (pose is not { } p)
            return;
        var c = GetAnimationData(p);
        var actor = StoryStaging.Actor(c.CharID, backgroundId);
        for (var k = 0; k <= HeroWithItems && k < CharAnimSet.Length; k++)
        {
            if (k != actor || CharAnimSet[k] is not { } skeleton)
                continue;
            Stage(skeleton, k, c, charScale, attachments, withItems: true);
            TiltForSleep(skeleton, backgroundId == 4 && c.AnimationType == SpineAnim.Sleep);
        }
    }

    private bool IsShown(int k) => k < CharAnimSet.Length && CharAnimSet[k] is { } s && s.SceneObject.ActiveSelf;

    private int? CurrentLevelId() => GameData.instance?.GetCurrentLevel().LevelID;
}
