/*
 * Pins WordDefinitions, which finds a word's card in tab-separated lists, one list per first
 * letter, loaded through a callback. The helper Definitions supplies lists from memory and notes
 * each name requested, so a test can see when loading happens. The remaining tests check the line
 * format through ParseLine and FormatLine, including damaged lines and parts of speech.
 */
namespace Quillvane.Content.Tests;

public sealed class WordDefinitionsTests
{
    /// <summary>
    /// List names in the order they were requested. xUnit makes a new instance for each case, so it
    /// starts empty every time.
    /// </summary>
    private readonly List<string> asked = [];

    private WordDefinitions Definitions(params (string Name, string Text)[] lists) => new(name =>
    {
        asked.Add(name);
        // An unknown name gives the default tuple, whose Text is null; that is how a missing list
        // is played.
        return lists.FirstOrDefault(l => l.Name == name).Text;
    });

    /// <summary>
    /// Fields are the word, its lemma (empty when it has none), then pairs of a part-of-speech code
    /// and a gloss. So "ran" points to "run" with one sense, and "run" has two.
    /// </summary>
    private const string RList = "ran\trun\tv\tmove fast on foot\nrun\t\tv\tmove fast on foot\tn\ta score in cricket\n";

    /// <summary>
    /// The lookup trims and ignores case, and the card answers in capitals. The parameter asked
    /// hides the field of that name here.
    /// </summary>
    [Theory]
    [InlineData("run", "RUN", null, 2)]
    [InlineData("RUN", "RUN", null, 2)]
    [InlineData(" Ran ", "RAN", "RUN", 1)]
    public void A_word_in_any_case_finds_its_card(string asked, string word, string? lemma, int senses)
    {
        var definition = Definitions(("definitions/r", RList)).Find(asked);
        Assert.NotNull(definition);
        Assert.Equal(word, definition.Word);
        Assert.Equal(lemma, definition.Lemma);
        Assert.Equal(senses, definition.Senses.Count);
        Assert.Equal("verb", definition.Senses[0].PartOfSpeech);
    }

    /// <summary>
    /// ROT has a list but no line in it, ZOO has no list, and the others give no usable first
    /// letter; all answer null without throwing.
    /// </summary>
    [Theory]
    [InlineData("ROT")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("9LIVES")]
    [InlineData("ZOO")]
    public void A_word_without_a_card_or_a_list_answers_null(string? word) =>
        Assert.Null(Definitions(("definitions/r", RList)).Find(word));

    [Fact]
    public void Each_list_is_read_once_when_its_first_word_is_looked_up()
    {
        var definitions = Definitions(("definitions/r", RList));
        // Creating the object loads nothing. After that, even the miss on ROT is answered from the
        // list already read.
        Assert.Empty(asked);
        definitions.Find("RUN");
        definitions.Find("RAN");
        definitions.Find("ROT");
        Assert.Equal(["definitions/r"], asked);
    }

    /// <summary>
    /// In turn: no senses, a code without a gloss, an unknown code, an empty gloss, a digit in the
    /// word, and no word. The good line after each must still be found.
    /// </summary>
    [Theory]
    [InlineData("run")]
    [InlineData("run\t\tv")]
    [InlineData("run\t\tx\tnot a part of speech")]
    [InlineData("run\t\tv\t")]
    [InlineData("r2n\t\tv\tmove")]
    [InlineData("\t\tv\tmove")]
    public void Damaged_lines_are_skipped_and_the_rest_of_the_list_kept(string bad)
    {
        var definitions = Definitions(("definitions/r", bad + "\n" + "rug\t\tn\ta floor covering\n"));
        Assert.Equal("a floor covering", definitions.Find("RUG")!.Senses[0].Gloss);
        Assert.Null(WordDefinitions.ParseLine(bad));
    }

    [Fact]
    public void A_formatted_line_reads_back_the_same()
    {
        // The tab inside the first gloss would split it into two fields, so it comes back as a
        // space; that gloss is the one part that changes.
        var definition = new WordDefinition("BOXES", "BOX", [new("noun", "a container\twith a lid"), new("verb", "put into a box")]);
        var back = WordDefinitions.ParseLine(WordDefinitions.FormatLine(definition));
        Assert.NotNull(back);
        Assert.Equal("BOX", back.Lemma);
        Assert.Equal(["a container with a lid", "put into a box"], back.Senses.Select(s => s.Gloss));
        Assert.Equal(["noun", "verb"], back.Senses.Select(s => s.PartOfSpeech));
    }

    /// <summary>
    /// FormatLine and ParseLine must agree on a code for each of these, or the line would be
    /// skipped as damaged and back would be null.
    /// </summary>
    [Theory]
    [InlineData("pronoun")]
    [InlineData("preposition")]
    [InlineData("conjunction")]
    [InlineData("determiner")]
    public void The_small_words_the_database_leaves_out_keep_their_part_of_speech(string partOfSpeech)
    {
        var definition = new WordDefinition("FROM", null, [new(partOfSpeech, "starting at")]);
        var back = WordDefinitions.ParseLine(WordDefinitions.FormatLine(definition));
        Assert.Equal(partOfSpeech, back!.Senses[0].PartOfSpeech);
    }
}
