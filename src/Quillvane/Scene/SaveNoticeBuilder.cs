/*
 * Builds the notice as an always-present holder carrying the SaveNotice component, with a hidden
 * strip below it that the component is given to control.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>The strip under the currency bar that says progress is not being saved; it takes no presses.</summary>
public static class SaveNoticeBuilder
{
    public const float StripHeight = 120f;

    private static readonly Color Warning = Color.FromHex("#B8322F", 0.94f);

    public static SaveNotice Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = UiFactory.Node(canvas, "SaveNotice");
        var notice = holder.AddComponent<SaveNotice>();
        // The strip's centre: down from the canvas's top edge by the bar's height, then by half
        // the strip, 60, so the two touch without overlapping.
        var y = (Canvas.Height / 2f) - CurrencyBarBuilder.BarHeight - (StripHeight / 2f);
        var strip = UiFactory.Node(holder, "Strip", 0, y, Canvas.Width, StripHeight);
        UiFactory.AddPanel(strip, Warning, 0f);
        var text = UiFactory.Text(strip, "Text", "", 0, 0, Canvas.Width - 60, StripHeight - 16, 32f, FontWeight.SemiBold, Palette.TextColor, wrap: true);
        // Hides the strip but not the holder, so the component stays active.
        strip.SetActive(false);
        notice.Strip = strip;
        notice.Text = text;
        return notice;
    }
}
