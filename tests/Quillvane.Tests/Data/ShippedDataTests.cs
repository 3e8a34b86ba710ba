/*
 * Loads the shipped assets into a real GameData component and checks that they are complete and
 * agree with each other: catalogue sizes, dictionary lookups, word files by initial, and answers
 * that can be spelled from their letters. Most tests go through Load, which builds a new headless
 * world each time; the word-file test reads the resources directly.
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
        // The profile is static and may still point at another test's store, so it is bound before
        // the component is created.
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
        // Skipped elements are reported in the log, so an empty log shows that nothing was dropped
        // on the way to the counts above.
        Assert.Empty(log.Read(0).Lines);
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
            // The upper-case name must work too, which a case-sensitive file system does not give
            // for free.
            var lower = resources.LoadText("words/" + c);
            Assert.False(string.IsNullOrEmpty(lower), $"words/{c}");
            Assert.Equal(lower, resources.LoadText("words/" + char.ToUpperInvariant(c)));
        }
    }

    [Fact]
    public void Every_story_target_and_puzzle_answer_is_spelled_from_its_letters()
    {
        var data = Load(out _);
        foreach (var level in data.LevelScenes)
            Assert.True(CanSpell(level.LevelTarget, level.Suggest), $"level {level.LevelID}");
        foreach (var puzzle in data.puzzleDatas)
            Assert.All(puzzle.results, r => Assert.True(CanSpell(r, puzzle.target) && data.CheckSecretWord(r), $"{r} in {puzzle.target}"));
    }

    private static bool CanSpell(string word, string letters)
    {
        var pool = letters.ToUpperInvariant().ToList();
        // Remove takes one matching letter out of the pool and returns false when none is left, so
        // repeats count: TOOT from TO fails at the second O. The length check is needed because
        // All is true for an empty word.
        return word.Length > 0 && word.ToUpperInvariant().All(pool.Remove);
    }
}
