/*
 * Checks that PuzzleGenerator turns a vocabulary, a dictionary and AnswerRules into a catalogue of
 * letter sets with answers. The first tests generate whole catalogues from the shared word lists
 * and bands and check properties that should hold whatever the seed picks. The later ones build a
 * small generator with its own rules and call ChooseAnswers or AnswersOf for one letter set, where
 * the exact answers can be worked out by hand. Rank in the spoken list drives those answers, so
 * the order of words in a test matters.
 */
using Quillvane.Tools.Catalogues;
using Quillvane.Tools.Puzzles;

namespace Quillvane.Tools.Tests.Puzzles;

public sealed class PuzzleGeneratorTests
{
    /// <summary>
    /// Earlier words rank as more common, so reordering changes which answers are chosen. Adding
    /// words can also change how many letter sets exist, which the test of short bands counts
    /// exactly. At nine letters, xylophone is too long for the bands.
    /// </summary>
    private static readonly string[] Vocabulary =
    [
        "tea", "eat", "ate", "not", "ton", "owl", "low",
        "rate", "tear", "rat", "art", "tar", "ear", "are", "era",
        "stop", "pots", "tops", "spot", "post", "top", "pot", "opt",
        "heart", "earth", "hate", "heat", "hear", "hare", "her", "the", "hat",
        "stone", "notes", "tones", "onset", "nose", "note", "tone", "one", "set", "ten", "son", "net",
        "garden", "danger", "range", "anger", "grade", "raged", "dare", "dear", "read", "near", "earn", "den", "end", "and", "rag", "nag",
        "players", "replays", "parsley", "player", "layers", "relays", "slayer", "years", "layer", "pear", "play", "pray", "slay", "yes", "spy", "say",
        "painter", "pertain", "repaint", "paint", "pint", "pain", "train", "tarp", "pet", "pie", "tin", "pit",
        "xylophone",
    ];

    /// <summary>
    /// Upper case, as puzzles use it. The four added words are missing from the vocabulary, so they
    /// can count as secret words but not as answers.
    /// </summary>
    private static readonly HashSet<string> Dictionary = [.. Vocabulary.Select(w => w.ToUpperInvariant()), "ETA", "TAE", "ONS", "SPAY"];

    // The vocabulary's own order stands in for how often each word is spoken.
    private static readonly AnswerRules Rules = new(Vocabulary, []);

    /// <summary>
    /// Each band gives the number of letters, its share of the catalogue, and the fewest and most
    /// answers. Five shares of 0.2 make two puzzles a band in a catalogue of ten.
    /// </summary>
    private static readonly PuzzleBand[] Bands =
    [
        new(3, 0.2, 2, 3),
        new(4, 0.2, 3, 4),
        new(5, 0.2, 3, 6),
        new(6, 0.2, 4, 7),
        new(7, 0.2, 5, 8),
    ];

    /// <summary>
    /// A new generator for each call, so equal results for equal seeds cannot come from state left
    /// by an earlier run.
    /// </summary>
    private static List<GeneratedPuzzle> Generate(int count, ulong seed = 1) =>
        new PuzzleGenerator(Vocabulary, Dictionary, Rules).Generate(count, seed, Bands);

    [Fact]
    public void Every_answer_is_spelled_from_the_letters_and_one_uses_them_all()
    {
        foreach (var p in Generate(10))
        {
            Assert.All(p.Answers, a => Assert.True(Spelling.CanSpell(a, p.Letters), $"{a} from {p.Letters}"));
            Assert.Contains(p.Answers, a => a.Length == p.Letters.Length);
            Assert.Equal(p.Answers.Count, p.Answers.Distinct().Count());
            // The bounds follow Bands: at least 2 answers for three letters and 3 for longer sets,
            // and at most 8, the limit of the seven-letter band.
            Assert.InRange(p.Answers.Count, p.Letters.Length == 3 ? 2 : 3, 8);
            Assert.All(p.Answers, a => Assert.Contains(a, Vocabulary.Select(w => w.ToUpperInvariant())));
        }
    }

    [Fact]
    public void Letters_and_answers_rise_through_the_catalogue_and_no_set_repeats()
    {
        var puzzles = Generate(10);
        Assert.Equal(10, puzzles.Count);
        var lengths = puzzles.Select(p => p.Letters.Length).ToList();
        Assert.Equal(lengths.Order(), lengths);
        Assert.Equal(3, lengths[0]);
        Assert.Equal(7, lengths[^1]);
        // Compared as letter sets, so TEA and EAT in different scrambles would count as a repeat.
        Assert.Equal(puzzles.Count, puzzles.Select(p => ContentRules.LetterSet(p.Letters)).Distinct().Count());
        foreach (var band in puzzles.GroupBy(p => p.Letters.Length))
        {
            var counts = band.Select(p => p.Answers.Count).ToList();
            Assert.Equal(counts.Order(), counts);
        }
    }

    [Fact]
    public void Letter_sets_of_another_catalogue_are_left_out()
    {
        var catalogue = Generate(10);
        var used = catalogue.Select(p => PuzzleGenerator.Key(p.Letters)).ToHashSet();
        var generator = new PuzzleGenerator(Vocabulary, Dictionary, Rules);
        // Keys have one character per letter, so this picks sets from the four-letter band, the
        // same length the next call asks for. Shorter or longer keys would exclude nothing
        // relevant.
        var excluded = used.Where(k => k.Length == 4).Take(2).ToHashSet();
        var apart = generator.Generate(2, 2, [new(4, 1, 3, 4)], excluded);
        Assert.All(apart, p => Assert.DoesNotContain(PuzzleGenerator.Key(p.Letters), excluded));
        // With every four-letter set taken there is nothing left to make.
        var all = Vocabulary.Select(w => PuzzleGenerator.Key(w.ToUpperInvariant())).ToHashSet();
        Assert.Throws<InvalidOperationException>(() => generator.Generate(1, 2, [new(4, 1, 3, 4)], all));
    }

    [Fact]
    public void Answers_mix_lengths_rather_than_only_the_longest()
    {
        // Puzzles are ordered by letter count, so the last one is from the longest band.
        var seven = Generate(10).Last();
        Assert.Equal(7, seven.Letters.Length);
        Assert.True(seven.Answers.Select(a => a.Length).Distinct().Count() >= 3, string.Join(",", seven.Answers));
    }

    [Fact]
    public void The_letters_are_scrambled_and_other_dictionary_words_count_as_secret_words()
    {
        var first = Generate(10)[0];
        // The scramble itself must not spell an answer, or the puzzle would give that answer away.
        Assert.DoesNotContain(first.Letters, first.Answers);
        // TEA/EAT/ATE: ETA and TAE are dictionary words left to find when they are not answers.
        if (ContentRules.LetterSet(first.Letters) == "AET")
            Assert.Equal(5 - first.Answers.Count, first.SecretWords);
    }

    [Fact]
    public void The_same_seed_gives_the_same_catalogue_and_another_seed_another()
    {
        // The written text is compared, so a difference in letters, answers or their order shows.
        var a = PuzzleCatalogueWriter.Write(Generate(10, seed: 4));
        Assert.Equal(a, PuzzleCatalogueWriter.Write(Generate(10, seed: 4)));
        Assert.NotEqual(a, PuzzleCatalogueWriter.Write(Generate(10, seed: 5)));
    }

    [Fact]
    public void A_band_short_of_letter_sets_hands_its_puzzles_to_the_next_and_too_few_sets_fail()
    {
        // Eight three-letter sets spell two words (TEA, NOT, OWL, EAR, DEN, ART, TOP, TEN); the two
        // of the ten asked for that are left over move on to the four-letter band.
        var puzzles = new PuzzleGenerator(Vocabulary, Dictionary, Rules).Generate(12, 1, [new(3, 0.9, 2, 2), new(4, 0.1, 3, 3)]);
        // Ten and two puzzles are asked for; eight of the first can be made, so the second band
        // makes 2 + 2 = 4 and the total still holds.
        Assert.Equal(12, puzzles.Count);
        Assert.Equal(8, puzzles.Count(p => p.Letters.Length == 3));
        Assert.Equal(4, puzzles.Count(p => p.Letters.Length == 4));
        // The vocabulary has too few letter sets for 50, and the last band has no next one to take
        // the shortfall.
        Assert.Throws<InvalidOperationException>(() => Generate(50));
    }

    [Fact]
    public void The_written_catalogue_reads_back_with_the_same_answers_in_row_order()
    {
        var puzzles = Generate(10);
        var read = PuzzleCatalogue.Parse(PuzzleCatalogueWriter.Write(puzzles));
        Assert.Equal(puzzles.Select(p => p.Letters), read.Select(r => r.target));
        Assert.Equal(puzzles.Select(p => string.Join(",", p.Answers)), read.Select(r => string.Join(",", r.results)));
    }
    /// <summary>
    /// The test is one of form, in either order: WISHES may come before WISH, and BUSS passes as
    /// BUS plus S. MOBS and BOMBS share most letters but neither is the other with a plural ending.
    /// </summary>
    [Theory]
    [InlineData("BOMB", "BOMBS", true)]
    [InlineData("WISHES", "WISH", true)]
    [InlineData("CITY", "CITIES", true)]
    [InlineData("WOMAN", "WOMEN", true)]
    [InlineData("SIT", "SITS", true)]
    [InlineData("MOBS", "BOMBS", false)]
    [InlineData("SKIT", "SKIS", false)]
    [InlineData("BUS", "BUSS", true)]
    [InlineData("TEA", "TEAS", true)]
    [InlineData("ART", "RATS", false)]
    public void Singular_and_plural_pairs_are_told_apart_from_anagrams(string a, string b, bool pair) =>
        Assert.Equal(pair, AnswerRules.IsPluralPair(a, b));

    [Fact]
    public void A_puzzle_holds_one_plural_pair_at_most_and_fills_its_rows_with_other_words_first()
    {
        // SKITS spells SKIT/SKITS, SIT/SITS and KIT/KITS: three pairs among the most frequent words.
        var rules = new AnswerRules(["sit", "its", "kit", "sits", "kits", "skit", "skits", "tis"], []);
        // The dictionary can be empty because answers are drawn from the first list.
        var generator = new PuzzleGenerator(["skits", "skit", "sit", "sits", "its", "kit", "kits", "tis"], new HashSet<string>(), rules);
        // SIT, KIT and SKIT each pair with a word already chosen, so they wait; SIT, the most
        // frequent, takes the last row as the one pair allowed, and seven rows stay unfilled.
        var answers = generator.ChooseAnswers(PuzzleGenerator.Key("SKITS"), 7);
        // The full word opens, then turns alternate between four and three letters: SITS, ITS,
        // KITS, TIS. With SIT added, KIT or SKIT would make a second pair, so six answers come
        // back for seven rows.
        Assert.Equal(["SKITS", "SITS", "ITS", "KITS", "TIS", "SIT"], answers);
        Assert.Equal(1, AnswerRules.PluralPairs(answers));
    }

    [Fact]
    public void Long_puzzles_ask_for_their_common_long_words_as_well_as_short_ones()
    {
        // THE ranks first but needs an H that STONE lacks, so TEN opens the three-letter turns.
        // NOTE ranks above TONE and is taken before it.
        var rules = new AnswerRules(["the", "ten", "net", "one", "not", "ton", "note", "tone", "stone", "notes", "onset", "stones"], []);
        var generator = new PuzzleGenerator(["stone", "notes", "onset", "note", "tone", "the", "ten", "net", "one", "not", "ton"], new HashSet<string>(), rules);
        // Round the lengths, next-longest first, the most frequent of each length each time;
        // NOTES would pair with NOTE, so ONSET takes its turn.
        Assert.Equal(["STONE", "NOTE", "TEN", "ONSET", "TONE", "NET"], generator.ChooseAnswers(PuzzleGenerator.Key("STONE"), 6));
    }

    [Fact]
    public void The_most_common_words_of_a_set_are_its_answers_and_refused_or_rare_words_never_are()
    {
        // ALTO and OAT: the spoken list ranks LOT first, and ALTO is refused as crossword fill.
        var rules = new AnswerRules(["lot", "total", "oat", "tao", "alto"], ["alto"]);
        var generator = new PuzzleGenerator(["total", "alto", "lot", "oat", "tao", "tola"], new HashSet<string>(), rules);
        // TOTAL comes first for using all the letters, although LOT ranks higher. No four-letter
        // word may be asked, so the other two rows go to three-letter words by rank, OAT ahead of
        // TAO.
        Assert.Equal(["TOTAL", "LOT", "OAT"], generator.ChooseAnswers(PuzzleGenerator.Key("TOTAL"), 3));
        // TOLA is not in the spoken list at all, ALTO refused: neither is ever an answer.
        Assert.DoesNotContain("ALTO", generator.AnswersOf(PuzzleGenerator.Key("TOTAL")));
        // AnswersOf takes no row limit, so a word missing here is barred and not merely crowded
        // out.
        Assert.DoesNotContain("TOLA", generator.AnswersOf(PuzzleGenerator.Key("TOTAL")));
    }

    [Fact]
    public void Words_past_the_everyday_rank_are_not_asked_for()
    {
        // The last Prepend ends up in front, giving tar, art, the fillers, then rat. The fillers
        // alone use up the everyday rank, which pushes rat past it whatever the constant's value.
        var spoken = Enumerable.Range(0, AnswerRules.EverydayTop).Select(i => "w" + i).Append("rat").Prepend("art").Prepend("tar");
        var rules = new AnswerRules(spoken, []);
        Assert.True(rules.MayAsk("ART"));
        Assert.False(rules.MayAsk("RAT"));
        Assert.False(rules.MayAsk("ZZZ"));
        var generator = new PuzzleGenerator(["art", "rat", "tar"], new HashSet<string>(), rules);
        // Answers follow spoken rank, so TAR leads although the generator was given art first.
        Assert.Equal(["TAR", "ART"], generator.AnswersOf(PuzzleGenerator.Key("ART")));
    }
}
