/*
 * Runs the build-story command: it parses the arguments, reads the outline into levels, and has
 * StoryCatalogueWriter turn them into the catalogue text. That text is either written to the
 * output path or, with --check, compared with the file already there. A problem in the outline
 * stops both modes before any text is produced.
 */
using Quillvane.Tools.Story;

namespace Quillvane.Tools.Commands.Story;

/// <summary>Turns the story outline into the story catalogue, or checks that the shipped one is its rebuild.</summary>
internal sealed class BuildStoryCommand : IToolCommand
{
    public const string DefaultOutline = "assets/story/outline.txt";
    public const string DefaultCatalogue = "assets/GameScenes.json";

    public string Name => "build-story";

    public string Summary => "write the story catalogue from the story outline (or --check it)";

    /// <summary>
    /// Limits and item names are interpolated from the classes that own them, so the help follows
    /// when those values change.
    /// </summary>
    public string Help => $"""
        usage: build-story [--outline {DefaultOutline}] [--out {DefaultCatalogue}] [--check]

        Reads the outline (chapters, beats, one line per level: number, word, solving states,
        then any of background N, picture N, vase N, items a,b, hint N) and writes the catalogue:
        one level a line, its offered letters dealt from the level's number (the word's letters,
        with decoys from level {LetterDealer.FirstDecoyLevel} on, one more every {LetterDealer.LevelsPerDecoy} levels), a first
        hint letter up to level {LetterDealer.LastHintedLevel} (and up to {LetterDealer.LastLongHintedLevel} for words of {LetterDealer.LongHintedWord} letters or more).
        The picture (the poster on the cell wall) shows on levels in the cell (background
        {StoryCatalogueWriter.PosterRoom}) only. Items: {string.Join(", ", OutlineItems.Ids.Keys)}.

        --check writes nothing and exits 1 when the catalogue differs from what the outline gives.
        """;

    /// <summary>
    /// Returns 0 on success, 1 when the outline has problems or the check finds a difference, and 2
    /// for bad arguments or a missing outline.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The bare --check is taken out before ToolArgs sees the list, so it may stand before or
        // after the other options, and repeating it changes nothing.
        var flags = args.Where(a => a == "--check").ToList();
        if (!ToolArgs.TryParse([.. args.Where(a => a != "--check")], ["outline", "out"], error, out var a))
            return 2;
        var outlinePath = a.Get("outline") ?? DefaultOutline;
        var catalogue = a.Get("out") ?? DefaultCatalogue;
        if (!File.Exists(outlinePath))
        {
            error.WriteLine($"no such outline: {outlinePath}");
            return 2;
        }

        var problems = new List<OutlineProblem>();
        var levels = StoryOutline.Read(File.ReadAllText(outlinePath), problems);
        // Lists all collected problems before giving up, so an author can correct them in one go.
        foreach (var p in problems)
            output.WriteLine($"{outlinePath}: {p}");
        if (problems.Count > 0)
        {
            output.WriteLine($"{problems.Count} problems; nothing written");
            return 1;
        }

        var text = StoryCatalogueWriter.Write(levels);
        if (flags.Count > 0)
        {
            // A missing catalogue becomes null, which never equals the text, so it is reported as
            // a difference. The comparison is exact: a changed line ending is enough to fail it.
            var shipped = File.Exists(catalogue) ? File.ReadAllText(catalogue) : null;
            if (shipped == text)
            {
                output.WriteLine($"ok: {catalogue} is the outline's {levels.Count} levels");
                return 0;
            }

            output.WriteLine($"{catalogue} differs from what {outlinePath} gives; run build-story to rewrite it");
            return 1;
        }

        File.WriteAllText(catalogue, text);
        output.WriteLine($"wrote {levels.Count} levels to {catalogue}");
        return 0;
    }
}
