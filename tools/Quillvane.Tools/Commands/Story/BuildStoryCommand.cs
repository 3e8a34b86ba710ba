/*
 * Parses the story outline into levels, chapters and beats, and turns them into two JSON texts,
 * one for the level catalogue and one for the beats. Run checks the arguments, reads the outline
 * through StoryOutline, and stops if the reader collected problems. With --check it compares both
 * texts with the files on disk; otherwise it overwrites those files. The exit code tells a calling
 * script how the run ended.
 */
using Quillvane.Tools.Story;

namespace Quillvane.Tools.Commands.Story;

/// <summary>Turns the story outline into the story catalogue, or checks that the shipped one is its rebuild.</summary>
internal sealed class BuildStoryCommand : IToolCommand
{
    public const string DefaultOutline = "assets/story/outline.txt";
    public const string DefaultCatalogue = "assets/GameScenes.json";
    /// <summary>
    /// Used for the help text; Run builds the path from the catalogue's folder, which for the
    /// default catalogue gives this same file under assets.
    /// </summary>
    public const string DefaultBeats = "assets/" + StoryBeats.Resource + ".json";

    public string Name => "build-story";

    public string Summary => "write the story catalogue and the story's beats from the outline (or --check them)";

    public string Help => $"""
        usage: build-story [--outline {DefaultOutline}] [--out {DefaultCatalogue}] [--beats <beside --out: {DefaultBeats}>] [--check]

        Reads the outline (chapters, beats, one line per level: number, word, solving states,
        then any of background N, picture N, vase N, items a,b, hint N) and writes the catalogue:
        one level a line, its offered letters dealt from the level's number (the word's letters,
        with decoys from level {LetterDealer.FirstDecoyLevel} on, one more every {LetterDealer.LevelsPerDecoy} levels), a first
        hint letter up to level {LetterDealer.LastHintedLevel} (and up to {LetterDealer.LastLongHintedLevel} for words of {LetterDealer.LongHintedWord} letters or more).
        The picture (the poster on the cell wall) shows on levels in the cell (background
        {StoryCatalogueWriter.PosterRoom}) only. Items: {string.Join(", ", OutlineItems.Ids.Keys)}.
        The chapters, the beats (the line of story the level screen shows from the level where each
        starts) and the closing line ("closing", once, after the last level) go to --beats: the
        catalogue keeps only the level fields the game's format has.

        --check writes nothing and exits 1 when the catalogue or the beats differ from what the outline gives.
        """;

    /// <summary>
    /// Returns 2 for bad arguments or a missing outline, 1 for outline problems or for stale files
    /// under --check, and 0 when the files were written or already match.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // --check takes no value, so it is taken out before ToolArgs parses the options that do;
        // repeating it changes nothing.
        var flags = args.Where(a => a == "--check").ToList();
        if (!ToolArgs.TryParse([.. args.Where(a => a != "--check")], ["outline", "out", "beats"], error, out var a))
            return 2;
        var outlinePath = a.Get("outline") ?? DefaultOutline;
        var catalogue = a.Get("out") ?? DefaultCatalogue;
        // Beside the catalogue unless told otherwise, so a catalogue written elsewhere takes its beats along.
        var beatsPath = a.Get("beats") ?? Path.Combine(Path.GetDirectoryName(catalogue) ?? "", StoryBeats.Resource + ".json");
        if (!File.Exists(outlinePath))
        {
            error.WriteLine($"no such outline: {outlinePath}");
            return 2;
        }

        var problems = new List<OutlineProblem>();
        var story = StoryOutline.ReadStory(File.ReadAllText(outlinePath), problems);
        var levels = story.Levels;
        foreach (var p in problems)
            output.WriteLine($"{outlinePath}: {p}");
        // One problem is enough to stop here, before either file is compared or touched.
        if (problems.Count > 0)
        {
            output.WriteLine($"{problems.Count} problems; nothing written");
            return 1;
        }

        // Both modes share these texts, so what --check compares is exactly what a normal run
        // would write.
        var text = StoryCatalogueWriter.Write(levels);
        var beats = story.Beats();
        var beatsText = beats.Write();
        if (flags.Count > 0)
        {
            // A missing file counts as stale, and the comparison is of exact text, so even a
            // changed space or line ending is reported.
            var stale = new[] { (catalogue, text), (beatsPath, beatsText) }
                .Where(f => !File.Exists(f.Item1) || File.ReadAllText(f.Item1) != f.Item2)
                .Select(f => f.Item1).ToList();
            if (stale.Count == 0)
            {
                output.WriteLine($"ok: {catalogue} is the outline's {levels.Count} levels and {beatsPath} its {beats.Chapters.Count} chapters and {beats.Beats.Count} beats");
                return 0;
            }

            foreach (var file in stale)
                output.WriteLine($"{file} differs from what {outlinePath} gives; run build-story to rewrite it");
            return 1;
        }

        File.WriteAllText(catalogue, text);
        File.WriteAllText(beatsPath, beatsText);
        output.WriteLine($"wrote {levels.Count} levels to {catalogue} and {beats.Chapters.Count} chapters, {beats.Beats.Count} beats to {beatsPath}");
        return 0;
    }
}
