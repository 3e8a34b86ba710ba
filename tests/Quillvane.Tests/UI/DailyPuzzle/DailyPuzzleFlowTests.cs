using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI.DailyPuzzle;

/// <summary>The daily puzzle played from the menu across dates, as --today moves them.</summary>
[Collection("Game statics")]
public sealed class DailyPuzzleFlowTests
{
    private static readonly DateOnly Day1 = new(2027, 1, 31);

    private static GameWorld Start(DateOnly today, Quillvane.Platform.Services.MemoryKeyValueStore? store = null)
    {
        var s = store ?? GameWorld.ReturningPlayer(today);
        // Today's bonus already claimed, so only the daily puzzle waits.
        s.SetString("DailyBonus", $"{today.Day}:{today.Month}:{today.Year}");
        var game = GameWorld.Start(s, today);
        game.Host.Advance(0.5f);
        return game;
    }

    private static LinkWordGame Board(GameWorld g) => g.Find("Canvas/Menu/DailyPuzzle").GetComponent<LinkWordGame>()!;

    /// <summary>Types every answer of the open daily board and waits for its reward; gives what the board said as it was solved.</summary>
    private static string Solve(GameWorld g)
    {
        var board = Board(g);
        foreach (var answer in board.results)
        {
            g.Host.Type(answer.ToLowerInvariant());
            g.Host.PressKey(Key.Enter);
            g.Host.Advance(0.2f);
        }

        var said = board.LabelLink!.Text;
        g.Host.Advance(3f);
        return said;
    }

    [Fact]
    public void The_entry_opens_the_days_puzzle_free_and_solving_it_pays_and_marks_the_calendar()
    {
        var game = Start(Day1);
        var menu = game.Get<MenuUI>();
        Assert.True(game.Shown("Canvas/Menu/OutMenu/DailyPuzzleButton/DueMark"));
        menu.ShowDailyPuzzle();
        game.Host.Advance(0.5f);
        var board = Board(game);
        Assert.True(board.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, PlayerData.Ticket);
        Assert.Equal("Daily Puzzle · 31 January", board.LabelLevel!.Text);
        Assert.Equal(GameData.instance!.GetDailyPuzzle(Day1)!.target.ToUpperInvariant(), board.suggest);

        // Progress is kept like a puzzle's: leave after one answer and it is there again.
        var first = board.results[0];
        game.Host.Type(first.ToLowerInvariant());
        game.Host.PressKey(Key.Enter);
        game.Host.Advance(1.5f);
        Assert.StartsWith("2027-01-31=" + first + ":", PlayerData.SavedDailyPuzzle, StringComparison.Ordinal);
        game.Host.PressKey(Key.Escape);
        game.Host.Advance(0.5f);
        menu.ShowDailyPuzzle();
        game.Host.Advance(0.5f);
        Assert.True(board.Puzzle!.Rows[0].Found);
        // The catalogue's own puzzle is untouched.
        Assert.Equal("", PlayerData.SavedLevelPuzzle);

        // The day's puzzle is not a level: the board and its card say what was solved.
        Assert.Equal("Daily puzzle solved!", Solve(game));
        Assert.Equal("Daily puzzle solved!", board.RewardPanel!.Find("Card/Title")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        Assert.Equal(ShippedEconomy.Current.Rewards.DailyPuzzleCoins, PlayerData.Coin);
        Assert.True(DailyPuzzleDay.IsSolved(Day1));
        Assert.Equal("", PlayerData.SavedDailyPuzzle);

        // Next on the reward card opens the calendar with today marked; the entry opens it from now on.
        game.Tap(board.RewardPanel!.Find("Card/NextButton")!.Path);
        game.Host.Advance(0.5f);
        var card = game.Get<DailyPuzzleCardUI>();
        Assert.True(card.SceneObject.ActiveInHierarchy);
        Assert.Equal("1 day", card.CurrentStreak!.Text);
        Assert.False(card.PlayButton!.ActiveSelf);
        card.Close();
        game.Host.Advance(0.5f);
        Assert.False(game.Shown("Canvas/Menu/OutMenu/DailyPuzzleButton/DueMark"));
        menu.ShowDailyPuzzle();
        Assert.False(board.SceneObject.ActiveInHierarchy);
        Assert.True(card.SceneObject.ActiveInHierarchy);
        Assert.Equal(ShippedEconomy.Current.Rewards.DailyPuzzleCoins, PlayerData.Coin);
    }

    [Fact]
    public void Across_a_months_end_the_streak_grows_pays_its_bonus_on_the_seventh_day_and_a_missed_day_ends_it()
    {
        var store = GameWorld.ReturningPlayer(Day1);
        // Six days in a row, up to yesterday.
        store.SetString("DailyPuzzleDays", "2027-01-25:2027-01-26:2027-01-27:2027-01-28:2027-01-29:2027-01-30");
        var game = Start(Day1, store);
        var puzzleOfDay1 = GameData.instance!.GetDailyPuzzle(Day1)!;
        game.Get<MenuUI>().ShowDailyPuzzle();
        game.Host.Advance(0.5f);
        Solve(game);
        Assert.Equal(ShippedEconomy.Current.Rewards.DailyPuzzleCoins + ShippedEconomy.Current.Rewards.DailyPuzzleStreakBonus, PlayerData.Coin);
        Assert.Equal(7, DailyPuzzleDay.Streak.Current(Day1));

        // The next day is in February: a new puzzle, the streak goes on.
        var day2 = Day1.AddDays(1);
        var next = Start(day2, game.Store);
        Assert.NotSame(puzzleOfDay1, GameData.instance!.GetDailyPuzzle(day2));
        Assert.Equal(7, DailyPuzzleDay.Streak.Current(day2));
        next.Get<MenuUI>().ShowDailyPuzzle();
        next.Host.Advance(0.5f);
        Assert.Equal("Daily Puzzle · 1 February", Board(next).LabelLevel!.Text);

        // Two days later, 1 February left unplayed: the streak is over, the best stays.
        var later = Start(Day1.AddDays(3), next.Store);
        Assert.Equal(0, DailyPuzzleDay.Streak.Current(Day1.AddDays(3)));
        Assert.Equal(7, DailyPuzzleDay.Streak.Best);
        later.Get<MenuUI>().ShowDailyCalendar();
        later.Host.Advance(0.5f);
        var card = later.Get<DailyPuzzleCardUI>();
        Assert.Equal(("February 2027", "0 days", "7 days"), (card.MonthTitle!.Text, card.CurrentStreak!.Text, card.BestStreak!.Text));
    }

    [Fact]
    public void A_puzzle_played_across_midnight_counts_for_the_day_it_was_opened_on()
    {
        var game = Start(Day1);
        game.Get<MenuUI>().ShowDailyPuzzle();
        game.Host.Advance(0.5f);
        var board = Board(game);
        var answers = board.results.ToList();
        ((Quillvane.Platform.Services.FixedDateSource)game.World.Services.Date).Today = Day1.AddDays(1);
        game.Host.Type(answers[0].ToLowerInvariant());
        game.Host.PressKey(Key.Enter);
        game.Host.Advance(1.5f);
        Assert.StartsWith("2027-01-31=", PlayerData.SavedDailyPuzzle, StringComparison.Ordinal);
        Solve(game);
        Assert.True(DailyPuzzleDay.IsSolved(Day1));
        Assert.False(DailyPuzzleDay.IsSolved(Day1.AddDays(1)));
        // The new day's puzzle is still to play.
        game.Get<MenuUI>().ShowOutMenu();
        game.Host.Advance(0.5f);
        Assert.True(game.Shown("Canvas/Menu/OutMenu/DailyPuzzleButton/DueMark"));
    }
}
