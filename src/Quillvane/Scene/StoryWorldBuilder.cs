using System.Numerics;
using Quillvane.Platform.Services;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// Builds the story world: the backgrounds, the brick wall, the wall picture in its two places, the
/// dug opening, a guard patrolling the yard, the cast and the receiver, the camera with the
/// director, and the intro with its three shots. The cast, table and props come from the story
/// cast file; where things stand beyond that is set here.
/// </summary>
public static class StoryWorldBuilder
{
    /// <summary>On the story level screen the scene fills the top 55% of the canvas, above the letters.</summary>
    public const float LevelScreenShare = 0.55f;

    public static readonly Vector2 BackgroundSize = new(40f, 19.2f);

    // The yard's guard walks between the corridor ends the patrol turns at, a little behind the hero.
    private static readonly Vector3 PatrolStart = new(4f, -7.6f, 0f);
    private const float PatrolSpeed = 1.2f;
    private const int YardBackground = 2;

    // The cast member whose rig the yard's guard wears, and the one that walks in for a bust, whose
    // size the director leaves as the scene sets it.
    private const int GuardMember = 2;
    private const int WalkingGuardMember = 4;

    /// <summary>Builds the story world from the story cast file, with real skeletons.</summary>
    public static StoryWorld Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cast = StoryCast.Read(world.Resources.LoadText(StoryCast.Resource), world.Log.Warn);
        return Build(world, cast, AddSkeleton);
    }

    /// <summary>Builds the story world from a given cast; <paramref name="addSkeleton"/> puts a rig on an object.</summary>
    public static StoryWorld Build(World world, StoryCast cast, Func<SceneObject, string, ISkeletalAnimation> addSkeleton)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(cast);
        ArgumentNullException.ThrowIfNull(addSkeleton);

        var root = world.CreateRoot("StoryWorld");
        root.AddComponent(new RenderSpaceTag { Space = RenderSpace.World });

        var backgrounds = new SceneObject[cast.Backgrounds.Count];
        for (var i = 0; i < backgrounds.Length; i++)
            backgrounds[i] = Flat(root, "Background" + (i + 1), new StoryProp(cast.Backgrounds[i], Vector2.Zero, BackgroundSize));

        var brickWall = Flat(root, "tuongGach", Prop(cast, "tuongGach"));
        var pictureDown = Flat(root, "pictureDown", Prop(cast, "pictureDown"));
        var pictureUp = Flat(root, "pictureUp", Prop(cast, "pictureUp"));
        var loDao = Flat(root, "loDao", Prop(cast, "loDao"));

        // The guard belongs to the yard: he is seen, and walks, only while the yard is.
        var patrolParent = backgrounds.Length >= YardBackground ? backgrounds[YardBackground - 1] : root;
        var guardObject = patrolParent.AddChild("PatrolGuard");
        guardObject.LocalPosition = PatrolStart;
        guardObject.LocalScale = new Vector3(cast.PoliceScale);
        var guard = addSkeleton(guardObject, cast.Cast.Count > GuardMember ? cast.Cast[GuardMember] : "guard");
        guard.PlayAnimation(0, "move", true);
        var patrol = guardObject.AddComponent<PolicePatrol>();
        patrol.Speed = PatrolSpeed;

        // Each place's own scenery lives under its background, so it shows and moves only with it.
        foreach (var scenery in cast.Scenery.Where(x => x.Background <= backgrounds.Length))
        {
            var o = backgrounds[scenery.Background - 1].AddChild("Scenery " + scenery.Rig);
            o.LocalPosition = new Vector3(scenery.Position, 0f);
            o.LocalScale = new Vector3(scenery.Scale * scenery.XScale, scenery.Scale, scenery.Scale);
            addSkeleton(o, scenery.Rig).PlayAnimation(0, scenery.Animation, true);
        }

        var castHolder = root.AddChild("Cast");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var members = new ISkeletalAnimation?[cast.Cast.Count];
        for (var k = 0; k < members.Length; k++)
        {
            var rig = cast.Cast[k];
            var name = names.Add(rig) ? rig : $"{rig} {k}";
            var o = castHolder.AddChild(name);
            o.SetActive(false);
            members[k] = addSkeleton(o, rig);
            if (k == WalkingGuardMember)
            {
                // Busted and Hide_Wood only put him in place and start his walk; this makes him pace.
                o.LocalScale = new Vector3(cast.PoliceScale);
                o.AddComponent<PolicePatrol>().Speed = PatrolSpeed;
            }
        }

        var receiverObject = castHolder.AddChild("CharNhanDo");
        receiverObject.SetActive(false);
        receiverObject.LocalScale = new Vector3(cast.CharScale);
        var receiver = addSkeleton(receiverObject, cast.Receiver);

        var camera = root.AddChild("Camera");
        camera.LocalPosition = new Vector3(0f, 0f, CameraFollowCharacter.Depth);
        var director = camera.AddComponent<CharacterAnim>();
        var follower = camera.AddComponent<CameraFollowCharacter>();
        director.AnimationData = [.. cast.AnimationData];
        director.CharAnimSet = members;
        director.CharNhanDo = receiver;
        director.Background = backgrounds;
        director.pictureDown = pictureDown;
        director.pictureUp = pictureUp;
        director.loDao = loDao;
        director.charScale = cast.CharScale;
        director.itemScale = cast.ItemScale;
        director.policeScale = cast.PoliceScale;

        // Under the camera, the intro fills the picture wherever the camera stands.
        var intro = camera.AddChild("Intro");
        intro.SetActive(false);
        var shots = new SceneObject[3];
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i] = intro.AddChild("Intro" + (i + 1));
            shots[i].SetActive(false);
            var rig = i < cast.Intro.Count ? cast.Intro[i] : "intro";
            // A shot's rig is drawn full size: it is made to fill the canvas around the camera's start.
            addSkeleton(shots[i].AddChild(rig), rig);
        }

        var player = intro.AddComponent<IntroPlayer>();
        player.Intro1 = shots[0];
        player.Intro2 = shots[1];
        player.Intro3 = shots[2];

        return new StoryWorld(root, director, follower, brickWall, intro, player, patrol);
    }

    /// <summary>
    /// Frames the story into the top of the canvas while <paramref name="screen"/> is shown: the
    /// whole height of the scene fits above the letters, and hiding the screen gives it the whole
    /// canvas again (as behind the main menu).
    /// </summary>
    public static StoryViewport FrameAboveLetters(SceneObject screen, float transitionSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(screen);
        const float canvasHalfHeight = 960f;
        var shown = 2f * canvasHalfHeight * LevelScreenShare;
        var viewport = new StoryViewport
        {
            CanvasCentre = new Vector2(0f, canvasHalfHeight - (shown / 2f)),
            HalfHeight = WorldCamera.DefaultHalfHeight * (2f * canvasHalfHeight) / shown,
            TransitionSeconds = transitionSeconds,
        };
        screen.AddComponent(viewport);
        return viewport;
    }

    private static ISkeletalAnimation AddSkeleton(SceneObject o, string rig) =>
        (ISkeletalAnimation)o.AddComponent(new SkeletonAnimation { SkeletonName = rig });

    private static StoryProp Prop(StoryCast cast, string name) =>
        cast.Props.TryGetValue(name, out var p) ? p : new StoryProp("", Vector2.Zero, Vector2.Zero);

    private static SceneObject Flat(SceneObject parent, string name, StoryProp prop)
    {
        var o = parent.AddChild(name);
        o.SetActive(false);
        o.LocalPosition = new Vector3(prop.Position, 0f);
        o.Size = prop.Size;
        o.AddComponent(new Sprite { SpriteName = prop.Art });
        return o;
    }
}
