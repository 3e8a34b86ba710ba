using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The daily puzzle's month calendar: this month's days with the solved ones marked and today
/// outlined, the current and the best streak, what the streak pays, and a button to today's
/// puzzle while it is unsolved. Every opening reads the profile afresh.
/// </summary>
public sealed class DailyPuzzleCardUI : Component
{
    /// <summary>What a solve pays, for the card's line; handed over by the builder from the economy table.</summary>
    public EconomyRewards Rewards = new();

    public Label? MonthTitle;
    public Label[] DayLabels = [];
    public Panel[] DayFaces = [];
    public SceneObject[] SolvedMarks = [];
    public Label? CurrentStreak;
    public Label? BestStreak;
    public Label? Status;
    public SceneObject? PlayButton;

    /// <summary>Beside Play while today's puzzle waits; centred on its own once it is solved.</summary>
    public SceneObject? CloseButton;

    public float CloseBesidePlay;

    /// <summary>The card's face and what stands under the month: a month of fewer than six weeks ends the card that much higher.</summary>
    public SceneObject? Face;

    public SceneObject? Foot;

    /// <summary>The height of one week of the grid.</summary>
    public float WeekStep;
    public PositionTween? dialogTween;
    public MenuUI? menu;

    public Quillvane.Platform.Rendering.Color DayColor = Palette.Card;
    public Quillvane.Platform.Rendering.Color SolvedColor = Palette.Primary;
    public Quillvane.Platform.Rendering.Color TodayOutline = Palette.Gold;

    private int openedOnFrame = -1;

    protected override void OnEnable()
    {
        openedOnFrame = Time.FrameCount;
        Refresh();
        dialogTween?.ResetToBeginning();
        dialogTween?.PlayForward();
    }

    public void Refresh()
    {
        var today = World.Services.Date.Today;
        var streak = DailyPuzzleDay.Streak;
        var solved = streak.SolvedIn(today.Year, today.Month);
        var cells = MonthGrid.Layout(today.Year, today.Month);
        if (MonthTitle is not null)
            MonthTitle.Text = MonthGrid.Title(today.Year, today.Month);
        for (var i = 0; i < DayLabels.Length && i < cells.Length; i++)
        {
            var day = cells[i];
            var shown = day > 0;
            DayLabels[i].SceneObject.Parent?.SetActive(shown);
            if (!shown)
                continue;
            DayLabels[i].Text = day.ToString(CultureInfo.InvariantCulture);
            var isSolved = solved.Contains(day);
            if (i < DayFaces.Length)
            {
                DayFaces[i].Color = isSolved ? SolvedColor : DayColor;
                DayFaces[i].OutlineWidth = day == today.Day ? 6f : 0f;
                DayFaces[i].OutlineColor = TodayOutline;
            }

            if (i < SolvedMarks.Length)
                SolvedMarks[i].SetActive(isSolved);
        }

        if (CurrentStreak is not null)
            CurrentStreak.Text = Days(streak.Current(today));
        if (BestStreak is not null)
            BestStreak.Text = Days(streak.Best);
        var done = streak.IsSolved(today);
        if (Status is not null)
        {
            var toBonus = DailyStreak.BonusEvery - (streak.Current(today) % DailyStreak.BonusEvery);
            Status.Text = done
                ? "Solved today. Come back tomorrow!"
                : toBonus == 1
                    ? $"Solve today's puzzle for +{Rewards.DailyPuzzleCoins + Rewards.DailyPuzzleStreakBonus} coins: a 7-day streak!"
                    : $"Today's puzzle pays +{Rewards.DailyPuzzleCoins} coins; every 7th day in a row +{Rewards.DailyPuzzleStreakBonus} more";
        }

        FitWeeks(MonthGrid.Weeks(today.Year, today.Month));
        PlayButton?.SetActive(!done);
        if (CloseButton is not null)
            CloseButton.LocalPosition = CloseButton.LocalPosition with { X = done ? 0f : CloseBesidePlay };
    }

    private void FitWeeks(int weeks)
    {
        if (Face is null || Foot is null)
            return;
        var spare = ((MonthGrid.Cells / MonthGrid.Columns) - weeks) * WeekStep;
        var full = Face.Parent?.Size.Y ?? Face.Size.Y;
        Foot.LocalPosition = Foot.LocalPosition with { Y = spare };
        Face.Size = Face.Size with { Y = full - spare };
        Face.LocalPosition = Face.LocalPosition with { Y = spare / 2f };
    }

    private static string Days(int n) => n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " day" : " days");

    public void Play() => menu?.ShowDailyBoard();

    public void Close() => menu?.ShowOutMenu();

    protected override void Update()
    {
        if (Time.FrameCount != openedOnFrame && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
            Close();
    }
}
