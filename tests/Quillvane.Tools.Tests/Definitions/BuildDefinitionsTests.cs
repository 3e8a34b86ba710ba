/*
 * Runs the build-definitions command against a small lexical database in a temporary folder and
 * reads the cards it writes back through WordDefinitions. Build writes the word and blocked lists
 * and runs the command, and Card then looks a word up in the out folder, so Build or a direct
 * TempFolder.Run has to come first. The rewording and missing-database tests call the command
 * themselves because they need other options, and the last tests call CleanGloss directly. xUnit
 * creates a new instance for each test case, so no case sees another's files.
 */
namespace Quillvane.Tools.Tests.Definitions;

public sealed class BuildDefinitionsTests : IDisposable
{
    /// <summary>
    /// The order of calls sets the order of senses of a lemma in the index. The key, such as box2
    /// or flee, only names a synset for pointers and Offset; the third argument is the word looked
    /// up, so flee is a second sense of run. The pointer on cock2 marks it as a vulgarism, which is
    /// why that synset exists.
    /// </summary>
    private readonly LexicalFixture db = new LexicalFixture()
        .Synset("noun", "vulgarism", "vulgarism", "an offensive word")
        .Synset("noun", "box", "box", "a container; may have a lid; \"he packed a box\"", tagged: 3)
        .Synset("noun", "box2", "box", "a private area in a theater", tagged: 0)
        .Synset("verb", "box", "box", "pack into a crate", tagged: 1)
        .Synset("verb", "run", "run", "move fast on foot", tagged: 5)
        .Synset("verb", "flee", "run", "flee; take to one's heels", tagged: 5)
        .Synset("verb", "stop", "stop", "come to a halt", tagged: 9)
        .Synset("adj", "stopped", "stopped", "(of a nose) blocked", tagged: 0)
        .Synset("noun", "cock", "cock", "adult male chicken", tagged: 1)
        .Synset("noun", "cock2", "cock", "the rude sense", tagged: 1, pointers: ";u vulgarism noun")
        .Synset("noun", "tart", "tart", "a pastry with a filling that uses the word badword", tagged: 1)
        .Exception("verb", "ran", "run")
        .Write();

    private readonly TempFolder work = new();

    /// <summary>
    /// Returns the command's exit code. Words are grouped by first letter, so zebra and box go to
    /// words/z.txt and words/b.txt; an empty word would throw at w[0].
    /// </summary>
    private int Build(out string output, out string error, params string[] words)
    {
        foreach (var group in words.GroupBy(w => w[0]))
            work.File($"words/{group.Key}.txt", string.Join("\n", group) + "\n");
        var blocked = work.File("blocked.txt", "badword\n");
        return TempFolder.Run(["build-definitions", "--database", db.Path, "--words", Path.Combine(work.Path, "words"), "--blocked", blocked, "--out", Path.Combine(work.Path, "out")], out output, out error);
    }

    /// <summary>
    /// The reader asks for a list by a name whose last character is taken as the letter, and a
    /// missing file is passed on as null.
    /// </summary>
    private WordDefinition? Card(string word) =>
        new WordDefinitions(name => File.Exists(Path.Combine(work.Path, "out", name[^1] + ".txt")) ? File.ReadAllText(Path.Combine(work.Path, "out", name[^1] + ".txt")) : null).Find(word);

    /// <summary>
    /// A null lemma means the word is shown under itself. The unused theater sense of box is
    /// dropped, ran needs the exception list while running is reduced by its ending, and stopped
    /// goes to the verb stop (seen 9 times) over its own adjective (seen 0 times).
    /// </summary>
    [Theory]
    [InlineData("box", null, "noun:a container; may have a lid|verb:pack into a crate")]
    [InlineData("boxes", "BOX", "noun:a container; may have a lid|verb:pack into a crate")]
    [InlineData("ran", "RUN", "verb:move fast on foot|verb:flee; take to one's heels")]
    [InlineData("running", "RUN", "verb:move fast on foot|verb:flee; take to one's heels")]
    [InlineData("stopped", "STOP", "verb:come to a halt")]
    [InlineData("cock", null, "noun:adult male chicken")]
    public void Each_word_gets_its_most_used_senses(string word, string? lemma, string senses)
    {
        Assert.Equal(0, Build(out _, out var error, word));
        Assert.Equal("", error);
        var card = Card(word);
        Assert.NotNull(card);
        Assert.Equal(lemma, card.Lemma);
        Assert.Equal(senses, string.Join("|", card.Senses.Select(s => s.PartOfSpeech + ":" + s.Gloss)));
    }

    /// <summary>
    /// The one gloss of tart contains the blocked word and zebra is not in the database. Neither is
    /// an error: box alone gets a card, hence 1 of 2.
    /// </summary>
    [Theory]
    [InlineData("tart")]
    [InlineData("zebra")]
    public void A_word_without_a_showable_sense_gets_no_card(string word)
    {
        Assert.Equal(0, Build(out var output, out _, word, "box"));
        Assert.Contains("defined 1 of 2 dictionary words (50.0 %)", output, StringComparison.Ordinal);
        Assert.Null(Card(word));
    }

    [Fact]
    public void A_reworded_sense_shows_our_words_on_every_word_of_its_synset()
    {
        // A rewording names a synset by part of speech and data file offset, not by word, so boxes
        // picks it up through box while the verb synset keeps its own gloss.
        var rewording = work.File("rewording.txt", $"# ours\nn\t{db.Offset("noun", "box")}\ta box, plainly put\n");
        work.File("words/b.txt", "box\nboxes\n");
        Assert.Equal(0, TempFolder.Run(["build-definitions", "--database", db.Path, "--words", Path.Combine(work.Path, "words"), "--rewording", rewording, "--out", Path.Combine(work.Path, "out")], out _, out var error));
        Assert.Equal("", error);
        Assert.Equal("a box, plainly put", Card("box")!.Senses[0].Gloss);
        Assert.Equal("a box, plainly put", Card("boxes")!.Senses[0].Gloss);
        Assert.Equal("pack into a crate", Card("box")!.Senses[1].Gloss);
    }

    /// <summary>
    /// In turn: a missing third field, an unknown part of speech, an offset that is not a number,
    /// and blank wording.
    /// </summary>
    [Theory]
    [InlineData("n\t12\n")]
    [InlineData("x\t12\twords\n")]
    [InlineData("n\ttwelve\twords\n")]
    [InlineData("n\t12\t \n")]
    public void A_malformed_rewording_line_is_named_and_nothing_is_written(string line)
    {
        var rewording = work.File("rewording.txt", line);
        work.File("words/b.txt", "box\n");
        Assert.Equal(1, TempFolder.Run(["build-definitions", "--database", db.Path, "--words", Path.Combine(work.Path, "words"), "--rewording", rewording, "--out", Path.Combine(work.Path, "out")], out _, out var error));
        Assert.Contains("rewording.txt:1:", error, StringComparison.Ordinal);
        // The out folder must not even exist, so the rewording has to be checked before output
        // starts.
        Assert.False(Directory.Exists(Path.Combine(work.Path, "out")));
    }

    [Fact]
    public void A_folder_without_the_database_files_is_a_plain_error()
    {
        work.File("words/a.txt", "ant\n");
        var code = TempFolder.Run(["build-definitions", "--database", work.Path, "--words", Path.Combine(work.Path, "words"), "--out", Path.Combine(work.Path, "out")], out _, out var error);
        Assert.Equal(1, code);
        Assert.Contains("has no index.noun", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a plain gloss", "a plain gloss")]
    [InlineData("a gloss; \"an example\"", "a gloss")]
    [InlineData("\"only an example\"", "")]
    [InlineData("a_b c;", "a b c")]
    public void Glosses_lose_their_examples(string gloss, string expected) =>
        Assert.Equal(expected, Quillvane.Tools.Definitions.DefinitionBuilder.CleanGloss(gloss));

    [Fact]
    public void A_long_gloss_is_cut_at_a_word_with_an_ellipsis()
    {
        // Sixty words and 59 spaces make 299 characters. The ellipsis counts towards the limit,
        // and the ending shows that no word was split.
        var cut = Quillvane.Tools.Definitions.DefinitionBuilder.CleanGloss(string.Join(" ", Enumerable.Repeat("word", 60)));
        Assert.True(cut.Length <= Quillvane.Tools.Definitions.DefinitionBuilder.MaxGlossLength);
        Assert.EndsWith("word\u2026", cut, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        db.Dispose();
        work.Dispose();
    }
}
