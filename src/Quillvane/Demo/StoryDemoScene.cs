using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// The developer scene behind --demo story: the story world with buttons that step through every
/// animation state and switch the framing between the whole canvas and the top of the level screen.
/// </summary>
public static class StoryDemoScene
{
    public const string Name = "story";

    // Where each state is usually seen, so the demo shows it in its own room.
    private static readonly Dictionary<SpineAnim, int> UsualBackground = new()
    {
        [SpineAnim.Weight_Lift] = 2, [SpineAnim.Rock_Bag] = 5, [SpineAnim.Sleep] = 4, [SpineAnim.Wake_Up] = 4,
        [SpineAnim.Nurse_Move] = 4, [SpineAnim.Police_Move] = 2, [SpineAnim.Search] = 3, [SpineAnim.Busted] = 3,
        [SpineAnim.Hide_Wood] = 3, [SpineAnim.Hide] = 3, [SpineAnim.Crawl] = 5, [SpineAnim.Run] = 5,
        [SpineAnim.Girl_Visit] = 3, [SpineAnim.Give_Alcohol] = 3, [SpineAnim.See] = 3,
        [SpineAnim.Finale] = StoryStaging.Home,
    };

    /// <summary>The prison's states where they are seen, and each place's idle pose in its own place.</summary>
    private static Dictionary<SpineAnim, int> UsualBackgrounds()
    {
        var all = new Dictionary<SpineAnim, int>(UsualBackground);
        for (var b = StoryStaging.StormNight; b <= StoryStaging.LastPlace; b++)
            all[StoryStaging.IdleState(b)] = b;
        return all;
    }

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var story = StoryWorldBuilder.Build(world);

        // Lists the hero's clips in the log at start, for whoever is choosing names for the table.
        world.CreateRoot("HeroClipLister").AddComponent(new CrawlAnimationName { m_skeletonDataAssets = "skeletons/" + HeroRig(story) });

        var canvas = world.CreateRoot("Canvas");
        var screen = canvas.AddChild("StoryDemo");
        var demo = screen.AddComponent<StoryDemoUI>();
        screen.AddComponent<DemoBackKey>();
        demo.director = story.Director;
        demo.usualBackground = UsualBackgrounds();
        demo.attachments = [14];

        // Stands where the letters and answer slots are on the level screen.
        var letters = screen.AddChild("LetterArea");
        var share = 1f - StoryWorldBuilder.LevelScreenShare;
        letters.LocalPosition = new Vector3(0f, -Canvas.Height / 2f + (Canvas.Height * share / 2f), 0f);
        letters.Size = new Vector2(Canvas.Width, Canvas.Height * share);
        var face = letters.AddComponent<Panel>();
        face.Color = Navy;
        face.CornerRadius = 0f;
        StoryWorldBuilder.FrameAboveLetters(letters);
        demo.letterPanel = letters;

        demo.lbState = Text(screen, "State", "", 0, -560, 1000, 70, 48, FontWeight.SemiBold, TextSoft);
        AddButton(screen, "PreviousButton", "Previous", -260, -700, 440, 120, demo.Previous);
        AddButton(screen, "NextButton", "Next", 260, -700, 440, 120, demo.Next);
        demo.brickWall = story.BrickWall;
        demo.lbFrame = AddButton(screen, "FrameButton", "Frame: level", -200, -850, 560, 110, demo.ToggleFrame);
        AddButton(screen, "WallButton", "Wall", 330, -850, 300, 110, demo.ToggleWall);
    }

    private static string HeroRig(StoryWorld story) =>
        story.Director.CharAnimSet.Length > 1 && story.Director.CharAnimSet[1] is Quillvane.Platform.Animation.SkeletonAnimation s ? s.SkeletonName : "hero";

    private static Label AddButton(SceneObject parent, string name, string text, float x, float y, float w, float h, Action click) =>
        CaptionButton(parent, name, text, x, y, w, h, Card, click, 48f, Color.White);
}
