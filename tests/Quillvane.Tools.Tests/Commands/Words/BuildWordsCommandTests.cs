/*
 * Tests the build-words command, which sorts source word lists into a dictionary split by initial,
 * a smaller vocabulary for answers, a vocabulary of eight-letter words and two lists of blocked
 * words. Build writes one set of small sources and runs the command, and three tests each inspect
 * different outputs of that run. The test for the wider dictionary writes its own sources and
 * options, and the last one checks the failure on missing sources.
 */
namespace Quillvane.Tools.Tests.Commands.Words;

public sealed class BuildWordsCommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The number at the end of a list's name is its size. Limits of 60 and 35 let the .50 list
    /// into the dictionary but not the vocabulary, and keep the .70 list with "zymurgy" out of
    /// both. The popular list has exactly 13 lines and --popular-top is 13, so each of its words
    /// counts as frequent.
    /// </summary>
    private int Build(out string output)
    {
        temp.File("scowl/english-words.10", "cat\ndog\nhouse\nteas\ntea\nass\nasses\nmurder\nzany\nugh\ntomorrow\nmurdered\nsandwich\n");
        temp.File("scowl/english-words.50", "tease\nsetae\nkumquat\n");
        temp.File("scowl/english-words.70", "zymurgy\n");
        // Apart from "color", each line breaks a rule on form: a capital, an apostrophe, more than
        // eight letters and fewer than three.
        temp.File("scowl/american-words.20", "color\nCapital\ncan't\nextraordinary\nab\n");
        temp.File("scowl/british-words.20", "colour\n");
        temp.File("popular.txt", "the\ncat\ndog\nhouse\ntea\nmurder\ncolor\ncolour\ntease\nass\nugh\ntomorrow\nmurdered\n");
        // The number after the tab is the rating. A 2 keeps a word out of the dictionary, a 1
        // keeps it only from the answers, and a 0 has no effect.
        temp.File("cuss.txt", "ass\t2\nmurder\t1\nhouse\t0\n");
        temp.File("naughty.txt", "kumquat\n");
        temp.File("exclude.txt", "# odd\nugh\n");
        return TempFolder.Run(
            [
                "build-words", "--scowl", temp.Path + "/scowl", "--popular", temp.Path + "/popular.txt",
                "--cuss", temp.Path + "/cuss.txt", "--naughty", temp.Path + "/naughty.txt",
                "--exclude", temp.Path + "/exclude.txt", "--dictionary-out", temp.Path + "/words",
                "--vocabulary-out", temp.Path + "/vocabulary.txt", "--dictionary-size", "60", "--vocabulary-size", "35",
                "--popular-top", "13", "--dictionary-lists", "english,american,british",
                "--blocked-out", temp.Path + "/blocked.txt", "--blocked-answers-out", temp.Path + "/blocked-answers.txt",
                "--long-vocabulary-out", temp.Path + "/vocabulary-long.txt",
            ],
            out output,
            out _);
    }

    /// <summary>
    /// Of the dropped words, "ass" is rated 2 and takes "asses" with it, "kumquat" is on the
    /// naughty list and "ugh" is excluded. "murder" is rated 1 and stays.
    /// </summary>
    [Fact]
    public void The_dictionary_keeps_short_lower_case_words_up_to_the_size_without_offensive_or_excluded_ones()
    {
        Assert.Equal(0, Build(out var output));
        var all = Directory.GetFiles(temp.Path + "/words").SelectMany(File.ReadAllLines).Order().ToList();
        Assert.Equal(["cat", "color", "colour", "dog", "house", "murder", "murdered", "sandwich", "setae", "tea", "teas", "tease", "tomorrow", "zany"], all);
        Assert.Equal("tea\nteas\ntease\ntomorrow\n", temp.Read("words/t.txt"));
        // An initial without words still gets an empty file, which check-catalogues relies on, as
        // it reports a missing list.
        Assert.Equal("", temp.Read("words/q.txt"));
        Assert.Contains("dictionary: 14 words", output);
    }

    [Fact]
    public void The_vocabulary_is_the_frequent_common_words_without_mild_offensive_ones()
    {
        Assert.Equal(0, Build(out _));
        // murder: rated 1; tease: rank 9 but only in the size-50 list; colour: british only; house: rated 0.
        Assert.Equal("cat\ncolor\ndog\nhouse\ntea\n", temp.Read("vocabulary.txt"));
        // Blocking reaches the inflected forms too: "asses" and "murdered" are in no rating file
        // but follow "ass" and "murder". The excluded "ugh" is in neither list.
        Assert.Equal("ass\nasses\nkumquat\n", temp.Read("blocked.txt"));
        Assert.Equal("murder\nmurdered\n", temp.Read("blocked-answers.txt"));
    }

    [Fact]
    public void Eight_letter_words_go_to_the_long_vocabulary_only_when_frequent_and_inoffensive()
    {
        Assert.Equal(0, Build(out var output));
        // sandwich: not among the frequent words; murdered: an ending of a rated word. All three
        // are dictionary words, so a story target of eight letters is a secret word elsewhere.
        Assert.Equal("tomorrow\n", temp.Read("vocabulary-long.txt"));
        Assert.Contains("tomorrow", Directory.GetFiles(temp.Path + "/words").SelectMany(File.ReadAllLines));
        // Eight-letter words are kept apart from the ordinary vocabulary, so "tomorrow" is in the
        // long list and the dictionary but not here.
        Assert.DoesNotContain("tomorrow", temp.Read("vocabulary.txt").Split('\n'));
        Assert.Contains("1 of eight letters", output);
    }

    /// <summary>
    /// Adds lists and options that Build does not use. Size 70 with the top 9 frequent words admits
    /// "emoji", which ranks fourth, and stops "rarest", which ranks tenth. "app" gets in only
    /// through the everyday file. Neither word becomes an answer, and "hey", which is common and
    /// frequent, is held back by the not-answers file.
    /// </summary>
    [Fact]
    public void Frequent_words_of_the_larger_lists_and_everyday_words_widen_the_dictionary_but_never_the_answers()
    {
        temp.File("scowl/english-words.10", "cat\ndog\nhey\n");
        temp.File("scowl/english-words.70", "emoji\njane\nrarest\nbastard\n");
        temp.File("scowl/english-words.95", "selfie\n");
        temp.File("scowl/english-proper-names.50", "Jane\n");
        temp.File("scowl/english-abbreviations.50", "app\namt\n");
        temp.File("popular.txt", "cat\ndog\nhey\nemoji\njane\nbastard\nselfie\napp\namt\nrarest\n");
        temp.File("cuss.txt", "bastard\t2\n");
        temp.File("naughty.txt", "");
        temp.File("exclude.txt", "");
        temp.File("everyday.txt", "# clipped\napp\n");
        temp.File("not-answers.txt", "hey\n");
        Assert.Equal(0, TempFolder.Run(
            [
                "build-words", "--scowl", temp.Path + "/scowl", "--popular", temp.Path + "/popular.txt",
                "--cuss", temp.Path + "/cuss.txt", "--naughty", temp.Path + "/naughty.txt",
                "--exclude", temp.Path + "/exclude.txt", "--dictionary-out", temp.Path + "/words",
                "--vocabulary-out", temp.Path + "/vocabulary.txt", "--dictionary-size", "60", "--vocabulary-size", "35",
                "--wide-size", "70", "--wide-top", "9", "--everyday", temp.Path + "/everyday.txt",
                "--not-answers", temp.Path + "/not-answers.txt",
            ],
            out _,
            out _));
        var all = Directory.GetFiles(temp.Path + "/words").SelectMany(File.ReadAllLines).Order().ToList();
        // emoji: frequent in the larger list; jane: a name; rarest: not frequent enough; selfie:
        // beyond the size; bastard: offensive; amt: an abbreviation nobody listed as everyday.
        Assert.Equal(["app", "cat", "dog", "emoji", "hey"], all);
        Assert.Equal("cat\ndog\n", temp.Read("vocabulary.txt"));
    }

    /// <summary>
    /// The folder holds no word lists and the named files do not exist. The command must answer
    /// with status 1 and a message on standard error. The test does not settle which missing file
    /// is named first.
    /// </summary>
    [Fact]
    public void A_missing_source_is_an_error()
    {
        Assert.Equal(1, TempFolder.Run(
            [
                "build-words", "--scowl", temp.Path, "--popular", temp.Path + "/none.txt", "--cuss", "c", "--naughty", "n",
                "--exclude", "e", "--dictionary-out", "d", "--vocabulary-out", "v",
            ],
            out _,
            out var error));
        Assert.Contains("no such file", error);
    }
}
