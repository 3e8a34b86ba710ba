using Quillvane.Tools.Catalogues;
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Catalogues;

/// <summary>Checks the shipped catalogues and word lists; CI runs it on the assets.</summary>
internal sealed class CheckCataloguesCommand : IToolCommand
{
    private static readonly string[] Options = ["assets", "blocked", "blocked-answers", "vocabulary"];

    public string Name => "check-catalogues";

    public string Summary => "check the story and puzzle catalogues and the word lists";

    public string Help => """
        usage: check-catalogues [--assets assets] [--blocked <file>] [--blocked-answers <file>]
                                [--vocabulary <file>]

        Checks <assets>/GameScenes.json (story levels), <assets>/PuzzleGame.json (word-link
        puzzles) and <assets>/words/a.txt .. z.txt (the dictionary) and the story rigs in <assets>/skeletons
        (art they draw exists, looping clips join up, every clip the cast file asks for), and prints every problem as
        "file: element N, key "k": what is wrong" (word lists: "line N, word "w""). Exit 0 when
        all is well, 1 on any problem.

        Story levels: every element an object with integer keys as integers or digit strings and
        "|" lists of integers; a target of 3 to 8 letters that is not offensive; free letters
        below the target's length; at most 12 offered letters, letters only, holding the target;
        known animation states (-1 to 39) and items (1 to 16); no level id twice.
        Puzzles: a circle of 3 to 8 letters that one answer uses whole; 3 to 8 answers (2 for 3
        letters), each spelled from the circle without reusing a letter, in the dictionary and in
        the common-words --vocabulary (default <assets>/../tools/words/vocabulary.txt), not
        offensive, not repeated, no empty answer; no letter set twice; from one puzzle to the
        next the circle grows by one letter at most and never shrinks, and the answer count
        changes by one at most.
        Word lists: one per initial; words of 3 to 7 letters a-z under their own initial, none
        twice, none offensive.
        Screens (<assets>/screens/*.json): each reads as JSON, and every drawing it names (a
        property "art" or ending in "Art", a text or a list of texts) is in <assets>/art.
        Offensive words come from --blocked (never in any list; default
        <assets>/../tools/words/blocked.txt) and --blocked-answers (never asked for; default
        <assets>/../tools/words/blocked-answers.txt), written by build-words.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, Options, error, out var a))
            return 2;
        var assets = a.Get("assets") ?? "assets";
        if (!Directory.Exists(assets))
        {
            error.WriteLine($"no such assets folder: {assets}");
            return 2;
        }

        var wordsFolder = Path.Combine(assets, "words");
        var toolsWords = Path.Combine(assets, "..", "tools", "words");
        var blocked = ReadOptionalList(a.Get("blocked"), Path.Combine(toolsWords, "blocked.txt"), error);
        var blockedAnswers = ReadOptionalList(a.Get("blocked-answers"), Path.Combine(toolsWords, "blocked-answers.txt"), error);
        var vocabulary = ReadOptionalList(a.Get("vocabulary"), Path.Combine(toolsWords, "vocabulary.txt"), error);
        if (blocked is null || blockedAnswers is null || vocabulary is null)
            return 2;

        var checker = new CatalogueChecker
        {
            Dictionary = WordFiles.ReadDictionary(wordsFolder),
            Offensive = blocked,
            OffensiveAnswers = blockedAnswers,
            Vocabulary = vocabulary,
        };
        checker.CheckStory("GameScenes.json", ReadOrReport(Path.Combine(assets, "GameScenes.json"), output));
        checker.CheckPuzzles("PuzzleGame.json", ReadOrReport(Path.Combine(assets, "PuzzleGame.json"), output));
        checker.CheckWordLists(wordsFolder, "words");

        var (rigProblems, rigs) = SkeletonFilesCheck.Run(assets);
        var (screenProblems, screens) = ScreenArtCheck.Run(assets);
        foreach (var problem in checker.Problems)
            output.WriteLine(problem);
        foreach (var problem in rigProblems)
            output.WriteLine(problem);
        foreach (var problem in screenProblems)
            output.WriteLine(problem);
        var count = checker.Problems.Count + rigProblems.Count + screenProblems.Count;
        if (count > 0)
        {
            output.WriteLine($"{count} problems");
            return 1;
        }

        var rigNote = rigs > 0 ? $", {rigs} story rigs" : "";
        var screenNote = screens > 0 ? $", {screens} screen files" : "";
        output.WriteLine($"ok: {checker.Levels} story levels, {checker.Puzzles} puzzles, {checker.WordCount} dictionary words{rigNote}{screenNote}");
        return 0;
    }

    /// <summary>The file's text, or null (which the checker reports as an empty catalogue).</summary>
    private static string? ReadOrReport(string path, TextWriter output)
    {
        if (File.Exists(path))
            return File.ReadAllText(path);
        output.WriteLine($"{Path.GetFileName(path)}: missing");
        return null;
    }

    /// <summary>An explicit list must exist; the default one may be absent (the check is then skipped, and said so).</summary>
    private static HashSet<string>? ReadOptionalList(string? given, string fallback, TextWriter error)
    {
        var path = given ?? fallback;
        if (File.Exists(path))
            return WordFiles.ReadList(path).ToHashSet(StringComparer.Ordinal);
        if (given is not null)
        {
            error.WriteLine($"no such file: {given}");
            return null;
        }

        error.WriteLine($"note: no word list at {fallback}; that check is skipped");
        return new HashSet<string>(StringComparer.Ordinal);
    }
}
