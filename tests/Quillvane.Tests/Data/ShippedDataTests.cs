/*
 * Loads the shipped catalogues, daily pool and word lists through a GameData component in a
 * headless world, and checks them as a whole. The counts and the empty log show that no element
 * was skipped, and the spelling test goes through each level and puzzle. An edit to the data files
 * can therefore fail here without any change to the code.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data;

/// <summary>The game's own catalogues and word lists, read the way the game reads them.</summary>
[Collection("Game statics")]
public sealed class ShippedDataTests
{
    private static GameData Load(out MemoryLog log)
    {
        log = new MemoryLog();
        var services = EngineServicesFactory.ForTests(log: log);
        // Bound before the component is added, so that anything it reads from PlayerData comes
        // from this fresh store and not from another test's.
        PlayerData.Bind(services.Store);
        var world = new HeadlessHost(services).World;
        return world.CreateRoot("GameData").AddComponent<GameData>();
    }

    [Fact]
    public void Both_catalogues_load_whole_without_a_skipped_element()
    {
        var data = Load(out var log);
        Assert.Equal(500, data.GetNumLevels());
        Assert.True(data.puzzleDatas.Count >= 5000);
        // Readers report a skipped element in the log, so an empty log is the proof that nothing
        // was dropped.
        Assert.Empty(log.Read(0).Lines);
    }

    [Fact]
    public void The_daily_pool_loads_whole_and_gives_each_date_a_puzzle_apart_from_the_catalogue()
    {
        var data = Load(out var log);
        // 366 puzzles are enough for each day of a leap year to have its own.
        Assert.True(data.DailyPuzzleDatas.Count >= 366);
        Assert.Empty(log.Read(0).Lines);
        // Sorting the letters gives anagrams the same key: TEA and EAT both become AET. A daily
        // puzzle is thus refused even if it only rearranges the letters of a catalogue target.
        var catalogue = data.puzzleDatas.Select(p => string.Concat(p.target.Order())).ToHashSet();
        var day = new DateOnly(2027, 1, 2);
        // A separately built but equal date must give the same object, so the choice depends on
        // the date alone.
        Assert.Same(data.GetDailyPuzzle(day), data.GetDailyPuzzle(new DateOnly(2027, 1, 2)));
        Assert.NotSame(data.GetDailyPuzzle(day), data.GetDailyPuzzle(day.AddDays(1)));
        Assert.DoesNotContain(data.DailyPuzzleDatas, p => catalogue.Contains(string.Concat(p.target.Order())));
    }

    [Theory]
    [InlineData("CELL")]
    [InlineData("HOUSE")]
    [InlineData("ZOO")]
    [InlineData("QUIZ")]
    [InlineData("XENON")]
    [InlineData("HEY")]
    [InlineData("OUCH")]
    [InlineData("APP")]
    [InlineData("ADMIN")]
    [InlineData("DONUT")]
    public void Common_words_are_in_the_dictionary(string word) => Assert.True(Load(out _).CheckSecretWord(word));

    [Fact]
    public void Each_initial_resolves_in_either_case_to_the_same_list()
    {
        var resources = new FileResources(AssetsFolder.Find(), new MemoryLog());
        for (var c = 'a'; c <= 'z'; c++)
        {
            var lower = resources.LoadText("words/" + c);
            Assert.False(string.IsNullOrEmpty(lower), $"words/{c}");
            // File names differ by case on some systems, so the upper-case request has to find the
            // same file there too.
            Assert.Equal(lower, resources.LoadText("words/" + char.ToUpperInvariant(c)));
        }
    }

    [Fact]
    public void Every_story_target_and_puzzle_answer_is_spelled_from_its_letters()
    {
        var data = Load(out _);
        foreach (var level in data.LevelScenes)
            Assert.True(CanSpell(level.LevelTarget, level.Suggest), $"level {level.LevelID}");
        // An answer must also be in the dictionary, or the player could spell it and still be
        // turned down. The message names the answer and its puzzle.
        foreach (var puzzle in data.puzzleDatas)
            Assert.All(puzzle.results, r => Assert.True(CanSpell(r, puzzle.target) && data.CheckSecretWord(r), $"{r} in {puzzle.target}"));
    }

    /// <summary>
    /// Each letter may be used only as often as it occurs, whatever its case. Remove takes one copy
    /// out of the pool and returns false when none is left: ZOO from "OZT" uses up Z and O, then
    /// fails on the second O. The length check is needed because All is true for an empty word.
    /// </summary>
    private static bool CanSpell(string word, string letters)
    {
        var pool = letters.ToUpperInvariant().ToList();
        return word.Length > 0 && word.ToUpperInvariant().All(pool.Remove);
    }
}
