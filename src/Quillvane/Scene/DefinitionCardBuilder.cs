/*
 * Creates the whole object tree of the card once, hidden, and hands its parts to a DefinitionCard
 * component through that component's fields. The texts and the button all start at 0, 0 with no
 * words in the labels, so neither the wording nor the final places are decided here. A press on
 * the backdrop and a press on the button both end in the same card.Close.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>Builds the word definition card: a dimmed backdrop and a navy card in the middle of the canvas.</summary>
public static class DefinitionCardBuilder
{
    private const float CardWidth = 900;
    /// <summary>
    /// Leaves 60 units free on each side of the 900-wide card.
    /// </summary>
    private const float TextWidth = 780;

    public static DefinitionCard Build(SceneObject canvas)
    {
        var root = UiFactory.Node(canvas, "DefinitionCard", 0, 0, Canvas.Width, Canvas.Height);
        var card = root.AddComponent<DefinitionCard>();
        var backdrop = UiFactory.Backdrop(root, "Backdrop", 0.55f);
        // Relies on UiFactory.Backdrop putting an InputBlocker on the object it returns; without
        // one this fails while the scene is being built.
        backdrop.GetComponent<InputBlocker>()!.AddClick(card.Close);

        var panel = UiFactory.Node(root, "Card", 0, 60, CardWidth, 600);
        UiFactory.AddPanel(panel, Palette.Card, 48, 8);
        // The card swallows presses on itself, so only a press beside it closes it.
        panel.AddComponent<InputBlocker>();
        card.Panel = panel;
        card.Title = UiFactory.Text(panel, "Word", "", 0, 0, TextWidth, 110, 88, FontWeight.Bold, Palette.Gold);
        card.Title.ShrinkToFit = true;
        card.Subtitle = UiFactory.Text(panel, "FormOf", "", 0, 0, TextWidth, 56, 42, FontWeight.Medium, Palette.TextSoft);
        card.PartLabels = [PartLabel(panel, "FirstPart"), PartLabel(panel, "SecondPart")];
        card.SenseLines = [SenseLine(panel, "FirstSense"), SenseLine(panel, "SecondSense")];
        UiFactory.CaptionButton(panel, "CloseButton", "Close", 0, 0, 360, 110, Palette.Primary, card.Close, 56, Palette.TextColor);
        // Looked up by name, so the string must match the name given to the button just above.
        card.CloseButton = panel.Find("CloseButton");

        // Grows the card from 85% to full size; BackOut runs slightly past full size before it
        // settles.
        var pop = panel.AddComponent<ScaleTween>();
        pop.From = new System.Numerics.Vector3(0.85f, 0.85f, 1);
        pop.To = System.Numerics.Vector3.One;
        pop.Duration = 0.18f;
        pop.Curve = Curve.BackOut;
        card.Pop = pop;
        root.SetActive(false);
        return card;
    }

    private static Label PartLabel(SceneObject panel, string name)
    {
        var label = UiFactory.Text(panel, name, "", 0, 0, TextWidth, 50, 38, FontWeight.SemiBold, Palette.Violet);
        label.Align = TextAlign.Left;
        return label;
    }

    private static Label SenseLine(SceneObject panel, string name)
    {
        var line = UiFactory.Text(panel, name, "", 0, 0, TextWidth, 60, 44, FontWeight.Medium, Palette.TextColor, wrap: true);
        line.Align = TextAlign.Left;
        return line;
    }
}
