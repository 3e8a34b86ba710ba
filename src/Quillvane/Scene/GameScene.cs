using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;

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
        AccessibilitySettings.Apply(world);
        if (options.Demo is { } name)
        {
            var demo = DemoScenes.Find(name) ?? throw new ArgumentException($"no demo called '{name}'", nameof(options));
            demo.Build(world, options);
            return;
        }

        SoundPlayerBuilder.Build(world);
        world.CreateRoot("PlayTime").AddComponent<PlayTimeKeeper>();
        var story = StoryWorldBuilder.Build(world);
        var canvas = world.CreateRoot("Canvas");
        var root = canvas.AddComponent<RootUIController>();
        var screens = StoryScreensBuilder.Build(canvas, root, story.Director, story.BrickWall);
        SpinScreenBuilder.Build(canvas, root, screens.Menu);
        // The end screen's video for a spin opens the switcher's spin screen.
        screens.EndGame.spinUI = root.spinPanel;
        var daily = DailyBonusBuilder.Build(canvas, root);
        // Framed above the letters while the level's controls show; the solving animation, which
        // hides them, gets the whole canvas, and the picture glides between the two.
        StoryWorldBuilder.FrameAboveLetters(screens.InGame.GroupUI!, FramingSeconds);
        root.Intro = story.Intro;
        story.IntroPlayer.Finished = root.ShowMenu;
        BuildIntroCaptions(canvas, story.IntroPlayer);
        BuildWordLink(canvas, screens);
        var bar = CurrencyBarBuilder.Build(canvas);
        ShopPanelBuilder.Build(bar.Ui, EconomyContent.Load(world).Packs, screens.Menu);
        RewardEffectBuilder.Build(canvas, bar.FirstIcon, bar.SecondIcon, SecretWordSpot);
        BuildIntroSkip(canvas, story.IntroPlayer);
        // A first start offers the bonus while the intro plays: the dialog lies over the intro's
        // caption and skip area, so its claim is pressed and not taken as a skip.
        daily.SceneObject.SiblingIndex = story.IntroPlayer.SkipArea!.SiblingIndex + 1;
        SaveNoticeBuilder.Build(canvas);
        var card = DefinitionCardBuilder.Build(canvas);
        // Every found word on every screen opens the one card, built last so it lies over them all.
        foreach (var lookup in canvas.GetComponentsInChildren<DefinitionLookup>(includeInactive: true))
            lookup.Card = card;
        ServicesScene.Build(world, options);
        FocusRingView.Build(world);
    }

    /// <summary>
    /// A press area over the whole canvas, above the currency bar, that skips the intro, and a
    /// small line under the story's caption saying so (the foot of the screen is the ad banner's).
    /// </summary>
    private static void BuildIntroSkip(SceneObject canvas, IntroPlayer intro)
    {
        var area = UiFactory.Node(canvas, "IntroSkip", 0, 0, 1080, 1920);
        area.AddComponent<PressArea>().AddClick(intro.Skip);
        var hint = UiFactory.Node(area, "Hint", 0, 525, 600, 64);
        UiFactory.AddPanel(hint, Palette.NavyPanel, 32);
        UiFactory.AddLabel(UiFactory.Node(hint, "Text", 0, 2, 570, 56), "Click or press Space to skip", 34, Quillvane.Platform.Rendering.FontWeight.Medium, Palette.TextSoft);
        area.SetActive(false);
        intro.SkipArea = area;
        intro.SkipHint = hint;
    }

    /// <summary>
    /// The word-link board inside the menu, and the secret-word panel over both modes with the
    /// story screen's counter button where the sparks of a new secret word land.
    /// </summary>
    private static void BuildWordLink(SceneObject canvas, StoryScreensBuilder.Screens screens)
    {
        var panel = WordLinkBuilder.BuildExtraWord(canvas);
        panel.ingame = screens.InGame;
        screens.Gameplay.ExtraWord = panel.SceneObject;
        WordLinkBuilder.Build(screens.Menu.SceneObject, screens.Menu, panel);
        DailyPuzzleBuilder.Build(screens.Menu.SceneObject, screens.Menu, panel);
        StatisticsBuilder.Build(screens.Menu.SceneObject, screens.Menu);
        var (_, glow) = WordLinkBuilder.SecretCounter(screens.InGame.GroupUI!, SecretWordSpot, screens.Gameplay.ShowExtraWord);
        screens.InGame.anhSang = glow;
    }

    /// <summary>The intro's lines of story, one a shot, in a band over the scene.</summary>
    private static void BuildIntroCaptions(SceneObject canvas, IntroPlayer intro)
    {
        var band = UiFactory.Node(canvas, "IntroCaption", 0, 640, 960, 150);
        UiFactory.AddPanel(band, Palette.NavyPanel, 48, 6);
        var captions = band.AddComponent<IntroCaptions>();
        captions.Intro = intro;
        captions.Text = UiFactory.AddLabel(UiFactory.Node(band, "Text", 0, 4, 900, 140), "", 54, Quillvane.Platform.Rendering.FontWeight.SemiBold);
        captions.Text.Wrap = true;
        captions.Lines =
        [
            "One night the hero is caught red-handed.",
            "Now he is behind bars...",
            "...but every cell has a way out. Let's find it!",
        ];
    }
}
