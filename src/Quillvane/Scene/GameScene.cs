using System.Numerics;
using Quillvane.Platform.Core;

/// <summary>Builds the game's scene: every screen, its widgets and their wiring.</summary>
public static class GameScene
{
    /// <summary>Where the secret-word counter sits (the light of a new secret word flies there).</summary>
    public static readonly Vector2 SecretWordSpot = new(440, 560);

    private const float FramingSeconds = 0.45f;

    public static void Build(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        GameStatics.Reset(world);
        GameDataBuilder.Build(world);
        switch (options.Demo)
        {
            case null:
                break;
            case EconomyDemoScene.Name:
                EconomyDemoScene.Build(world);
                return;
            case ServicesDemoScene.Name:
                ServicesDemoScene.Build(world, options);
                return;
            case StoryDemoScene.Name:
                StoryDemoScene.Build(world);
                return;
            case RenderCheckScene.Name:
                RenderCheckScene.Build(world);
                return;
            default:
                world.Log.Write($"No demo called '{options.Demo}'; starting the game");
                break;
        }

        SoundPlayerBuilder.Build(world);
        var story = StoryWorldBuilder.Build(world);
        var canvas = world.CreateRoot("Canvas");
        var root = canvas.AddComponent<RootUIController>();
        var screens = StoryScreensBuilder.Build(canvas, root, story.Director, story.BrickWall);
        // Framed above the letters while the level's controls show; the solving animation, which
        // hides them, gets the whole canvas, and the picture glides between the two.
        StoryWorldBuilder.FrameAboveLetters(screens.InGame.GroupUI!, FramingSeconds);
        root.Intro = story.Intro;
        story.IntroPlayer.Finished = root.ShowMenu;
        var bar = CurrencyBarBuilder.Build(canvas);
        RewardEffectBuilder.Build(canvas, bar.FirstIcon, bar.SecondIcon, SecretWordSpot);
        ServicesScene.Build(world, options);
    }
}
