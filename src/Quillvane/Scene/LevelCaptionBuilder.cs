using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static UiFactory;

/// <summary>
/// The level caption's plate: high on the scene's wall under the Menu and Clear buttons, left of the
/// secret-word counter, where no actor stands and no slot or letter reaches. Its line of story wraps
/// in a box two lines of the largest text tall, so the larger text sizes grow it only as far as that.
/// </summary>
public static class LevelCaptionBuilder
{
    public const float Left = -502f;
    public const float Right = 358f;
    public const float Top = 700f;
    public const float Bottom = 490f;

    public const float HeadingSize = 36f;
    public const float LineSize = 44f;

    /// <summary>Lines of the beat at the largest text size the box holds.</summary>
    public const int LinesAtLargest = 2;

    private const float Padding = 24f;
    private const float HeadingHeight = 50f;
    private const float FadeSeconds = 0.35f;

    public static float Width => Right - Left;

    public static float LineWidth => Width - (2f * Padding);

    public static float LineBoxHeight => LinesAtLargest * LineSize * 1.5f;

    public static LevelCaption Build(SceneObject parent)
    {
        var plate = Node(parent, "LevelCaption", (Left + Right) / 2f, (Top + Bottom) / 2f, Width, Top - Bottom);
        AddPanel(plate, Palette.NavyPanel, 32f, 6f);
        var caption = plate.AddComponent<LevelCaption>();

        var headingY = ((Top - Bottom) / 2f) - Padding + 6f - (HeadingHeight / 2f);
        caption.Heading = AddLabel(Node(plate, "Heading", 0, headingY, LineWidth, HeadingHeight), "", HeadingSize, FontWeight.SemiBold, Palette.Gold, TextAlign.Left);

        var lineY = headingY - (HeadingHeight / 2f) - (LineBoxHeight / 2f);
        var line = AddLabel(Node(plate, "Line", 0, lineY, LineWidth, LineBoxHeight), "", LineSize, FontWeight.Medium, Palette.TextColor, TextAlign.Left);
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
