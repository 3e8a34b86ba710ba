using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// The story's ending over the end-of-level screen: a warm sunset tone that comes over the finale,
/// a press area to cut it short, and the closing card with "The End", the story's closing line,
/// what the game was made with and under which licences, and Continue.
/// </summary>
public static class EndingBuilder
{
    public const float FinaleSeconds = 5f;

    private const float FramingSeconds = 0.45f;

    /// <summary>What the shipped game is made with and its licence, as THIRD-PARTY.md lists them (a test holds the two together).</summary>
    public static readonly IReadOnlyList<(string Name, string Licence)> Credits =
    [
        (".NET runtime", "MIT"),
        ("raylib", "Zlib"),
        ("Raylib-cs", "Zlib"),
        ("SkiaSharp", "MIT"),
        ("Svg.Skia", "MIT"),
        ("Svg.Custom", "Ms-PL"),
        ("HarfBuzzSharp", "MIT"),
        ("ExCSS", "MIT"),
        ("Microsoft.Data.Sqlite", "MIT"),
        ("SQLitePCLRaw", "Apache-2.0"),
        ("Fredoka", "SIL Open Font License 1.1"),
        ("SCOWL", "SCOWL licence"),
        ("WordNet 3.0", "WordNet 3.0 licence"),
    ];

    /// <summary>What the game itself brings, made for it.</summary>
    public const string OwnWork = "The story, its art, sounds and music were made for this game.";

    /// <summary>The warm tone the scene takes under the finale, at its fullest.</summary>
    public static readonly Color SunsetTone = Color.FromHex("#FF9A55", 0.38f);

    /// <summary>
    /// One line a licence, naming what comes under it, then the game's own work. Works under a
    /// licence named after themselves share one line: "SCOWL licence: SCOWL" reads as a stutter.
    /// </summary>
    public static string CreditsText()
    {
        static bool OwnLicence(IGrouping<string, (string Name, string Licence)> g) =>
            g.All(c => g.Key.StartsWith(c.Name, StringComparison.Ordinal));
        var groups = Credits.GroupBy(c => c.Licence).ToList();
        var lines = groups.Where(g => !OwnLicence(g)).Select(g => g.Key + ": " + string.Join(", ", g.Select(c => c.Name))).ToList();
        var own = groups.Where(OwnLicence).SelectMany(g => g.Select(c => c.Name)).ToList();
        if (own.Count > 0)
            lines.Add("Licences of their own: " + string.Join(", ", own));
        lines.Add(OwnWork);
        return string.Join("\n", lines);
    }

    public static EndingUI Build(SceneObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var o = Node(screen, "Ending", 0, 0, Canvas.Width, Canvas.Height);
        o.AddComponent<InputBlocker>();
        // The finale keeps the framing the solve gave it (the whole scene above the ad strip), so
        // the picture does not jump as the ending takes over from the level screen.
        o.AddComponent(new StoryViewport
        {
            CanvasCentre = new System.Numerics.Vector2(0f, ServicesScene.BannerHeight / 2f),
            HalfHeight = WorldCamera.DefaultHalfHeight * Canvas.Height / (Canvas.Height - ServicesScene.BannerHeight),
            TransitionSeconds = FramingSeconds,
        });
        var ending = o.AddComponent<EndingUI>();
        ending.FinaleSeconds = FinaleSeconds;

        var tone = Node(o, "Sunset", 0, 0, Canvas.Width, Canvas.Height);
        var wash = AddPanel(tone, SunsetTone with { A = 0f }, 0f);
        var sunset = tone.AddComponent<ColorTween>();
        sunset.Target = wash;
        sunset.From = SunsetTone with { A = 0f };
        sunset.To = SunsetTone;
        sunset.Duration = FinaleSeconds;
        sunset.Curve = Curve.QuintOut;
        sunset.Enabled = false;
        ending.Sunset = sunset;

        var skip = Node(o, "SkipArea", 0, 0, Canvas.Width, Canvas.Height);
        skip.AddComponent<PressArea>().AddClick(ending.SkipFinale);
        // Where the solve's own "Click to skip" line stood, just above the ad strip.
        var hint = Node(skip, "Hint", 0, ServicesScene.BannerTop + 56f, 420, 64);
        AddPanel(hint, Navy, 32);
        AddLabel(Node(hint, "Text", 0, 2, 390, 56), "Click to go on", 34, FontWeight.Medium, TextSoft).ShrinkToFit = true;
        ending.SkipArea = skip;

        var card = Node(o, "Card", 0, 30, 880, 1180);
        AddPanel(card, Navy, 32, 6);
        Text(card, "Title", "The End", 0, 470, 820, 150, 120, FontWeight.Bold, Gold);
        ending.Closing = Text(card, "Closing", "", 0, 280, 800, 200, 52, FontWeight.Medium, TextColor, wrap: true);
        var rule = Node(card, "Rule", 0, 160, 640, 6);
        AddPanel(rule, Card, 3);
        Text(card, "MadeWith", "Made with", 0, 115, 800, 60, 44, FontWeight.SemiBold, Gold);
        // A box as tall as the lines at their own size: the list keeps its size at every text size,
        // since a grown one would run into the heading above it.
        ending.Credits = Text(card, "Credits", CreditsText(), 0, -150, 800, 330, 36, FontWeight.Medium, TextSoft, wrap: true);
        var go = PillButton(card, "ContinueButton", "Continue", 0, -470, 580, 150, Primary, PrimaryPressed, 68);
        go.AddClick(ending.Continue);
        ending.Card = card;
        ending.CardRise = RiseIntoPlace(card);
        card.SetActive(false);

        o.SetActive(false);
        return ending;
    }
}
