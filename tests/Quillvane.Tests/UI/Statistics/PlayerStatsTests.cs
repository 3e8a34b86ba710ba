/*
 * Checks the figures on the statistics page: words by day, the wording of the time played, and the
 * counts a game adds up as it is played. The first two call WordsPerDay and PlayerStats directly.
 * The last starts a game on an older profile, types answers in a story level and a puzzle, and
 * starts again on the same store with a later date to see what carries over.
 */
using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI.Statistics;

[Collection("Game statics")]
public sealed class PlayerStatsTests
{
    private static DateOnly D(string iso) => DateOnly.ParseExact(iso, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_chart_keeps_fourteen_days_ending_today_and_forgets_older_ones()
    {
        // Entries without a valid date and number are skipped instead of failing the whole text.
        // Fourteen days ending on the 20th begin on the 7th, so the 14th is bar 7, and the 20th
        // shows its stored 2 plus 1.
        var byDay = WordsPerDay.Parse("2027-01-01=5:broken:2027-01-10=x:2027-01-20=2");
        byDay.Add(D("2027-01-20"));
        byDay.Add(D("2027-01-14"));
        var bars = byDay.Last(D("2027-01-20"));
        Assert.Equal(14, bars.Count);
        Assert.Equal((D("2027-01-07"), 0), bars[0]);
        Assert.Equal((D("2027-01-14"), 1), bars[7]);
        Assert.Equal((D("2027-01-20"), 3), bars[^1]);
        // 1 January left the chart when a word was counted on the 20th.
        Assert.Equal("2027-01-14=1:2027-01-20=3", byDay.Format());
    }

    /// <summary>
    /// Part minutes are dropped, so 59 s reads as 0. 11100 s is three hours and 300 s, and the
    /// minutes after an hour take two digits: 3 h 05. NaN reads as no time.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 min")]
    [InlineData(59f, "0 min")]
    [InlineData(2520f, "42 min")]
    [InlineData(3600f, "1 h 00 min")]
    [InlineData(11100f, "3 h 05 min")]
    [InlineData(float.NaN, "0 min")]
    public void Time_played_reads_in_minutes_and_hours(float seconds, string text) =>
        Assert.Equal(text, PlayerStats.TimeText(seconds));

    [Fact]
    public void A_scripted_game_counts_its_words_puzzles_days_and_time()
    {
        var today = D("2026-12-23");
        var store = GameWorld.ReturningPlayer(today);
        // An older profile: four story levels passed, a puzzle solved, two secret words.
        store.SetInt("Level", 4);
        store.SetInt("LevelPuzzle", 1);
        store.SetString("FoundSecretWord", "OPTS:SPOT");
        store.SetInt("Ticket", 2);
        var game = GameWorld.Start(store, today, beforeFirstFrame: _ =>
        {
            GameData.instance!.puzzleDatas = [new PuzzleData { target = "CAT", results = ["CAT", "ACT"] }, new PuzzleData { target = "TOPS", results = ["TOP", "POT"] }];
            GameData.instance.LevelScenes = [.. Enumerable.Range(0, 10).Select(i => new LevelData { LevelID = i + 1, LevelTarget = "TABLE", Suggest = "TABLE", BackgroundID = 1 })];
        });
        // Read before anything is typed: these figures come from the older profile and this first
        // start.
        Assert.Equal((6, 1, 1), (PlayerStats.WordsFound, PlayerStats.PuzzlesSolved, PlayerStats.DaysPlayed));

        // The story level: its answer is one word.
        RootUIController.instance!.ShowGameplay(4);
        game.Host.Step(30);
        game.Host.Type("table");
        game.Host.Step(5);

        // The puzzle: two answers and a secret word.
        RootUIController.instance.ShowMenu();
        game.Host.Step(5);
        game.Get<MenuUI>().ShowPuzzle();
        game.Host.Advance(0.5f);
        foreach (var word in new[] { "stop", "top", "pot" })
        {
            game.Host.Type(word);
            // Puzzle words are sent with Enter, whereas the story answer above counts as soon as
            // its slots are full.
            game.Host.PressKey(Key.Enter);
            game.Host.Advance(0.2f);
        }

        game.Host.Advance(3f);
        Assert.Equal(5, PlayerStats.StoryLevelsSolved);
        Assert.Equal(1, PlayerStats.Chapter(10));
        Assert.Equal(2, PlayerStats.PuzzlesSolved);
        Assert.Equal(3, PlayerStats.SecretWordsFound);
        // TABLE, STOP, TOP and POT are the four new words. STOP is not among the puzzle's results,
        // so it also lifts the secret words from 2 to 3.
        Assert.Equal(6 + 4, PlayerStats.WordsFound);
        Assert.Equal(4, PlayerStats.WordsByDay.Last(today)[^1].Words);

        // Time played reaches the store in intervals, so the wait must be longer than one of them.
        game.Host.Advance(PlayTimeKeeper.WriteEvery + 1f);
        Assert.InRange(PlayerStats.SecondsPlayed, PlayTimeKeeper.WriteEvery, 60f);

        // A start the next day counts a second day played; a second start the same day does not.
        GameWorld.Start(game.Store, today.AddDays(1));
        GameWorld.Start(game.Store, today.AddDays(1));
        Assert.Equal(2, PlayerStats.DaysPlayed);
    }
}
