/*
 * Checks the command line and the input path, then leaves the reading and writing to a
 * WordDictionary built on the output folder, whose returned counts make up the closing report. Run
 * returns 2 when the options are unusable, 1 when the input file does not exist and 0 after the
 * split.
 */
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Words;

/// <summary>Splits one full word list into the game's per-initial lists.</summary>
internal sealed class SplitWordsCommand : IToolCommand
{
    private static readonly string[] Options = ["input", "out"];

    public string Name => "split-words";

    public string Summary => "split one word list into per-initial lists a.txt .. z.txt";

    public string Help => """
        usage: split-words --input <file> --out <folder>

        Reads --input (one word a line), leaves out empty lines, words longer than 7 letters and
        words that do not start with a letter a-z, and writes one list per lower-cased initial
        (a.txt .. z.txt) into --out, one word a line, in the order read. Every letter gets a
        file; a letter with no words gets an empty one. Words of any case and order land in
        their initial's list; existing lists of initials that have words are replaced.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, Options, error, out var a))
            return 2;
        // Both options are fetched before either is tested, so a call that lacks both goes through
        // Require for each one.
        var input = a.Require("input", error);
        var outFolder = a.Require("out", error);
        if (input is null || outFolder is null)
            return 2;
        if (!File.Exists(input))
        {
            error.WriteLine($"no such file: {input}");
            return 1;
        }

        // The folder and the source file must both be set here, since the two calls below take no
        // arguments.
        var dictionary = new WordDictionary(outFolder) { OriginalTextFile = input };
        dictionary.CreateFiles();
        var result = dictionary.SplitWord();
        output.WriteLine($"wrote {result.Words} words into {result.Files} lists; left out {result.Skipped} lines");
        return 0;
    }
}
