/*
 * Fills the statistics card each time it is enabled: the text figures and the word chart are read
 * from the profile through PlayerStats and DailyPuzzleDay, then written into labels and bars
 * supplied through public fields. Nothing here changes the profile, and figures that change while
 * the card is open appear only after another refresh. The entrance tween restarts after the
 * content is in place. While open, the card polls for the back key and leaves through the menu.
 */
using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>
/// The statistics card: the figures of the profile and a bar chart of the words found on each of
/// the last fourteen days, today's bar last. Every opening reads them afresh.
/// </summary>
public sealed class StatisticsUI : Component
{
    /// <summary>The figures' value labels by their caption, in the card's order.</summary>
    public Dictionary<string, Label> Values = new(StringComparer.Ordinal);

    /// <summary>
    /// Bars, BarCounts and BarDays run in parallel by index, oldest day first; shorter arrays
    /// simply leave the remaining days undrawn.
    /// </summary>
    public SceneObject[] Bars = [];
    public Label[] BarCounts = [];
    public Label[] BarDays = [];
    public float BarMaxHeight = 240f;
    public float BarMinHeight = 6f;
    public PositionTween? dialogTween;
    public MenuUI? menu;

    /// <summary>The story's chapter count, as the catalogue's chapters run.</summary>
    public int Chapters = 10;

    private int openedOnFrame = -1;

    /// <summary>
    /// Figures uses these same strings as keys, matched case-sensitively; a label under a caption
    /// that Figures lacks keeps its old text without an error.
    /// </summary>
    public static readonly string[] Captions =
    [
        "Story levels solved", "Chapter", "Puzzles solved", "Words found", "Secret words found",
        "Daily puzzles solved", "Current streak", "Best streak", "Days played", "Time played",
    ];

    protected override void OnEnable()
    {
        openedOnFrame = Time.FrameCount;
        Refresh();
        dialogTween?.ResetToBeginning();
        dialogTween?.PlayForward();
    }

    /// <summary>The figures as the card shows them, by caption.</summary>
    public static IReadOnlyDictionary<string, string> Figures(DateOnly today, int chapters)
    {
        var streak = DailyPuzzleDay.Streak;
        string N(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Story levels solved"] = N(PlayerStats.StoryLevelsSolved),
            ["Chapter"] = string.Create(CultureInfo.InvariantCulture, $"{PlayerStats.Chapter(chapters)} of {chapters}"),
            ["Puzzles solved"] = N(PlayerStats.PuzzlesSolved),
            ["Words found"] = N(PlayerStats.WordsFound),
            ["Secret words found"] = N(PlayerStats.SecretWordsFound),
            ["Daily puzzles solved"] = N(streak.DaysSolved),
            ["Current streak"] = N(streak.Current(today)),
            ["Best streak"] = N(streak.Best),
            ["Days played"] = N(PlayerStats.DaysPlayed),
            ["Time played"] = PlayerStats.TimeText(PlayerStats.SecondsPlayed),
        };
    }

    public void Refresh()
    {
        var today = World.Services.Date.Today;
        foreach (var (caption, text) in Figures(today, Chapters))
        {
            if (Values.TryGetValue(caption, out var label))
                label.Text = text;
        }

        var bars = PlayerStats.WordsByDay.Last(today);
        // At least 1, so fourteen days without words do not divide by zero below.
        var most = Math.Max(1, bars.Max(b => b.Words));
        for (var i = 0; i < Bars.Length && i < bars.Count; i++)
        {
            var (day, words) = bars[i];
            // Heights scale to the busiest day: with a most of 8, 2 words give 240 * 2 / 8 = 60.
            // With a most of 50, 1 word gives 4.8, raised to the minimum of 6.
            var h = words == 0 ? BarMinHeight : MathF.Max(BarMinHeight, BarMaxHeight * words / most);
            var bar = Bars[i];
            bar.Size = bar.Size with { Y = h };
            // Bars stand on one base line.
            bar.LocalPosition = bar.LocalPosition with { Y = h / 2f };
            if (i < BarCounts.Length)
            {
                BarCounts[i].Text = words > 0 ? words.ToString(CultureInfo.InvariantCulture) : "";
                BarCounts[i].SceneObject.LocalPosition = BarCounts[i].SceneObject.LocalPosition with { Y = h + 28f };
            }

            if (i < BarDays.Length)
                BarDays[i].Text = day.Day.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Close() => menu?.ShowOutMenu();

    protected override void Update()
    {
        // The opening frame is skipped, so the key press of that frame cannot close the card at
        // once. TakeBackKey comes last, so it is not called while the card is covered.
        if (Time.FrameCount != openedOnFrame && !KeyFocus.IsCovered(SceneObject) && World.Input.TakeBackKey())
            Close();
    }
}
