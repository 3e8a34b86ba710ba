/*
 * Pins how StoryCatalogue.Parse reads the level catalogue, a JSON array with one object per level.
 * Tests of well-formed levels go through Single, which parses one object and insists on no
 * problems, then look at the LevelData properties. The last test feeds broken text straight to
 * Parse and checks both the report and which levels survive.
 */
namespace Quillvane.Content.Tests;

public sealed class StoryCatalogueTests
{
    /// <summary>
    /// Takes the inside of a JSON object without its braces; an empty string makes an object with
    /// no keys. A reported problem fails the calling test before its own assertion runs.
    /// </summary>
    private static LevelData Single(string members)
    {
        var problems = new List<CatalogueProblem>();
        var levels = StoryCatalogue.Parse("[{" + members + "}]", problems.Add);
        Assert.Empty(problems);
        return Assert.Single(levels);
    }

    /// <summary>
    /// Bars only separate, so leading, doubled and trailing ones add nothing, and a word without
    /// bars gives the same letters.
    /// </summary>
    [Theory]
    [InlineData("\"level_word\": \"T|E|A\"", "TEA")]
    [InlineData("\"level_word\": \"TEA\"", "TEA")]
    [InlineData("\"level_word\": \"|T||EA|\"", "TEA")]
    [InlineData("\"level_id\": 1", "")]
    public void Suggest_is_the_offered_letters_without_separators(string members, string expected) =>
        Assert.Equal(expected, Single(members).Suggest);

    /// <summary>
    /// Each piece is the number of a SpineAnim member: 17 and 23 give two states, and the empty
    /// pieces between and after them give none. Zero and -1 are real members, so they must not be
    /// dropped as blanks. A bare JSON number counts as a list of one.
    /// </summary>
    [Theory]
    [InlineData("\"anim_name\": \"17||23|\"", new[] { SpineAnim.Whistle_Sit, SpineAnim.Sleep })]
    [InlineData("\"anim_name\": \"\"", new SpineAnim[0])]
    [InlineData("\"level_id\": 1", new SpineAnim[0])]
    [InlineData("\"anim_name\": \"-1|0|39\"", new[] { SpineAnim.None, SpineAnim.Break_Wood, SpineAnim.Hide_Wood })]
    [InlineData("\"anim_name\": 13", new[] { SpineAnim.See })]
    public void Anim_list_skips_empty_pieces(string members, SpineAnim[] expected) =>
        Assert.Equal(expected, Single(members).AnimList);

    /// <summary>
    /// The status is compared with 1, not with zero, so 2 means no vase; the string "1" counts as
    /// the number.
    /// </summary>
    [Theory]
    [InlineData("\"vase_status\": 1", true)]
    [InlineData("\"vase_status\": \"1\"", true)]
    [InlineData("\"vase_status\": 2", false)]
    [InlineData("\"vase_status\": 0", false)]
    [InlineData("\"level_id\": 1", false)]
    public void Has_vase_only_for_one(string members, bool expected) =>
        Assert.Equal(expected, Single(members).HasVase);

    [Fact]
    public void Reads_every_key_and_takes_digit_strings_as_integers()
    {
        // Numbers and digit strings are mixed on purpose, since integer keys accept both. The
        // names differ between JSON and C#: num_prepared becomes NumWordToGuess and num_suggest
        // becomes NumFreeWord.
        var level = Single("""
            "level_id": "7", "anim_name": "27|14", "level_target": "Cell", "background_id": 2,
            "picture_status": "1", "vase_status": 1, "attachment_id": "3|14", "num_prepared": 4,
            "num_suggest": "1", "level_word": "L|E|C|L|X"
            """);
        Assert.Equal(7, level.LevelID);
        Assert.Equal([SpineAnim.Weight_Lift, SpineAnim.Smile], level.AnimList);
        Assert.Equal("Cell", level.LevelTarget);
        Assert.Equal("LECLX", level.Suggest);
        Assert.Equal((2, 1, true), (level.BackgroundID, level.PictureStatus, level.HasVase));
        Assert.Equal([3, 14], level.AttachmentList);
        Assert.Equal((4, 1), (level.NumWordToGuess, level.NumFreeWord));
    }

    /// <summary>
    /// Guards the higher background and animation numbers. The last animation is the one checked,
    /// so 14|45 must end in Finale.
    /// </summary>
    [Theory]
    [InlineData("\"background_id\": 6, \"anim_name\": \"40\"", 6, SpineAnim.Shelter)]
    [InlineData("\"background_id\": \"10\", \"anim_name\": \"14|45\"", 10, SpineAnim.Finale)]
    public void Reads_the_places_beyond_the_prison_and_their_states(string members, int background, SpineAnim last)
    {
        var level = Single(members);
        Assert.Equal(background, level.BackgroundID);
        Assert.Equal(last, level.AnimList[^1]);
    }

    /// <summary>
    /// An object with no keys is a valid level and not a problem, because Single would fail on a
    /// report.
    /// </summary>
    [Fact]
    public void Absent_keys_read_as_zero_and_empty()
    {
        var level = Single("");
        Assert.Equal((0, "", "", 0, 0, false, 0, 0),
            (level.LevelID, level.LevelTarget, level.Suggest, level.BackgroundID, level.PictureStatus, level.HasVase, level.NumWordToGuess, level.NumFreeWord));
        Assert.Empty(level.AnimList);
        Assert.Empty(level.AttachmentList);
    }

    /// <summary>
    /// One bad piece costs the whole element, not just that piece: "17|x" drops element 1 while
    /// levels 1 and 3 stay. Element numbers count from zero. A fault in the file itself, such as a
    /// root object or cut-off JSON, leaves no levels.
    /// </summary>
    [Theory]
    [InlineData("""[{"level_id": 1}, {"anim_name": "17|x"}, {"level_id": 3}]""", "element 1, key \"anim_name\": piece \"x\" is not an integer", new[] { 1, 3 })]
    [InlineData("""[{"level_id": 1}, {"attachment_id": "2|1.5"}]""", "element 1, key \"attachment_id\": piece \"1.5\" is not an integer", new[] { 1 })]
    [InlineData("""[{"level_id": "one"}, {"level_id": 2}]""", "element 0, key \"level_id\": \"one\" is not an integer", new[] { 2 })]
    [InlineData("""[{"level_id": 1}, 5, {"level_id": 2}]""", "element 1: the element is a number, not an object", new[] { 1, 2 })]
    [InlineData("""[{"level_target": ["A"]}]""", "element 0, key \"level_target\": [\"A\"] is not a string", new int[0])]
    [InlineData("""{"level_id": 1}""", "file: the root is an object, not an array", new int[0])]
    [InlineData("""[{"level_id": 1""", "file: not valid JSON", new int[0])]
    [InlineData("", "file: the catalogue is empty", new int[0])]
    public void A_broken_element_is_reported_and_skipped(string json, string problem, int[] kept)
    {
        var problems = new List<CatalogueProblem>();
        var levels = StoryCatalogue.Parse(json, problems.Add);
        // Exactly one problem may be reported. Only the start of its text is compared, so details
        // added after it do not break the test.
        Assert.StartsWith(problem, Assert.Single(problems).ToString());
        Assert.Equal(kept, levels.Select(l => l.LevelID));
    }
}
