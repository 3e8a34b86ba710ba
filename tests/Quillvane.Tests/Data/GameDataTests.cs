/*
 * Checks how GameData loads its level and puzzle catalogues, picks levels and puzzles by index,
 * and looks up words. Tests put JSON and word lists into a MemoryResources, build a world around
 * it with DataWorld.Create, and attach the component with DataWorld.AddGameData, by which time the
 * catalogues are loaded. Faulty level elements are skipped with a log line, so several tests read
 * the MemoryLog as well. GameData.instance is static and outlives a world, which is why the tests
 * share a collection and check who owns the instance.
 */
using System.Text;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so classes in it cannot overwrite each
/// other's static state.
/// </summary>
[Collection("Game statics")]
public sealed class GameDataTests
{
    /// <summary>
    /// Ids start at 100, so index and id cannot be confused: index 2 has id 102. The letters TCAS
    /// cover the target CAT, which keeps these levels solvable and therefore loaded.
    /// </summary>
    private static string Levels(int count)
    {
        var sb = new StringBuilder("[");
        for (var i = 0; i < count; i++)
            sb.Append(i == 0 ? "" : ",").Append("{\"level_id\": ").Append(i + 100).Append(", \"level_target\": \"CAT\", \"level_word\": \"TCAS\"}");
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// Gives three levels and two puzzles unless told otherwise. Tests call Add again with the same
    /// name to put their own catalogue in place of the default.
    /// </summary>
    private static MemoryResources Catalogues(int levels = 3, string? puzzles = null) => new MemoryResources()
        .Add("GameScenes", Levels(levels))
        .Add("PuzzleGame", puzzles ?? """[{"target": "tea", "word_3": "TEA|ATE"}, {"target": "top", "word_3": "TOP|POT"}]""");

    [Fact]
    public void Loads_both_catalogues_at_creation()
    {
        var host = DataWorld.Create(Catalogues());
        var data = DataWorld.AddGameData(host.World);
        Assert.Same(data, GameData.instance);
        Assert.Equal(3, data.GetNumLevels());
        Assert.Equal([100, 101, 102], data.LevelScenes.Select(l => l.LevelID));
        // The piece "TEA|ATE" is split at the bar into separate results.
        Assert.Equal(["TEA", "ATE"], data.GetPuzzle(0).results);
        Assert.Equal(0, data.PlayingLevel);
        Assert.False(data.isFreeSpinUponOpen);
    }

    [Fact]
    public void With_500_levels_the_last_index_is_the_last_level_and_past_it_a_random_one_each_call()
    {
        var host = DataWorld.Create(Catalogues(500));
        var data = DataWorld.AddGameData(host.World);
        data.PlayingLevel = 499;
        // 499 is the last index of 500 levels, giving id 100 + 499 = 599; asking twice shows that
        // a valid index is not random.
        Assert.Equal(599, data.GetCurrentLevel().LevelID);
        Assert.Equal(599, data.GetCurrentLevel().LevelID);

        data.PlayingLevel = 500;
        var drawn = Enumerable.Range(0, 40).Select(_ => data.GetCurrentLevel().LevelID).ToList();
        Assert.All(drawn, id => Assert.InRange(id, 100, 599));
        // 40 draws from 500 levels give about 38 different ids on average, so more than 30 leaves
        // wide room for chance while still failing if one draw were reused.
        Assert.True(drawn.Distinct().Count() > 30, "each call draws anew");
    }

    /// <summary>
    /// With two puzzles, index 5 gives 5 mod 2 = 1, "top". Index -1 must also give 1, although the
    /// C# remainder -1 % 2 is -1, so a plain remainder would not do.
    /// </summary>
    [Theory]
    [InlineData(0, "tea")]
    [InlineData(1, "top")]
    [InlineData(2, "tea")]
    [InlineData(5, "top")]
    [InlineData(-1, "top")]
    public void Puzzle_index_past_the_last_wraps_around(int index, string target)
    {
        var host = DataWorld.Create(Catalogues());
        Assert.Equal(target, DataWorld.AddGameData(host.World).GetPuzzle(index).target);
    }

    [Fact]
    public void A_later_duplicate_removes_itself_and_the_first_keeps_its_state()
    {
        var host = DataWorld.Create(Catalogues());
        var first = DataWorld.AddGameData(host.World);
        first.PlayingLevel = 2;
        host.World.LoadScene(w => DataWorld.AddGameData(w, "GameData (2)"));
        // The frame lets the duplicate's removal take effect before the state is checked.
        host.Step();

        Assert.Same(first, GameData.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(2, first.PlayingLevel);
        Assert.Equal(3, first.GetNumLevels());
        var second = host.World.Find("GameData (2)")!;
        // The object is still found by name; only its GameData component is gone.
        Assert.Null(second.GetComponent<GameData>());
    }

    [Fact]
    public void A_fresh_world_replaces_the_instance_of_an_earlier_one()
    {
        // Both worlds exist at once here. Unlike a duplicate within one world, a component from a
        // new world takes over the static instance, so state from an earlier test does not leak
        // into the next.
        var old = DataWorld.AddGameData(DataWorld.Create(Catalogues()).World);
        var fresh = DataWorld.AddGameData(DataWorld.Create(Catalogues(5)).World);
        Assert.NotSame(old, fresh);
        Assert.Same(fresh, GameData.instance);
        Assert.Equal(5, fresh.GetNumLevels());
    }

    [Fact]
    public void A_broken_catalogue_element_logs_one_line_and_the_rest_loads()
    {
        var log = new MemoryLog();
        // Only the middle element is broken: "17|sit" splits into 17, which is an integer, and
        // "sit", which is not. The log counts elements from 0, so it is called element 1.
        var resources = Catalogues().Add("GameScenes", """[{"level_id": 1, "level_target": "AT", "level_word": "TA"}, {"level_id": 2, "anim_name": "17|sit"}, {"level_id": 3, "level_target": "AT", "level_word": "TA"}]""");
        var data = DataWorld.AddGameData(DataWorld.Create(resources, log).World);

        Assert.Equal([1, 3], data.LevelScenes.Select(l => l.LevelID));
        var lines = log.Read(0).Lines.Where(l => l.StartsWith("GameScenes", StringComparison.Ordinal)).ToList();
        // Assert.Single returns the one matching line, so this checks the count and the exact text
        // together.
        Assert.Equal("GameScenes: element 1, key \"anim_name\": piece \"sit\" is not an integer; skipped", Assert.Single(lines));
    }

    /// <summary>
    /// Letters are counted, not just looked up: TOOT needs two O's, but the bars in "T|O|T|E" are
    /// dropped and TOTE holds one. A missing target is treated like an empty one.
    /// </summary>
    [Theory]
    [InlineData("\"level_target\": \"\", \"level_word\": \"CAT\"", "its target is empty")]
    [InlineData("\"level_word\": \"CAT\"", "its target is empty")]
    [InlineData("\"level_target\": \"CAT\", \"level_word\": \"CAX\"", "the offered letters \"CAX\" do not hold every letter of its target \"CAT\"")]
    [InlineData("\"level_target\": \"TOOT\", \"level_word\": \"T|O|T|E\"", "the offered letters \"TOTE\" do not hold every letter of its target \"TOOT\"")]
    public void A_level_that_cannot_be_solved_is_left_out_with_one_line_and_the_others_load(string keys, string problem)
    {
        var log = new MemoryLog();
        // The neighbours show what is still accepted: a lower-case target against upper-case
        // letters, and an extra X among the offered letters.
        var resources = Catalogues().Add("GameScenes", "[{\"level_id\": 1, \"level_target\": \"tea\", \"level_word\": \"AET\"}, {\"level_id\": 2, " + keys + "}, {\"level_id\": 3, \"level_target\": \"EAT\", \"level_word\": \"TAEX\"}]");
        var data = DataWorld.AddGameData(DataWorld.Create(resources, log).World);

        Assert.Equal([1, 3], data.LevelScenes.Select(l => l.LevelID));
        var line = Assert.Single(log.Read(0).Lines, l => l.StartsWith("GameScenes", StringComparison.Ordinal));
        Assert.Equal($"GameScenes: element 1, level 2: {problem}; skipped, it could never be solved", line);
    }

    [Fact]
    public void A_catalogue_whose_root_is_not_an_array_gives_no_levels_and_no_crash()
    {
        var log = new MemoryLog();
        var data = DataWorld.AddGameData(DataWorld.Create(Catalogues().Add("GameScenes", """{"level_id": 1}"""), log).World);
        Assert.Equal(0, data.GetNumLevels());
        Assert.True(log.Contains("GameScenes: file: the root is an object, not an array"));
        // With no levels to choose from, the call still returns a level, one whose id is 0,
        // instead of throwing.
        Assert.Equal(0, data.GetCurrentLevel().LevelID);
    }

    /// <summary>
    /// The list may be in any case but the word asked for must be upper case, so "cat" fails. "CA"
    /// fails although listed words begin with it, so whole lines are compared. "QUIZ" has no list
    /// in this setup, and an empty word has no first letter to choose one by.
    /// </summary>
    [Theory]
    [InlineData("CAT", true)]
    [InlineData("COT", true)]
    [InlineData("CUT", true)]
    [InlineData("COW", false)]
    [InlineData("cat", false)]
    [InlineData("CA", false)]
    [InlineData("QUIZ", false)]
    [InlineData("", false)]
    public void Check_secret_word_reads_lines_in_any_case_with_carriage_returns(string word, bool expected)
    {
        // Mixes both line endings, padding, a blank line and different cases, so each line has to
        // be trimmed and compared without regard to case.
        var resources = Catalogues().Add("words/C", "cat\r\n  COT  \nCut\r\n\ncattle\n");
        var data = DataWorld.AddGameData(DataWorld.Create(resources).World);
        Assert.Equal(expected, data.CheckSecretWord(word));
    }

    [Fact]
    public void Each_word_list_is_loaded_once_and_only_when_needed()
    {
        var resources = Catalogues().Add("words/C", "cat\n").Add("words/D", "dog\n");
        var data = DataWorld.AddGameData(DataWorld.Create(resources).World);
        // The lists are not read at creation; the first letter of a word decides which one is
        // fetched.
        Assert.False(resources.Loads.ContainsKey("words/D"));
        for (var i = 0; i < 5; i++)
        {
            Assert.True(data.CheckSecretWord("CAT"));
            Assert.False(data.CheckSecretWord("COW"));
        }

        // Ten lookups, half of them misses, cost one load, so a word that is not found does not
        // trigger another read.
        Assert.Equal(1, resources.Loads["words/C"]);
        Assert.False(resources.Loads.ContainsKey("words/D"));
    }
}
