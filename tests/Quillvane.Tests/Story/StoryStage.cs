/*
 * Builds a small story scene around the director and the camera follower, with skeletons that only
 * record what they are told. The constructor makes the world, wires the objects into the director
 * and keeps them as properties; a test then plays a state, moves the clock and reads what the
 * skeletons and objects show. With a level id it also loads minimal game data, and without one the
 * scene stands alone.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Story;

/// <summary>
/// The story scene with recording skeletons in place of art: eight cast members, the receiver,
/// five backgrounds, the two pictures and the dug opening, on a stepped clock.
/// </summary>
internal sealed class StoryStage
{
    public const int CastSize = 8;

    /// <summary>A small table: the hero on 0, 1 and 6, a guard on 2, a nurse on 3, a visitor on 5, an item on 7.</summary>
    public static readonly CharacterAnimationData[] Table =
    [
        new() { AnimationType = SpineAnim.Whistle_Sit, CharID = 1, SpineAnimationName = "whistle_sit", Position = new(-2f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Weight_Lift, CharID = 0, SpineAnimationName = "weight_lift", Position = new(1f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Sleep, CharID = 0, SpineAnimationName = "sleep", Position = new(-6f, -6.6f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Eat_Apple, CharID = 1, SpineAnimationName = "eat_apple", Position = new(-1f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Wake_Up, CharID = 0, SpineAnimationName = "wake_up", Position = new(-6f, -8f, 0f) },
        new() { AnimationType = SpineAnim.Give_Item, CharID = 1, SpineAnimationName = "give_item", Position = new(-1.3f, -8f, 0f) },
        new() { AnimationType = SpineAnim.Give_Alcohol, CharID = 1, SpineAnimationName = "give_alcohol", Position = new(-5.6f, -8f, 0f), xScale = -1f },
        new() { AnimationType = SpineAnim.Police_Move, CharID = 2, SpineAnimationName = "police_move", Position = new(12f, -8f, 0f), xScale = -1f, Loop = true, IsPolice = true },
        new() { AnimationType = SpineAnim.Nurse_Move, CharID = 3, SpineAnimationName = "nurse_move", Position = new(3f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Picture_Move, CharID = 7, SpineAnimationName = "picture_move", Position = new(0f, 0.4f, 0f), IsItem = true, IsPolice = true },
        new() { AnimationType = SpineAnim.Crawl, CharID = 6, SpineAnimationName = "crawl", Position = new(0f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Break_Wood, CharID = 1, SpineAnimationName = "break_wood", Position = new(1.6f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Busted, CharID = 6, SpineAnimationName = "busted", Position = new(-2.4f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Hide_Wood, CharID = 6, SpineAnimationName = "hide_wood", Position = new(-2.6f, -8f, 0f), Loop = true },
        new() { AnimationType = SpineAnim.Transfer, CharID = 42, SpineAnimationName = "nowhere" },
    ];

    public StoryStage(int? levelId = null, CharacterAnimationData[]? table = null)
    {
        var resources = new MemoryResources();
        // The level and puzzle texts go into the resources before the world is created, so they
        // are there when the game data is added. The level's word is CAT while the puzzle entry is
        // for TEA.
        if (levelId is { } id)
        {
            resources.Add("GameScenes", $$"""[{"level_id": {{id}}, "level_target": "CAT", "level_word": "CAT"}]""")
                .Add("PuzzleGame", """[{"target": "tea", "word_3": "TEA"}]""");
        }

        Host = DataWorld.Create(resources, Log);
        if (levelId is not null)
            DataWorld.AddGameData(World);

        var root = World.CreateRoot("Story");
        var camera = root.AddChild("Camera");
        // Director and follower sit on the same camera object.
        Director = camera.AddComponent<CharacterAnim>();
        Follower = camera.AddComponent<CameraFollowCharacter>();
        Director.AnimationData = table ?? Table;
        // Names count from 1 but the array from 0: background 1 is Backgrounds[0].
        Backgrounds = Enumerable.Range(1, 5).Select(i => root.AddChild("Background" + i)).ToArray();
        Director.Background = Backgrounds;
        Director.pictureDown = PictureDown = root.AddChild("pictureDown");
        Director.pictureUp = PictureUp = root.AddChild("pictureUp");
        Director.loDao = LoDao = root.AddChild("loDao");
        // A skeleton's place in the array is the CharID that the table's records use, so the order
        // matters.
        Cast = Enumerable.Range(0, CastSize).Select(k => root.AddChild("Cast" + k).AddComponent<RecordingSkeleton>()).ToArray();
        Director.CharAnimSet = Cast;
        Receiver = root.AddChild("Receiver").AddComponent<RecordingSkeleton>();
        Director.CharNhanDo = Receiver;
    }

    /// <summary>
    /// Set by its initializer, which runs before the constructor's body, so it is ready when the
    /// world is created with it.
    /// </summary>
    public MemoryLog Log { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CharacterAnim Director { get; }

    public CameraFollowCharacter Follower { get; }

    public SceneObject[] Backgrounds { get; }

    public SceneObject PictureDown { get; }

    public SceneObject PictureUp { get; }

    public SceneObject LoDao { get; }

    public RecordingSkeleton[] Cast { get; }

    public RecordingSkeleton Receiver { get; }

    /// <summary>
    /// One of the three indexes the hero has in the table; 0 and 6 are separate skeletons and are
    /// not covered by this.
    /// </summary>
    public RecordingSkeleton Hero => Cast[1];

    public float Now => World.Clock.Time;

    /// <summary>
    /// With no attachments given, the director gets an empty array, not null. To pass some by
    /// position, picture and background must be given first, as in Play(state, 0, 1, 3).
    /// </summary>
    public void Play(SpineAnim state, int picture = 0, int background = 1, params int[] attachments) =>
        Director.PlayAnimation(state, picture, false, attachments, background);

    /// <summary>Which cast members are shown, by index.</summary>
    public int[] Shown() => Enumerable.Range(0, CastSize).Where(k => Cast[k].SceneObject.ActiveSelf).ToArray();

    /// <summary>Runs frames until the clock reaches this many seconds after <paramref name="from"/>.</summary>
    public void AdvanceTo(float from, float seconds)
    {
        // Measured from a fixed start, so several calls in a row do not pile up rounding. With
        // from = 10, seconds = 4 and the clock at 12.5, it runs 1.5 seconds. A time already
        // reached gives zero or less and runs nothing.
        var left = from + seconds - Now;
        if (left > 0f)
            Host.Advance(left);
    }

    /// <summary>
    /// The expected scale of a character of size s: xScale touches X alone, so Scale(1.5, -1) is
    /// (-1.5, 1.5, 1.5), mirrored but not resized.
    /// </summary>
    public static Vector3 Scale(float s, float xScale = 1f) => new(s * xScale, s, s);
}
