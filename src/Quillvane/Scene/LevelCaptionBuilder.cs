using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static UiFactory;

/// <summary>
/// The level caption: "Level N · chapter" on a pill in the top row between the Menu and Clear
/// buttons, and the line of story on a plate high on the scene's wall under them, left of the
/// secret-word counter, above where any actor stands, slot or letter reaches (the sleeper's
/// floating Zs in the infirmary are the highest, a test holds them under it). The line wraps in a
/// box two lines tall, so the larger text sizes grow it only as far as that.
/// </summary>
public static class LevelCaptionBuilder
{
    public const float Left = -502f;
    public const float Right = 358f;
    public const float Top = 698f;
    public const float Bottom = 560f;

    /// <summary>The heading's pill, centred in the row of the Menu and Clear buttons.</summary>
    public const float HeadingY = 755f;
    public const float HeadingWidth = 560f;
    public const float HeadingHeight = 72f;

    public const float HeadingSize = 38f;
    public const float LineSize = 44f;

    /// <summary>Lines of the beat the box holds, and the size they may grow to there.</summary>
    public const int LinesAtLargest = 2;
    public const float LargestLineSize = 60f;

    private const float FadeSeconds = 0.35f;

    public static float Width => Right - Left;

    public static float LineWidth => Width - 48f;

    public static float LineBoxHeight => LinesAtLargest * LargestLineSize;

    public static LevelCaption Build(SceneObject parent)
    {
        var o = Node(parent, "LevelCaption");
        var caption = o.AddComponent<LevelCaption>();

        var pill = Node(o, "HeadingPlate", 0, HeadingY, HeadingWidth, HeadingHeight);
        AddPanel(pill, Palette.NavyPanel, HeadingHeight / 2f, 5f);
        caption.Heading = AddLabel(Node(pill, "Heading", 0, 2, HeadingWidth - 40f, HeadingHeight - 8f), "", HeadingSize, FontWeight.SemiBold, Palette.Gold);
        caption.Heading.ShrinkToFit = true;

        var plate = Node(o, "Plate", (Left + Right) / 2f, (Top + Bottom) / 2f, Width, Top - Bottom);
        AddPanel(plate, Palette.NavyPanel, 32f, 6f);
        var line = AddLabel(Node(plate, "Line", 0, 2, LineWidth, LineBoxHeight), "", LineSize, FontWeight.Medium, Palette.TextColor, TextAlign.Left);
        line.Wrap = true;
        caption.Line = line;

        var fade = plate.AddComponent<ColorTween>();
        fade.Target = line;
        fade.From = Palette.TextColor with { A = 0f };
        fade.To = Palette.TextColor;
        fade.Duration = FadeSeconds;
        fade.Curve = Curve.QuintOut;
        fade.Enabled = false;
        caption.FadeIn = fade;
        return caption;
    }
}
