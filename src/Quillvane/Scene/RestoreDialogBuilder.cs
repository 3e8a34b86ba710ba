/*
 * Assembles the dialog once under the settings object and returns the RestoreProgressUI that runs
 * it. One card holds three overlapping groups (list, confirm, result), and the component gets a
 * reference to each, with the texts it fills in. Button presses go straight to that component's
 * methods, so no flow logic lives here.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>The settings' restore dialog: the newest backups as buttons, the confirm step and the outcome.</summary>
public static class RestoreDialogBuilder
{
    /// <summary>The newest this many backups are offered; older ones stay in the folder.</summary>
    public const int Shown = 6;

    /// <summary>
    /// Centre-to-centre spacing: 100-unit buttons leave gaps of 18. Six rows run from y 250 down to
    /// -340, so the last ends at -390, 60 above Cancel's top edge at -450; a larger Shown or step
    /// eats into that.
    /// </summary>
    private const float EntryStep = 118f;

    public static RestoreProgressUI Build(SceneObject settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var o = Node(settings, "RestoreDialog");
        // Added before the card so that it lies beneath it.
        Backdrop(o, "Backdrop", 0.6f);
        var ui = o.AddComponent<RestoreProgressUI>();
        var card = Node(o, "Card", 0, 0, 900, 1240);
        AddPanel(card, Navy, 32, 6);
        Text(card, "Title", "Restore progress", 0, 530, 820, 100, 64, FontWeight.Bold, Gold);

        var list = Node(card, "List");
        ui.ListGroup = list;
        var heading = Text(list, "Heading", "", 0, 400, 820, 130, 36, FontWeight.Medium, TextSoft, wrap: true);
        ui.Heading = heading;
        var buttons = new List<SceneObject>();
        var labels = new List<Label>();
        for (var i = 0; i < Shown; i++)
        {
            var b = PillButton(list, "Backup", "", 0, 250 - (i * EntryStep), 700, 100, Card, CardPressed, 44);
            // Every row shares this handler, and no index is passed along.
            b.AddClick(ui.Choose);
            buttons.Add(b.SceneObject);
            labels.Add(b.SceneObject.Find("Label")!.GetComponent<Label>()!);
        }

        // Both arrays are filled in the same pass, so index i is the same row in each, top row
        // first.
        ui.EntryButtons = [.. buttons];
        ui.EntryLabels = [.. labels];
        var cancel = PillButton(list, "CancelButton", "Cancel", 0, -500, 320, 100, Card, CardPressed, 44);
        cancel.AddClick(ui.Close);

        var confirm = Node(card, "Confirm");
        ui.ConfirmGroup = confirm;
        var question = Text(confirm, "Question", "", 0, 150, 820, 360, 44, FontWeight.Medium, wrap: true);
        ui.ConfirmText = question;
        var yes = PillButton(confirm, "RestoreButton", "Restore", -190, -200, 340, 110, TicketRed, Color.FromHex("#D13F3C"), 48);
        yes.AddClick(ui.Confirm);
        var no = PillButton(confirm, "CancelButton", "Cancel", 190, -200, 340, 110, Card, CardPressed, 48);
        no.AddClick(ui.Cancel);

        var result = Node(card, "Result");
        ui.ResultGroup = result;
        var outcome = Text(result, "Text", "", 0, 150, 820, 420, 38, FontWeight.Medium, wrap: true);
        ui.ResultText = outcome;
        var close = PillButton(result, "CloseButton", "Close", 0, -200, 320, 110, Card, CardPressed, 48);
        close.AddClick(ui.Close);

        // Only the root is switched off; the three groups' own active states are not set here.
        o.SetActive(false);
        return ui;
    }
}
