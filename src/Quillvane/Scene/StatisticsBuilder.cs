/*
 * Lays out the statistics card once, with empty or zero texts, and hands its value labels and bars
 * to a StatisticsUI to fill in. Figures are reached by caption, while bars, counts and days are
 * parallel arrays sharing one index per day. Build ends by storing the card on the menu and adding
 * the front page button that opens it, which is placed from the settings button and so needs that
 * one built first.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>The statistics card over the menu: two columns of figures and the words-a-day bar chart.</summary>
public static class StatisticsBuilder
{
    private const float BarWidth = 44f;
    private const float BarStep = 60f;
    private const float RowStep = 66f;

    public static StatisticsUI Build(SceneObject menuObject, MenuUI menu)
    {
        ArgumentNullException.ThrowIfNull(menuObject);
        ArgumentNullException.ThrowIfNull(menu);
        var o = Node(menuObject, "Statistics");
        o.SetActive(false);
        Backdrop(o);
        var ui = o.AddComponent<StatisticsUI>();
        ui.menu = menu;
        var card = Node(o, "Dialog", 0, 0, 980, 1400);
        AddPanel(card, Navy, 32, 6);
        ui.dialogTween = RiseIntoPlace(card);
        Text(card, "Title", "Statistics", 0, 610, 860, 100, 80, FontWeight.Bold, Gold);

        var rows = Node(card, "Figures", 0, 500);
        for (var i = 0; i < StatisticsUI.Captions.Length; i++)
        {
            var caption = StatisticsUI.Captions[i];
            var row = Node(rows, "Row", 0, -i * RowStep, 880, RowStep - 8);
            if (i % 2 == 0)
                AddPanel(row, Card, 16).Shade = true;
            var name = Text(row, "Caption", caption, -120, 0, 600, 56, 40, FontWeight.Medium, TextSoft);
            name.Align = TextAlign.Left;
            name.ShrinkToFit = true;
            var value = Text(row, "Value", "0", 300, 0, 260, 56, 44, FontWeight.Bold);
            value.Align = TextAlign.Right;
            value.ShrinkToFit = true;
            // The caption is the key as well as the text shown, so captions must differ or two
            // rows would share one entry.
            ui.Values[caption] = value;
        }

        Text(card, "ChartTitle", "Words found, last 14 days", 0, -205, 860, 56, 40, FontWeight.SemiBold);
        var chart = Node(card, "Chart", 0, -490);
        var bars = new List<SceneObject>();
        var counts = new List<Label>();
        var days = new List<Label>();
        // Centres the row of bars on the chart: for 14 days the first stands at -13 * 60 / 2 =
        // -390 and the last at 390.
        var left = -(WordsPerDay.Days - 1) * BarStep / 2f;
        for (var i = 0; i < WordsPerDay.Days; i++)
        {
            var x = left + (i * BarStep);
            // Centre 3 with height 6 puts the bar's foot at 0, on the base line; a new height
            // needs a centre of half that height to keep it there.
            var bar = Node(chart, "Bar", x, 3, BarWidth, 6);
            AddPanel(bar, i == WordsPerDay.Days - 1 ? Gold : Primary, 10);
            bars.Add(bar);
            counts.Add(Text(chart, "Count", "", x, 40, BarStep, 40, 28, FontWeight.SemiBold));
            days.Add(Text(chart, "DayOfMonth", "", x, -34, BarStep, 40, 28, FontWeight.Medium, TextSoft));
        }

        AddPanel(Node(chart, "Base", 0, 0, (WordsPerDay.Days * BarStep) + 10, 4), TextSoft, 2);
        // A bar this tall reaches -490 + 190 = -300 on the card, which leaves 67 units for its
        // count below the chart title's lower edge at -233.
        ui.BarMaxHeight = 190f;
        ui.Bars = [.. bars];
        ui.BarCounts = [.. counts];
        ui.BarDays = [.. days];

        var close = PillButton(card, "CloseButton", "Close", 0, -640, 320, 100, Card, CardPressed, 44);
        close.AddClick(ui.Close);
        menu.Statistics = ui;
        BuildMenuButton(menu);
        return ui;
    }

    /// <summary>A round button at the top left of the front page, the gear's twin, with a small bar chart on it.</summary>
    private static void BuildMenuButton(MenuUI menu)
    {
        // Without a front page or a settings button there is nothing to mirror, so no button is
        // added; the card itself is already built and stored.
        if (menu.OutMenu is not { } front || front.Find("SettingButton") is not { } gear)
            return;
        // Negating X mirrors the gear across the page's centre line, and the copied height and
        // size keep the two level and equal.
        var o = Node(front, "StatsButton", -gear.LocalPosition.X, gear.LocalPosition.Y, gear.Size.X, gear.Size.Y);
        var face = AddPanel(o, Card, 0, 6);
        face.Round = true;
        var press = o.AddComponent<Button>();
        press.TintTarget = face;
        press.PressedColor = CardPressed;
        press.AddClick(ButtonSounds.Click);
        press.AddClick(menu.ShowStatistics);
        var bars = Node(o, "Icon", 0, -4, 80, 70);
        // Each bar's centre is half its height above -30, so all three stand on one line: heights
        // 30, 56 and 42 give centres -15, -2 and -9.
        foreach (var (x, h) in new[] { (-26f, 30f), (0f, 56f), (26f, 42f) })
            AddPanel(Node(bars, "Bar", x, (h / 2f) - 30f, 18, h), x == 0f ? Gold : TextSoft, 5);
        // The entry says its name under the round button, on a plate of its own over the wall.
        var plate = Node(o, "Caption", 0, -(gear.Size.Y / 2f) - 30f, 150, 46);
        AddPanel(plate, Navy, 23, 4);
        AddLabel(Node(plate, "Label", 0, 2, 140, 42), "Statistics", 28, FontWeight.SemiBold).ShrinkToFit = true;
    }
}
