/*
 * Build creates the hidden panel and its SettingUI, then turns a table of Row entries into rows in
 * a scrolling column. Each entry carries the SettingUI method to run when pressed and a Bind
 * callback, through which BuildRow or BuildStepperRow hands a label that can change back to the
 * SettingUI. The scroll bar, the backup notice and the restore dialog are added around the list,
 * and the panel is stored in menu.Setting. The menu object must already belong to a world, since
 * the economy table is loaded from it.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the menu's settings panel: one card of rows, each a caption on the left and a pill on
/// the right, stacked in a scrolling column so that later rows (accessibility options) only need
/// another entry in the row table. Also puts the settings button on the menu's front page.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>
    /// The distance from one row to the next; the drawn panel is 20 less, 130, which leaves the gap
    /// between rows.
    /// </summary>
    public const float RowHeight = 150f;
    public const float RowWidth = 820f;
    private const float CardWidth = 920f;
    private const float CardHeight = 1570f;
    private const float CardY = 20f;

    // Three lines of the backup's notice at 150 % text (a long documents folder wraps).
    private const float NoticeHeight = 210f;

    /// <summary>
    /// The kind picks the pill, and whether the whole row is a button. Social is the last,
    /// unconditional branch in BuildRow, so a new kind without a branch of its own would get the
    /// coin pill.
    /// </summary>
    private enum RowKind
    {
        Switch,
        Social,
        Choice,

        /// <summary>A value stepped by the minus and plus beside it; the row itself is not a button.</summary>
        Stepper,

        /// <summary>A row that does something once, its pill saying what.</summary>
        Action,
    }

    /// <summary>
    /// Press is the click of the whole row, or of the minus on a stepper. Up is used by steppers
    /// only and Pill by action rows only; Bind is not called for action rows, whose pill text is
    /// fixed.
    /// </summary>
    private sealed record Row(string Name, string Caption, string Icon, RowKind Kind, Action Press, Action<Label> Bind, Action? Up = null, string Pill = "");

    public static SettingUI Build(SceneObject menuObject, MenuUI menu)
    {
        ArgumentNullException.ThrowIfNull(menuObject);
        ArgumentNullException.ThrowIfNull(menu);
        var o = Node(menuObject, "Setting");
        o.SetActive(false);
        Backdrop(o, "Backdrop", 0.55f);
        var ui = o.AddComponent<SettingUI>();
        ui.SocialFirstVisitCoins = EconomyContent.Load(o.World!).Rewards.SocialFirstVisitCoins;

        // The card fills the room between the currency bar and the ad strip, so at 100 % text every
        // row shows without scrolling; a longer list scrolls, and its bar says so.
        var card = Node(o, "Card", 0, CardY, CardWidth, CardHeight);
        AddPanel(card, Navy, 32, 6);
        ui.dialogTween = RiseIntoPlace(card);

        var headerY = (CardHeight / 2f) - 90f;
        Text(card, "Title", "Settings", 0, headerY, 420, 110, 76, FontWeight.Bold);
        var back = PillButton(card, "BackButton", "Back", -(CardWidth / 2f) + 150f, headerY, 220, 100, Card, CardPressed, 46);
        back.AddClick(menu.ShowOutMenu);

        // The order here is the order on screen. The entries hold methods of ui, so it has to
        // exist first, and the Bind lambdas run later, when BuildRow has made the label.
        Row[] rows =
        [
            new("SoundRow", "Sound", "sound", RowKind.Switch, ui.Sound, l => ui.LabelSound = l),
            new("MusicRow", "Music", "music", RowKind.Switch, ui.Music, l => ui.LabelMusic = l),
            new("MusicVolumeRow", "Music volume", "music", RowKind.Stepper, ui.MusicVolumeDown, l => ui.LabelMusicVolume = l, ui.MusicVolumeUp),
            new("SoundVolumeRow", "Sound volume", "sound", RowKind.Stepper, ui.SoundVolumeDown, l => ui.LabelSoundVolume = l, ui.SoundVolumeUp),
            new("VibrationRow", "Vibration", "vibrate", RowKind.Switch, ui.Vibration, l => ui.LabelVibration = l),
            new("FacebookRow", "Facebook", "social_page", RowKind.Social, ui.Facebook, l => ui.LabelFb = l),
            new("InstagramRow", "Instagram", "social_photo", RowKind.Social, ui.Instagram, l => ui.LabelInsta = l),
            new("TextSizeRow", "Text size", "text_size", RowKind.Choice, ui.TextSize, l => ui.LabelTextSize = l),
            new("ContrastRow", "High contrast", "contrast", RowKind.Switch, ui.HighContrast, l => ui.LabelContrast = l),
            new("MotionRow", "Reduce motion", "motion", RowKind.Switch, ui.ReducedMotion, l => ui.LabelMotion = l),
            new("ShapesRow", "Shape cues", "shapes", RowKind.Switch, ui.ShapeCues, l => ui.LabelShapes = l),
            new("BackupRow", "Back up progress", "backup", RowKind.Action, ui.BackUp, _ => { }, Pill: "Save"),
            new("RestoreRow", "Restore progress", "restore", RowKind.Action, ui.ShowRestore, _ => { }, Pill: "Open"),
        ];

        // With the header at 695, the view runs from 615 down to -765: 1380 high and centred on
        // -75. Rows at a step of 150 fill it after nine, so the table's thirteen, 1950 in all,
        // reach past the foot and scroll.
        var viewTop = headerY - 80f;
        var viewBottom = (-CardHeight / 2f) + 20f;
        var viewHeight = viewTop - viewBottom;
        var view = Node(card, "Rows", 0, (viewTop + viewBottom) / 2f, RowWidth + 40, viewHeight);
        var scroll = view.AddComponent<ScrollView>();
        // Half a row below the view's top edge, 690 - 75 = 615, so a row centred on the column's
        // origin starts flush with the top and isn't cut.
        var column = Node(view, "Column", 0, (viewHeight / 2f) - (RowHeight / 2f));
        scroll.Content = column;
        var grid = AddGrid(column, RowWidth, RowHeight, 0, GridPivot.Top);
        grid.Arrangement = GridArrangement.Vertical;
        var track = BuildScrollCue(card, scroll, new Vector2((CardWidth / 2f) - 24f, view.LocalPosition.Y), viewHeight - 20f);
        foreach (var row in rows)
            BuildRow(column, row);
        // Found by name, so this must follow the loop and match the name in the table.
        ui.NoticeRow = column.Find("BackupRow");

        BuildNotice(card, ui, scroll, track, viewBottom);
        ui.Restore = RestoreDialogBuilder.Build(o);
        menu.Setting = ui;
        BuildMenuButton(menu);
        return ui;
    }

    /// <summary>
    /// The cue is a component of the card, not of the track, because the track starts switched off
    /// and would take the cue with it; the thumb starts as long as the track.
    /// </summary>
    private static SceneObject BuildScrollCue(SceneObject card, ScrollView list, Vector2 at, float length)
    {
        var track = Node(card, "ScrollBar", at.X, at.Y, 14, length);
        AddPanel(track, Color.FromHex("#151B2E", 0.6f), 7);
        var thumb = Node(track, "Thumb", 0, 0, 14, length);
        AddPanel(thumb, TextSoft, 7);
        var cue = card.AddComponent<ScrollCue>();
        cue.List = list;
        cue.Track = track;
        cue.Thumb = thumb;
        track.SetActive(false);
        return track;
    }

    /// <summary>Where a backup went, at the foot of the card for a few seconds, the list ending above it meanwhile.</summary>
    private static void BuildNotice(SceneObject card, SettingUI ui, ScrollView list, SceneObject track, float viewBottom)
    {
        // The notice covers the last 210 units of the list's view, from -765 to -555, and Room
        // asks for 20 more, 230, so the shortened list ends a little above it.
        var o = Node(card, "Notice", 0, viewBottom + (NoticeHeight / 2f), CardWidth - 60f, NoticeHeight);
        AddPanel(o, Outline, 28, 5, TextSoft);
        var text = Text(o, "Text", "", 0, 0, CardWidth - 100f, NoticeHeight - 20f, 36, FontWeight.Medium, wrap: true);
        ui.Notice = text;
        var foot = card.AddComponent<ListFoot>();
        foot.List = list;
        foot.Track = track;
        foot.Room = NoticeHeight + 20f;
        ui.NoticeRoom = foot;
        o.SetActive(false);
    }

    private static void BuildRow(SceneObject column, Row row)
    {
        var o = Node(column, row.Name, 0, 0, RowWidth, RowHeight - 20);
        var face = AddPanel(o, Card, 36, 5);
        // A stepper returns before the row gets a Button, so pressing its caption does nothing and
        // only its minus and plus respond.
        if (row.Kind == RowKind.Stepper)
        {
            BuildStepperRow(o, row);
            return;
        }

        var press = o.AddComponent<Button>();
        press.TintTarget = face;
        press.PressedColor = CardPressed;
        press.AddClick(ButtonSounds.Click);
        press.AddClick(row.Press);

        AddSprite(Node(o, "Icon", -340, 0, 88, 88), row.Icon);
        var caption = Text(o, "Caption", row.Caption, -60, 3, 380, 110, 50, FontWeight.SemiBold);
        caption.Align = TextAlign.Left;

        // The wider social pill spans 140 to 400 and the others 160 to 380, so both stay clear of
        // the caption, which ends at 130, and inside the row's edge at 410.
        var pill = Node(o, "Pill", 270, 0, row.Kind == RowKind.Social ? 260 : 220, 92);
        if (row.Kind == RowKind.Switch)
        {
            var look = pill.AddComponent<SettingSwitch>();
            look.Face = AddPanel(pill, Primary, 46, 5);
            look.OnColor = Primary;
            look.OffColor = Color.FromHex("#6B6F7A");
            var knob = Node(pill, "Knob", 60, 0, 76, 76);
            AddPanel(knob, Color.FromHex("#F4F1E8"), 0, 4).Round = true;
            look.Knob = knob;
            var state = AddLabel(Node(pill, "State", -34, 3, 120, 90), "ON", 44, FontWeight.Bold);
            look.Caption = state;
            row.Bind(state);
        }
        else if (row.Kind == RowKind.Action)
        {
            AddPanel(pill, Gold, 46, 5);
            AddLabel(Node(pill, "State", 0, 3, 200, 90), row.Pill, 44, FontWeight.Bold, Outline).ShrinkToFit = true;
        }
        else if (row.Kind == RowKind.Choice)
        {
            AddPanel(pill, Violet, 46, 5);
            var state = AddLabel(Node(pill, "State", 0, 3, 200, 90), "100%", 44, FontWeight.Bold);
            row.Bind(state);
        }
        else
        {
            var look = pill.AddComponent<SocialPill>();
            look.Face = AddPanel(pill, Gold, 46, 5);
            var state = AddLabel(Node(pill, "State", 0, 3, 236, 90), "+50 Coins", 40, FontWeight.Bold, Outline);
            look.Caption = state;
            look.OfferColor = Gold;
            look.OfferTextColor = Outline;
            look.VisitedColor = Navy;
            look.VisitedTextColor = Color.White;
            state.ShrinkToFit = true;
            row.Bind(state);
        }
    }

    /// <summary>Caption, then minus, the value and plus; the step is heard at its new loudness (the click plays after it).</summary>
    private static void BuildStepperRow(SceneObject o, Row row)
    {
        AddSprite(Node(o, "Icon", -340, 0, 88, 88), row.Icon);
        var caption = Text(o, "Caption", row.Caption, -110, 3, 300, 110, 46, FontWeight.SemiBold);
        caption.Align = TextAlign.Left;
        caption.ShrinkToFit = true;
        // From the left: the caption ends at 40, minus spans 54 to 146, the value 150 to 300 and
        // plus 304 to 396, inside the row's edge at 410. The gaps around the value are only 4
        // units, so widening one piece means moving the others.
        var down = PillButton(o, "Down", "-", 100, 0, 92, 92, Violet, VioletPressed, 56, clickFirst: false);
        down.AddClick(row.Press);
        down.AddClick(ButtonSounds.Click);
        var value = AddLabel(Node(o, "Value", 225, 3, 150, 90), "100%", 44, FontWeight.Bold);
        value.ShrinkToFit = true;
        row.Bind(value);
        var up = PillButton(o, "Up", "+", 350, 0, 92, 92, Violet, VioletPressed, 56, clickFirst: false);
        // Up is optional in the record, so a stepper entry without it gets a plus that only
        // clicks.
        if (row.Up is { } raise)
            up.AddClick(raise);
        up.AddClick(ButtonSounds.Click);
    }

    /// <summary>A round gear button at the top right of the front page, under the currency bar.</summary>
    private static void BuildMenuButton(MenuUI menu)
    {
        // Without a front page there is nowhere to put the button, so the panel is built but gets
        // no button here; OutMenu has to be set before Build runs.
        if (menu.OutMenu is not { } front)
            return;
        var o = Node(front, "SettingButton", 430, 690, 136, 136);
        var face = AddPanel(o, Card, 0, 6);
        face.Round = true;
        var press = o.AddComponent<Button>();
        press.TintTarget = face;
        press.PressedColor = CardPressed;
        press.AddClick(ButtonSounds.Click);
        press.AddClick(menu.ShowSetting);
        AddSprite(Node(o, "Icon", 0, 0, 96, 96), "gear");
    }
}
