/*
 * Feeds small JSON arrays to PuzzleCatalogue.Parse and checks the puzzles and problems that come
 * back. The cases fix the order of the results, the untouched spelling of the target, and that a
 * puzzle with an unreadable group is dropped while its neighbour is kept.
 */
namespace Quillvane.Content.Tests;

public sealed class PuzzleCatalogueTests
{
    /// <summary>
    /// Order comes from the number in the key, not from the position in the JSON. Empty pieces
    /// between bars are kept, so "TOPS||SPOT|" gives TOPS, "", SPOT, "", but an empty group adds
    /// nothing, and a puzzle without groups still gives one empty string.
    /// </summary>
    [Theory]
    [InlineData("""{"target": "house", "word_5": "HOUSE", "word_3": "USE|SHE", "word_2": ""}""", new[] { "HOUSE", "USE", "SHE" })]
    [InlineData("""{"word_2": "AB", "word_6": "ABCDEF", "word_4": "ABCD|BCDA"}""", new[] { "ABCDEF", "ABCD", "BCDA", "AB" })]
    [InlineData("""{"word_4": "TOPS||SPOT|", "word_3": "TOP"}""", new[] { "TOPS", "", "SPOT", "", "TOP" })]
    [InlineData("""{"target": "abc"}""", new[] { "" })]
    public void Results_run_from_the_six_group_down_to_the_two_group(string element, string[] expected)
    {
        var puzzle = Assert.Single(PuzzleCatalogue.Parse("[" + element + "]"));
        Assert.Equal(expected, puzzle.results);
    }

    [Fact]
    public void Target_is_kept_as_written()
    {
        var puzzle = Assert.Single(PuzzleCatalogue.Parse("""[{"target": "hoUse", "word_5": "HOUSE"}]"""));
        Assert.Equal("hoUse", puzzle.target);
    }

    [Fact]
    public void A_puzzle_with_a_non_string_group_is_reported_and_skipped()
    {
        var problems = new List<CatalogueProblem>();
        var puzzles = PuzzleCatalogue.Parse("""[{"target": "ab", "word_2": {"x": 1}}, {"target": "cd", "word_2": "CD"}]""", problems.Add);
        Assert.Equal("element 0, key \"word_2\": {\"x\": 1} is not a string", Assert.Single(problems).ToString());
        Assert.Equal("cd", Assert.Single(puzzles).target);
    }
}
