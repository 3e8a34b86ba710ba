using System.Numerics;
using Quillvane.Platform.Animation;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// Builds the story world from its authored content: backgrounds, the brick wall, the two picture
/// positions, the dug opening, the cast and the receiver as skeletons, and the camera object that
/// carries the director and the follower. Everything starts hidden; the director shows what a state needs.
/// </summary>
public static class StoryStageBuilder
{
    /// <summary>The natural size of a background in world units (4000 x 1920 art units).</summary>
    public static readonly Vector2 BackgroundSize = new(40f, 19.2f);

    public static StoryStageObjects Build(World world, StoryCastContent content, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var root = parent?.AddChild("StoryWorld") ?? world.CreateRoot("StoryWorld");
        root.AddComponent<RenderSpaceTag>().Space = RenderSpace.World;

        var backgrounds = root.AddChild("Backgrounds");
        var bgs = new SceneObject?[content.Backgrounds.Count];
        for (var i = 0; i < bgs.Length; i++)
            bgs[i] = Flat(backgrounds, "Background" + (i + 1), content.Backgrounds[i], Vector2.Zero, BackgroundSize);

        var tuongGach = content.Prop("tuongGach") is { } wall ? Flat(root, "tuongGach", wall.Art, wall.Position, wall.Size) : null;
        var pictureDown = content.Prop("pictureDown") is { } down ? Flat(root, "pictureDown", down.Art, down.Position, down.Size) : null;
        var pictureUp = content.Prop("pictureUp") is { } up ? Flat(root, "pictureUp", up.Art, up.Position, up.Size) : null;
        var loDao = content.Prop("loDao") is { } hole ? Flat(root, "loDao", hole.Art, hole.Position, hole.Size) : null;

        var castRoot = root.AddChild("Cast");
        var cast = new ISkeletalAnimation?[content.Cast.Count];
        for (var k = 0; k < cast.Length; k++)
            cast[k] = Skeleton(castRoot, $"Cast{k} {content.Cast[k]}", content.Cast[k]);

        // The walking guard of the busted and hiding scenes keeps the scale it is given here.
        if (cast.Length > 4 && cast[4] is { } walker)
            walker.SceneObject.LocalScale = new Vector3(content.PoliceScale);

        var receiver = content.Receiver.Length > 0 ? Skeleton(root, "CharNhanDo", content.Receiver) : null;
        if (receiver is not null)
            receiver.SceneObject.LocalScale = new Vector3(content.CharScale);

        var camera = root.AddChild("Camera");
        var director = camera.AddComponent<CharacterAnim>();
        camera.AddComponent<CameraFollowCharacter>();
        director.AnimationData = content.AnimationData;
        director.CharAnimSet = cast;
        director.CharNhanDo = receiver;
        director.Background = bgs;
        director.pictureDown = pictureDown;
        director.pictureUp = pictureUp;
        director.loDao = loDao;
        director.charScale = content.CharScale;
        director.itemScale = content.ItemScale;
        director.policeScale = content.PoliceScale;
        return new StoryStageObjects(root, director, tuongGach);
    }

    /// <summary>The intro: three shots, each holding one skeleton, under an object that plays them.</summary>
    public static IntroPlayer BuildIntro(World world, StoryCastContent content, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var root = parent?.AddChild("Intro") ?? world.CreateRoot("Intro");
        root.AddComponent<RenderSpaceTag>().Space = RenderSpace.World;
        root.SetActive(false);
        var player = root.AddComponent<IntroPlayer>();
        var shots = new SceneObject?[3];
        for (var i = 0; i < shots.Length && i < content.Intro.Count; i++)
        {
            var shot = root.AddChild("Intro" + (i + 1));
            Skeleton(shot, "Shot", content.Intro[i].Rig).SceneObject.SetActive(true);
            shot.SetActive(false);
            shots[i] = shot;
        }

        player.Intro1 = shots[0];
        player.Intro2 = shots[1];
        player.Intro3 = shots[2];
        return player;
    }

    private static SkeletonAnimation Skeleton(SceneObject parent, string name, string rig)
    {
        var o = parent.AddChild(name);
        o.SetActive(false);
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.SkeletonName = rig;
        return anim;
    }

    private static SceneObject Flat(SceneObject parent, string name, string art, Vector2 position, Vector2 size)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(position, 0f);
        o.Size = size;
        o.AddComponent<Sprite>().SpriteName = art;
        o.SetActive(false);
        return o;
    }
}
