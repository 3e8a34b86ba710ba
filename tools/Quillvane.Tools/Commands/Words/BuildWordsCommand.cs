/*
 * Combines size-graded word lists, a frequency ranking and lists of unwanted terms into the
 * per-initial dictionary files and the vocabulary of answers. Run checks the options and paths,
 * loads the sources, and passes them to a WordListBuilder, whose Build sorts the words into the
 * results. WordDictionary splits the dictionary by initial, and WriteList writes the remaining
 * results as plain lists. Matching is ordinal, so the everyday, exclude and not-answers words are
 * lower-cased as they are read. The dictionary folder has the a.txt to z.txt layout that
 * build-definitions takes as its --words.
 */
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Words;

/// <summary>Makes the per-initial dictionary lists and the answer vocabulary from the general lists.</summary>
internal sealed class BuildWordsCommand : IToolCommand
{
    /// <summary>
    /// Run looks its options up by these same strings, so a new or renamed option has to change
    /// here, in Run and in the help text.
    /// </summary>
    private static readonly string[] Options =
    [
        "scowl", "popular", "cuss", "naughty", "exclude", "dictionary-out", "vocabulary-out",
        "dictionary-size", "vocabulary-size", "popular-top", "dictionary-lists", "vocabulary-lists", "blocked-out", "blocked-answers-out", "long-vocabulary-out",
        "wide-lists", "wide-size", "wide-top", "everyday", "not-answers",
    ];

    public string Name => "build-words";

    public string Summary => "build the dictionary lists and the answer vocabulary from the word sources";

    /// <summary>
    /// The default sizes, cut-offs and list names shown here are repeated as literals in Run;
    /// change both together.
    /// </summary>
    public string Help => """
        usage: build-words --scowl <folder> --popular <file> --cuss <file> --naughty <file>
                           --exclude <file> --dictionary-out <folder> --vocabulary-out <file>
                           [--dictionary-size 60] [--vocabulary-size 35] [--popular-top 50000]
                           [--dictionary-lists english,american,british,canadian]
                           [--vocabulary-lists english,american]
                           [--blocked-out <file>] [--blocked-answers-out <file>]
                           [--long-vocabulary-out <file>]
                           [--wide-lists english,american,british,canadian,variant_1,variant_2]
                           [--wide-size 70] [--wide-top 50000] [--everyday <file>] [--not-answers <file>]

        Dictionary: lower-case a-z words of 3 to 8 letters from the size-graded scowl lists up to
        --dictionary-size, written as one file per initial (a.txt .. z.txt) into --dictionary-out.
        The dictionary also takes the words of the larger --wide-lists up to --wide-size that are
        among the --wide-top first words of --popular and are no name (capitalised in the scowl
        proper-name or upper-case lists), and the --everyday words (one a line: the
        clipped forms such as "app" that the lists file as abbreviations), so that the everyday
        words a player tries count as secret words.
        Vocabulary: the dictionary words from the scowl lists up to --vocabulary-size that are also
        among the --popular-top first words of --popular (one word a line, most frequent first),
        one word a line into --vocabulary-out (3 to 7 letters, the word-link circle's most).
        --long-vocabulary-out receives the words of eight letters chosen the same way (frequent,
        not offensive): the story asks for some.
        The --not-answers words (one a line) stay in the dictionary but out of the vocabulary.
        Both leave out the --exclude words (one a line, "#" comments) and offensive words with
        their plural and verb endings: --naughty (one term a line) for both, --cuss (term TAB rating) with rating 2
        for the dictionary and ratings 1 and 2 for the vocabulary.
        --blocked-out receives the source words left out of both as offensive, and
        --blocked-answers-out the dictionary words left out of the vocabulary only, so that
        check-catalogues can check the shipped content without the sources.
        """;

    /// <summary>
    /// Returns 2 for bad options, 1 for a missing input or an empty dictionary source, and 0 after
    /// writing the lists.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, Options, error, out var a))
            return 2;
        var scowl = a.Require("scowl", error);
        var popular = a.Require("popular", error);
        var cuss = a.Require("cuss", error);
        var naughty = a.Require("naughty", error);
        var exclude = a.Require("exclude", error);
        var dictionaryOut = a.Require("dictionary-out", error);
        var vocabularyOut = a.Require("vocabulary-out", error);
        if (scowl is null || popular is null || cuss is null || naughty is null || exclude is null
            || dictionaryOut is null || vocabularyOut is null)
            return 2;
        // The chain stops at the first value that fails, so one run reports at most one bad
        // number. An option left out takes the default given here.
        if (!a.TryGetInt("dictionary-size", 60, error, out var dictionarySize)
            || !a.TryGetInt("vocabulary-size", 35, error, out var vocabularySize)
            || !a.TryGetInt("popular-top", 50000, error, out var popularTop)
            || !a.TryGetInt("wide-size", 70, error, out var wideSize)
            || !a.TryGetInt("wide-top", 50000, error, out var wideTop))
            return 2;
        // The names are split at commas and not trimmed, so a list given on the command line must
        // have no spaces around its commas.
        var wideLists = (a.Get("wide-lists") ?? "english,american,british,canadian,variant_1,variant_2").Split(',');
        var everyday = a.Get("everyday");
        var notAnswers = a.Get("not-answers");
        var dictionaryLists = (a.Get("dictionary-lists") ?? "english,american,british,canadian").Split(',');
        var vocabularyLists = (a.Get("vocabulary-lists") ?? "english,american").Split(',');

        // OfType drops the nulls of the two optional files, so they are checked only when they
        // were named.
        foreach (var file in new[] { popular, cuss, naughty, exclude, everyday, notAnswers }.OfType<string>())
        {
            if (!File.Exists(file))
            {
                error.WriteLine($"no such file: {file}");
                return 1;
            }
        }

        if (!Directory.Exists(scowl))
        {
            error.WriteLine($"no such folder: {scowl}");
            return 1;
        }

        // Held as a list because both block lists below go through it; the file is then read once.
        var naughtyTerms = WordSources.ReadPlain(naughty).ToList();
        List<string> dictionarySource = [.. WordSources.ReadScowl(scowl, dictionaryLists, dictionarySize)];
        // Kept apart from the Frequent set below because the two have separate cut-offs:
        // --wide-top governs which rarer words enter the dictionary, --popular-top which words may
        // become answers. Only membership counts from here on; the rank is not kept.
        var frequentWide = WordSources.ReadRanked(popular, wideTop).ToHashSet(StringComparer.Ordinal);
        var names = WordSources.ReadScowlNames(scowl);
        // A word from the larger lists must pass both tests: frequent enough, and not listed as a
        // name. The name test is applied here to the wide words only, not to the main dictionary
        // source.
        List<string> wide = [.. WordSources.ReadScowl(scowl, wideLists, wideSize).Where(w => frequentWide.Contains(w) && !names.Contains(w))];
        List<string> everydayWords = everyday is null ? [] : [.. WordSources.ReadPlain(everyday).Select(w => w.ToLowerInvariant())];
        // Offensive terms take their endings wherever those are words of any source.
        var known = dictionarySource.Concat(wide).Concat(everydayWords).ToHashSet(StringComparer.Ordinal);
        // The two blocks differ only in the ratings they take from the cuss list. A term rated 1
        // is blocked for the vocabulary alone, so it can still count as a dictionary word but is
        // not offered as an answer; a term rated 2 is blocked for both. The naughty terms carry no
        // rating and go into both, which makes the vocabulary's terms include all of the
        // dictionary's.
        var builder = new WordListBuilder
        {
            DictionarySource = dictionarySource,
            VocabularySource = [.. WordSources.ReadScowl(scowl, vocabularyLists, vocabularySize)],
            Frequent = WordSources.ReadRanked(popular, popularTop).ToHashSet(StringComparer.Ordinal),
            DictionaryBlock = new OffensiveWords(naughtyTerms.Concat(WordSources.ReadRated(cuss, new HashSet<int> { 2 })), known),
            VocabularyBlock = new OffensiveWords(naughtyTerms.Concat(WordSources.ReadRated(cuss, new HashSet<int> { 1, 2 })), known),
            Excluded = WordSources.ReadPlain(exclude).Select(w => w.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal),
            Wide = wide,
            Everyday = everydayWords,
            NotAnswers = notAnswers is null ? new HashSet<string>() : WordSources.ReadPlain(notAnswers).Select(w => w.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal),
        };
        // Checked before anything is written, so a mistyped list name or too small a size ends
        // here and does not replace existing lists with nearly empty ones.
        if (builder.DictionarySource.Count == 0)
        {
            error.WriteLine($"no scowl lists of {string.Join(",", dictionaryLists)} up to size {dictionarySize} in {scowl}");
            return 1;
        }

        var lists = builder.Build();
        // The per-initial files are created before the words are split into them; keep that order.
        // The split also returns the word and file counts used in the report.
        var splitter = new WordDictionary(dictionaryOut);
        splitter.CreateFiles();
        var split = splitter.SplitWord(lists.Dictionary);
        WriteList(vocabularyOut, lists.Vocabulary);
        // The vocabulary is always written, but this list and the next two only when their option
        // is given; without it, an existing file from an earlier run stays untouched.
        if (a.Get("blocked-out") is { } blockedOut)
            WriteList(blockedOut, lists.Offensive);
        if (a.Get("long-vocabulary-out") is { } longOut)
            WriteList(longOut, lists.LongVocabulary);
        if (a.Get("blocked-answers-out") is { } blockedAnswersOut)
            WriteList(blockedAnswersOut, lists.OffensiveAnswers);

        output.WriteLine($"dictionary: {split.Words} words in {split.Files} lists ({lists.Blocked} left out as offensive or excluded)");
        output.WriteLine($"vocabulary: {lists.Vocabulary.Count} words, and {lists.LongVocabulary.Count} of eight letters");
        return 0;
    }

    /// <summary>
    /// Replaces the file at the path with one word a line, in the order received. The last word
    /// gets its line feed too, and an empty sequence gives an empty file.
    /// </summary>
    private static void WriteList(string path, IEnumerable<string> words)
    {
        // The path is made absolute first because a bare name such as "words.txt" has an empty
        // directory part, which CreateDirectory refuses. The result is null only for a root path.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, string.Concat(words.Select(w => w + "\n")));
    }
}
