/*
 * Measures a dictionary folder against a general word list: the list is reduced to distinct game
 * words, each is looked up, and the share found is printed with an evenly spaced sample of the
 * rest. Both paths are checked before anything is read.
 */
using System.Globalization;
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Words;

/// <summary>How much of a general word list the dictionary accepts, and a sample of what it misses.</summary>
internal sealed class WordCoverageCommand : IToolCommand
{
    private static readonly string[] Options = ["list", "words", "sample"];

    public string Name => "word-coverage";

    public string Summary => "how many words of a general word list the dictionary accepts";

    public string Help => """
        usage: word-coverage --list <file> --words <folder> [--sample 40]

        Reads --list (one word a line, such as a system dictionary), keeps the lower-case a-z
        words of 3 to 7 letters (names and words with apostrophes fall away), and prints how many
        of them the dictionary in --words (a.txt .. z.txt) accepts, then --sample of the missing
        ones in alphabetical order.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, Options, error, out var a))
            return 2;
        var list = a.Require("list", error);
        var words = a.Require("words", error);
        if (list is null || words is null || !a.TryGetInt("sample", 40, error, out var sample))
            return 2;
        if (!File.Exists(list) || !Directory.Exists(words))
        {
            error.WriteLine($"no such list or word folder: {list}, {words}");
            return 1;
        }

        var dictionary = WordFiles.ReadDictionary(words);
        // Distinct comes after trimming and filtering, so a word listed twice counts once in both
        // the total and the missing.
        var general = File.ReadLines(list).Select(l => l.Trim()).Where(WordSources.IsGameWord).Distinct().ToList();
        // The list's words are lower case and the lookup is made in upper case; the sample still
        // prints them as listed.
        var missing = general.Where(w => !dictionary.Contains(w.ToUpperInvariant())).Order(StringComparer.Ordinal).ToList();
        // An empty selection gives 0 instead of dividing by zero; 200 words with 50 missing give
        // 75.0.
        var share = general.Count == 0 ? 0 : 100.0 * (general.Count - missing.Count) / general.Count;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{general.Count - missing.Count} of {general.Count} words of 3 to 7 letters accepted ({share:0.0} %), {missing.Count} missing"));
        if (missing.Count > 0 && sample > 0)
        {
            // 200 missing words and a sample of 40 give step 5, so indexes 0, 5, 10 up to 195 are
            // shown. With 10 missing the division gives 0, and Max keeps the modulo below valid.
            var step = Math.Max(1, missing.Count / sample);
            output.WriteLine("missing, for example: " + string.Join(' ', missing.Where((_, i) => i % step == 0).Take(sample)));
        }

        return 0;
    }
}
