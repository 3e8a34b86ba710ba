using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// The daily puzzle: its own word-link board inside the menu, playing the day's puzzle, and the
/// month calendar card with the streak that its entry opens once today's is solved.
/// </summary>
public static class DailyPuzzleBuilder
{
    private const float Cell = 118f;
    private const float CellGap = 12f;

    // Tall enough that at 150 % text the streaks, the status line and the buttons each keep a clear
    // gap under a six-week month; it still stands between the currency bar and the ad strip.
    private const float CardHeight = 1480f;
    private const float FirstRowY = 410f;
    private const float StreaksY = -390f;
    private const float StatusY = -505f;
    private const float ButtonsY = -625f;

    /// <summary>The day's puzzle is not a level: its board and its reward card say so.</summary>
    public const string Solved = "Daily puzzle solved!";

    public static void Build(SceneObject menuObject, MenuUI menu, ExtraWordUI panel)
    {
        ArgumentNullException.ThrowIfNull(menuObject);
        ArgumentNullException.ThrowIfNull(menu);
        var world = menuObject.World ?? throw new InvalidOperationException("the menu is not in a world");
        var board = WordLinkBuilder.Build(menuObject, menu, panel, "DailyPuzzle", Solved);
        var rewards = EconomyContent.Load(world).Rewards;
        board.Puzzles = new DailyPuzzles(() => world.Services.Date.Today, rewards);
        board.AfterReward = menu.ShowDailyCalendar;
        menu.DailyBoard = board.SceneObject;
        menu.DailyCard = BuildCalendar(menuObject, menu);
        menu.DailyCard.Rewards = rewards;
    }

    private static DailyPuzzleCardUI BuildCalendar(SceneObject menuObject, MenuUI menu)
    {
        var o = Node(menuObject, "DailyCalendar");
        o.SetActive(false);
        Backdrop(o);
        var ui = o.AddComponent<DailyPuzzleCardUI>();
        ui.menu = menu;
        var card = Node(o, "Dialog", 0, 0, 980, CardHeight);
        // The face is a child of its own so that a month of fewer weeks can end the card higher.
        var face = Node(card, "Face", 0, 0, 980, CardHeight);
        AddPanel(face, Navy, 32, 6);
        ui.Face = face;
        ui.dialogTween = RiseIntoPlace(card);

        Text(card, "Title", "Daily Puzzle", 0, FirstRowY + 240, 860, 100, 80, FontWeight.Bold, Gold);
        ui.MonthTitle = Text(card, "Month", "January 2027", 0, FirstRowY + 155, 860, 64, 48, FontWeight.SemiBold);

        var step = Cell + CellGap;
        var left = -3 * step;
        for (var c = 0; c < MonthGrid.Columns; c++)
            Text(card, "Weekday", MonthGrid.WeekdayInitials[c], left + (c * step), FirstRowY + 80, Cell, 50, 36, FontWeight.SemiBold, TextSoft);

        var labels = new List<Label>();
        var faces = new List<Panel>();
        var marks = new List<SceneObject>();
        for (var i = 0; i < MonthGrid.Cells; i++)
        {
            var x = left + ((i % MonthGrid.Columns) * step);
            var y = FirstRowY - ((i / MonthGrid.Columns) * step);
            var cell = Node(card, "Day", x, y, Cell, Cell);
            faces.Add(AddPanel(cell, Card, 22));
            labels.Add(AddLabel(Node(cell, "Number", 0, 14, Cell, 60), "1", 40, FontWeight.SemiBold));
            var tick = Node(cell, "Solved", 0, -30, 44, 44);
            AddSprite(tick, "ui/tick");
            tick.SetActive(false);
            marks.Add(tick);
        }

        ui.DayLabels = [.. labels];
        ui.DayFaces = [.. faces];
        ui.SolvedMarks = [.. marks];

        // Everything under the month rises by the weeks a month does not use.
        var foot = Node(card, "Foot", 0, 0);
        ui.Foot = foot;
        ui.WeekStep = step;
        var streaks = Node(foot, "Streaks", 0, StreaksY);
        Text(streaks, "CurrentCaption", "Current streak", -230, 42, 420, 50, 38, FontWeight.Medium, TextSoft);
        ui.CurrentStreak = Text(streaks, "Current", "0 days", -230, -22, 420, 66, 54, FontWeight.Bold, Gold);
        Text(streaks, "BestCaption", "Best streak", 230, 42, 420, 50, 38, FontWeight.Medium, TextSoft);
        ui.BestStreak = Text(streaks, "Best", "0 days", 230, -22, 420, 66, 54, FontWeight.Bold);
        ui.Status = Text(foot, "Status", "", 0, StatusY, 900, 60, 36, FontWeight.Medium, TextSoft);
        ui.Status.ShrinkToFit = true;

        var play = PillButton(foot, "PlayButton", "Play today's puzzle", -190, ButtonsY, 500, 110, Primary, PrimaryPressed, 44);
        play.AddClick(ui.Play);
        ui.PlayButton = play.SceneObject;
        var close = PillButton(foot, "CloseButton", "Close", 300, ButtonsY, 280, 110, Card, CardPressed, 44);
        close.AddClick(ui.Close);
        ui.CloseButton = close.SceneObject;
        ui.CloseBesidePlay = close.SceneObject.LocalPosition.X;
        return ui;
    }
}
