/*
 * Checks how DefinitionBuilder finds a lemma, ranks senses, drops unhelpful glosses and applies
 * senses picked by hand. Most tests go through Builder, which loads the fixture's database and
 * parses the choices, then call Build for one word and compare the card's lemma or its senses
 * flattened to a string. The test of bad choices runs the whole command instead, because it also
 * checks the exit code, the error text and that no output folder appears. The fixture is written
 * by its field initializer, before a test body runs.
 */
using Quillvane.Tools.Definitions;

namespace Quillvane.Tools.Tests.Definitions;

/// <summary>The definition builder rule by rule, against a small database in the classic layout.</summary>
public sealed class DefinitionRulesTests : IDisposable
{
    /// <summary>
    /// Senses of a lemma are numbered by the order of calls within a part of speech, so cell2 is
    /// noun sense 2 and a choice writes it as n2. Inserting a synset before another of the same
    /// lemma renumbers the choices used below. The tagged counts are set so that the rules, not the
    /// order, decide the expected cards.
    /// </summary>
    private readonly LexicalFixture fixture = new LexicalFixture()
        // One lemma for each ending the builder takes off.
        .Synset("noun", "cat", "cat", "a small furry pet")
        .Synset("noun", "bus", "bus", "a large road vehicle for passengers")
        .Synset("noun", "box", "box", "a container with a lid")
        .Synset("noun", "buzz", "buzz", "a low humming sound")
        .Synset("noun", "church", "church", "a building for worship")
        .Synset("noun", "wish", "wish", "a hope for something")
        .Synset("noun", "woman", "woman", "an adult female person")
        .Synset("noun", "city", "city", "a large town")
        .Synset("verb", "carry", "carry", "hold while moving")
        .Synset("verb", "hope", "hope", "expect and want")
        .Synset("verb", "fix", "fix", "mend what is broken")
        .Synset("verb", "jump", "jump", "push off the ground")
        .Synset("verb", "stop", "stop", "come to a halt")
        .Synset("verb", "make", "make", "create or produce")
        .Synset("verb", "run", "run", "move fast on foot")
        .Synset("adj", "cold", "cold", "having a low temperature")
        .Synset("adj", "nice", "nice", "pleasant")
        .Synset("adj", "big", "big", "large in size")
        // A noun against a verb: the noun counts three times over.
        .Synset("noun", "nail", "nail", "a thin pointed piece of metal", tagged: 2)
        .Synset("verb", "nail", "nail", "fasten with a hammer", tagged: 5)
        .Synset("noun", "play", "play", "a show on a stage", tagged: 1)
        .Synset("verb", "play", "play", "take part in a game", tagged: 10)
        // A name or an abbreviation beside the common word.
        .Synset("noun", "doeagency", "DOE Department_of_Energy", "the energy department", tagged: 5)
        .Synset("noun", "doe", "doe", "a female deer", tagged: 1)
        .Synset("noun", "french", "French", "the language of France", tagged: 3)
        // Glosses that explain the word by itself.
        .Synset("verb", "steady", "steady", "make steady", tagged: 5)
        .Synset("verb", "steady2", "steady", "hold firm", tagged: 1)
        .Synset("verb", "arrive", "arrive", "reach a destination; arrive by moving", tagged: 4)
        .Synset("noun", "barley", "barley", "a grain of barley", tagged: 1)
        // Senses picked by hand.
        .Synset("noun", "cell", "cell", "any small compartment", tagged: 9)
        .Synset("noun", "cell2", "cell", "a room where a prisoner is kept", tagged: 2)
        .Synset("noun", "board", "board", "a committee", tagged: 9)
        .Synset("verb", "board", "board", "get on a ship", tagged: 1)
        .Synset("noun", "grating", "grating", "bars over a window", tagged: 5)
        .Synset("verb", "grate", "grate", "shred food finely", tagged: 1)
        .Write();

    private readonly TempFolder work = new();

    public void Dispose()
    {
        fixture.Dispose();
        work.Dispose();
    }

    /// <summary>
    /// Builds with no blocked words. A choice that does not parse fails here, so a slip in a test's
    /// own choices is not mistaken for a builder fault. The default is a single blank line, which
    /// has to be read without a problem.
    /// </summary>
    private DefinitionBuilder Builder(string choices = "")
    {
        var problems = new List<string>();
        var picked = SenseChoice.Read(choices.Split('\n'), problems);
        Assert.Empty(problems);
        return new DefinitionBuilder(LexicalDatabase.Load(fixture.Path), new HashSet<string>(), choices: picked);
    }

    /// <summary>
    /// Shortens a card to a form such as n:gloss|v:gloss, keeping the order of senses. A missing
    /// card becomes "none", so a failed comparison shows it plainly.
    /// </summary>
    private static string Senses(WordDefinition? card) =>
        card is null ? "none" : string.Join("|", card.Senses.Select(s => s.PartOfSpeech[0] + ":" + s.Gloss));

    /// <summary>
    /// The fixture has no exception list entries, so these lemmas come from the ending rules, even
    /// women to WOMAN. Some cases need more than cutting: stopped loses its doubled p, making
    /// regains its e, and carried turns i back to y.
    /// </summary>
    [Theory]
    [InlineData("cats", "CAT")]
    [InlineData("buses", "BUS")]
    [InlineData("boxes", "BOX")]
    [InlineData("buzzes", "BUZZ")]
    [InlineData("churches", "CHURCH")]
    [InlineData("wishes", "WISH")]
    [InlineData("women", "WOMAN")]
    [InlineData("cities", "CITY")]
    [InlineData("carries", "CARRY")]
    [InlineData("carried", "CARRY")]
    [InlineData("hopes", "HOPE")]
    [InlineData("fixes", "FIX")]
    [InlineData("hoped", "HOPE")]
    [InlineData("jumped", "JUMP")]
    [InlineData("stopped", "STOP")]
    [InlineData("making", "MAKE")]
    [InlineData("jumping", "JUMP")]
    [InlineData("running", "RUN")]
    [InlineData("colder", "COLD")]
    [InlineData("coldest", "COLD")]
    [InlineData("nicer", "NICE")]
    [InlineData("nicest", "NICE")]
    [InlineData("bigger", "BIG")]
    public void Each_ending_leads_back_to_its_lemma(string word, string lemma)
    {
        var card = Builder().Build(word);
        Assert.NotNull(card);
        Assert.Equal(lemma, card.Lemma);
    }

    /// <summary>
    /// For nail the noun scores 2 x 3 = 6 against the verb's 5 and leads; for play 1 x 3 = 3 loses
    /// to 10. The capitalised DOE gives way to doe although it is seen more often, but French stays
    /// as the one sense there is. Steady skips the gloss that repeats the word, arrive loses just
    /// the clause that does, and barley keeps its gloss because nothing else is left.
    /// </summary>
    [Theory]
    [InlineData("nail", "n:a thin pointed piece of metal|v:fasten with a hammer")]
    [InlineData("play", "v:take part in a game|n:a show on a stage")]
    [InlineData("doe", "n:a female deer")]
    [InlineData("french", "n:the language of France")]
    [InlineData("steady", "v:hold firm")]
    [InlineData("arrive", "v:reach a destination")]
    [InlineData("barley", "n:a grain of barley")]
    public void The_card_shows_the_sense_a_player_means(string word, string senses) =>
        Assert.Equal(senses, Senses(Builder().Build(word)));

    /// <summary>
    /// A choice line is a word and its picks, separated by tabs: n2 takes noun sense 2 and n=text
    /// supplies a gloss. Cells inherits both picks of cell, while boarded, being a verb form, takes
    /// v1 of board and not the plank. Grating is a noun in its own right, so it leads with that and
    /// shows the database gloss of grate, where grated shows the picked one.
    /// </summary>
    [Theory]
    [InlineData("cell", "n:a room where a prisoner is kept|n:our own words")]
    [InlineData("cells", "n:a room where a prisoner is kept|n:our own words")]
    [InlineData("board", "n:a plank|v:get on a ship")]
    [InlineData("boarded", "v:get on a ship")]
    [InlineData("grated", "v:rub on a grater")]
    [InlineData("grating", "n:bars over a window|v:shred food finely")]
    public void A_sense_picked_by_hand_comes_first_and_an_inflection_keeps_its_own_part_of_speech(string word, string senses) =>
        Assert.Equal(senses, Senses(Builder("# picked\ncell\tn2\tn=our own words\nboard\tn=a plank\tv1\ngrate\tv=rub on a grater").Build(word)));

    /// <summary>
    /// The first four are faults of form, found while reading, and carry a line number. A repeated
    /// word is reported at its second line. The last two are well formed and can be judged only
    /// against the database, where cell has two noun senses and no verb, so their message names the
    /// word instead of a line.
    /// </summary>
    [Theory]
    [InlineData("cell\tx2", "senses.txt:1: a choice is a word")]
    [InlineData("cell", "senses.txt:1: a choice is a word")]
    [InlineData("cell\tn1\tn2\tn1", "senses.txt:1: a choice is a word")]
    [InlineData("cell\tn=", "senses.txt:1: a choice is a word")]
    [InlineData("cell\tn1\ncell\tn2", "senses.txt:2: \"cell\" is chosen twice")]
    [InlineData("cell\tn3", "senses.txt:\"cell\" has no noun sense 3 in the lexical database")]
    [InlineData("cell\tv1", "senses.txt:\"cell\" has no verb sense 1 in the lexical database")]
    public void A_bad_choice_is_named_and_nothing_is_written(string choices, string problem)
    {
        work.File("words/c.txt", "cell\n");
        var senses = work.File("senses.txt", choices + "\n");
        var code = TempFolder.Run(["build-definitions", "--database", fixture.Path, "--words", Path.Combine(work.Path, "words"), "--senses", senses, "--out", Path.Combine(work.Path, "out")], out _, out var error);
        Assert.Equal(1, code);
        // The temporary folder differs from run to run, so its path is cut out and the expected
        // text can start at the file name.
        Assert.Contains(problem, error.Replace(work.Path + Path.DirectorySeparatorChar, "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(work.Path, "out")));
    }
}
