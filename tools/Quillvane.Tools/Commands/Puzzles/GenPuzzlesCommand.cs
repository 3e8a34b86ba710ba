/*
 * Turns command-line options into a puzzle catalogue file and a printed summary. Run checks the
 * options and input paths first, then loads the word lists into a PuzzleGenerator, generates, and
 * writes the result. The daily choice changes three things together: the bands passed in, the
 * friendly-puzzle count and a final shuffle. Nothing is written to the output path until
 * generation has succeeded.
 */
using System.Globalization;
using Quillvane.Tools.Puzzles;
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Puzzles;

/// <summary>Generates the word-link puzzle catalogue from the answer vocabulary.</summary>
internal sealed class GenPuzzlesCommand : IToolCommand
{
    private static readonly string[] Options = ["vocabulary", "words", "out", "count", "seed", "bands", "exclude", "frequency", "refused"];

    public string Name => "gen-puzzles";

    public string Summary => "generate the word-link puzzle catalogue from the answer vocabulary";

    public string Help => """
        usage: gen-puzzles --vocabulary <file> --words <folder> --frequency <file> --refused <file>
                           --out <file> [--count 2000] [--seed 1]
                           [--bands catalogue|daily] [--exclude <catalogue>]

        Writes --count puzzles in the catalogue format to --out. Each puzzle's letters are those
        of one --vocabulary word (3 to 7 letters; one word a line); its answers are 3 to 8
        vocabulary words spelled from them without reusing a letter (2 allowed for 3 letters),
        always one that uses every letter. Answers are everyday words: among the 20,000 most
        frequent of --frequency (word, a tab, its count; most frequent first) and not in
        --refused (crossword fill, grim or sensitive words; words apart by spaces or lines, "#"
        comments); the most frequent come first, and a puzzle holds at most one singular/plural
        pair. Each puzzle takes the set that just fills its rows, so a set's common words are its
        answers; the first 50 puzzles ask only for words among the 5,000 most frequent. No letter
        set appears twice. Difficulty rises through the catalogue: a short opening band of 3 letters,
        then 4, 5, 6 and 7 letters, each band starting with few answers. The dictionary in
        --words (a.txt .. z.txt) gives the count of secret words each set leaves to be found.
        The same --seed gives the same catalogue.

        --bands daily makes the daily pool instead: six and seven letters, four to seven answers,
        in a shuffled order (every day as hard as the next). --exclude leaves out every letter set
        that the puzzles of that catalogue use, so the pool shares none with it.
        """;

    /// <summary>
    /// Returns 2 when the options themselves are wrong, 1 when an input path is missing or
    /// generation fails, and 0 once the catalogue is written.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, Options, error, out var a))
            return 2;
        var vocabulary = a.Require("vocabulary", error);
        var words = a.Require("words", error);
        var outPath = a.Require("out", error);
        var frequency = a.Require("frequency", error);
        var refused = a.Require("refused", error);
        // Tested only after all five Require calls, so each of them has run with the error writer
        // before the command gives up.
        if (vocabulary is null || words is null || outPath is null || frequency is null || refused is null)
            return 2;
        if (!a.TryGetInt("count", 2000, error, out var count) || !a.TryGetInt("seed", 1, error, out var seed))
            return 2;
        if (count < 1)
        {
            error.WriteLine("option --count needs a positive number");
            return 2;
        }

        if (!File.Exists(vocabulary) || !Directory.Exists(words))
        {
            error.WriteLine($"no such vocabulary file or word folder: {vocabulary}, {words}");
            return 1;
        }

        var bandsName = a.Get("bands") ?? "catalogue";
        // The match is exact and case-sensitive, so "Daily" is refused.
        if (bandsName is not ("catalogue" or "daily"))
        {
            error.WriteLine($"option --bands takes catalogue or daily, got '{bandsName}'");
            return 2;
        }

        // Stays null without --exclude. Otherwise it holds one key per letter set, so puzzles in
        // that catalogue with the same key collapse into one entry.
        HashSet<string>? excluded = null;
        if (a.Get("exclude") is { } excludePath)
        {
            if (!File.Exists(excludePath))
            {
                error.WriteLine($"no such catalogue: {excludePath}");
                return 1;
            }

            // Targets are upper-cased by invariant rules before Key, so neither their case in the
            // file nor the machine's culture changes the keys.
            excluded = [.. PuzzleCatalogue.Parse(File.ReadAllText(excludePath), _ => { }).Select(p => PuzzleGenerator.Key(p.target.ToUpperInvariant()))];
        }

        if (!File.Exists(frequency) || !File.Exists(refused))
        {
            error.WriteLine($"no such frequency or refused-answers file: {frequency}, {refused}");
            return 1;
        }

        var daily = bandsName == "daily";
        var generator = new PuzzleGenerator(WordFiles.ReadList(vocabulary), WordFiles.ReadDictionary(words), AnswerRules.Load(frequency, refused));
        List<GeneratedPuzzle> puzzles;
        try
        {
            // Null bands and the AnswerRules friendly count go with the catalogue; the daily pool
            // has its own bands and a friendly count of 0, since its order is shuffled afterwards.
            // In C#'s default unchecked context a negative seed wraps: -1 becomes
            // 18446744073709551615.
            puzzles = generator.Generate(count, (ulong)seed, daily ? PuzzleBand.Daily : null, excluded, daily ? 0 : AnswerRules.FriendlyPuzzles);
            if (daily)
                puzzles = PuzzleGenerator.Shuffle(puzzles, (ulong)seed);
        }
        catch (InvalidOperationException e)
        {
            // Only InvalidOperationException becomes a message and exit code 1; other exceptions
            // leave Run.
            error.WriteLine(e.Message);
            return 1;
        }

        // Replaces a file already at this path.
        File.WriteAllText(outPath, PuzzleCatalogueWriter.Write(puzzles));
        output.WriteLine($"wrote {puzzles.Count} puzzles to {outPath}");
        // Positions are attached before grouping, and GroupBy keeps source order, so First and
        // Last give a band's lowest and highest place. After a daily shuffle these spans can
        // overlap: lengths 6, 7, 6 print as 1-3 for six letters and 2-2 for seven.
        foreach (var band in puzzles.Select((p, i) => (p, i)).GroupBy(x => x.p.Letters.Length).OrderBy(g => g.Key))
        {
            var answers = band.Select(x => x.p.Answers.Count).ToList();
            // Invariant culture keeps the decimal point a dot in the secret-word average on every
            // machine.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {band.Key} letters: {band.Count()} puzzles ({band.First().i + 1}-{band.Last().i + 1}), answers {answers.Min()}-{answers.Max()}, secret words {band.Average(x => x.p.SecretWords):0.0} a puzzle"));
        }

        return 0;
    }
}
