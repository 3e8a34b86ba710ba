/*
 * Runs the asset checks as one command and turns them into a single verdict on the output and in
 * the exit code. Run first resolves the paths and word lists, then feeds the catalogues and word
 * folder to one CatalogueChecker, and adds the findings of the rig, screen, economy and outline
 * checks. The helpers below it load inputs, and much of their work is telling a missing optional
 * input, which switches a rule off, from a missing input the caller named, which ends the run.
 * Nullable results carry that difference, so the meaning of null must be read per helper. Findings
 * go to the output writer, notes and usage errors to the error writer.
 */
using Quillvane.Platform.Animation;
using Quillvane.Tools.Story;
using Quillvane.Tools.Catalogues;
using Quillvane.Tools.Puzzles;
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Catalogues;

/// <summary>Checks the shipped catalogues and word lists; CI runs it on the assets.</summary>
internal sealed class CheckCataloguesCommand : IToolCommand
{
    /// <summary>
    /// Names are written without the leading dashes and must match the strings Run passes to Get. A
    /// new option needs an entry here, a Get call and a line in Help.
    /// </summary>
    private static readonly string[] Options = ["assets", "blocked", "blocked-answers", "vocabulary", "long-vocabulary", "frequency", "refused", "bookish"];

    public string Name => "check-catalogues";

    public string Summary => "check the story and puzzle catalogues and the word lists";

    /// <summary>
    /// This is plain text, not interpolated, so its numbers do not follow the code. Changing a
    /// constant in StoryRules means editing it here too: 50 is RepeatWindow, 30 FirstDecoyLevel, 45
    /// LastHintLevel, 4 MaxStates and 2 LongestFall. The exchange levels listed here come from
    /// StoryExchange in the same way.
    /// </summary>
    public string Help => """
        usage: check-catalogues [--assets assets] [--blocked <file>] [--blocked-answers <file>]
                                [--vocabulary <file>] [--long-vocabulary <file>]
                                [--frequency <file>] [--refused <file>] [--bookish <file>]

        Checks <assets>/GameScenes.json (story levels), <assets>/PuzzleGame.json (word-link
        puzzles), <assets>/DailyPuzzles.json (the daily pool: the puzzles' rules in any order,
        no letter set of PuzzleGame.json) and <assets>/words/a.txt .. z.txt (the dictionary) and the story rigs in <assets>/skeletons
        (art they draw exists, looping clips join up, every clip the cast file asks for), and prints every problem as
        "file: element N, key "k": what is wrong" (word lists: "line N, word "w""). Exit 0 when
        all is well, 1 on any problem.

        Story levels: every element an object with integer keys as integers or digit strings and
        "|" lists of integers; a target of 3 to 8 letters that is not offensive; free letters
        below the target's length; at most 12 offered letters, letters only, holding the target;
        known animation states (-1 to 39) and items (1 to 16); no level id twice. The story's
        own rules: the target in the dictionary and from the common-words --vocabulary or, for eight letters, the
        --long-vocabulary (default <assets>/../tools/words/vocabulary-long.txt), not asked for
        again within 50 levels, not on the --bookish list of words too bookish for the story
        (default <assets>/../tools/story/bookish-words.txt), in the dictionary (for targets no
        longer than its longest word) with a definition in <assets>/definitions, and at most 2
        letters shorter than the level before's except on a chapter's first level (chapters
        from <assets>/StoryBeats.json); 1 to 4 solving states; no decoy letters before level 30 and no hint letters after
        level 45; with the story cast (<assets>/skeletons/story-cast.json): every state played and
        the background's idle state has a cast record and someone to play it, backgrounds exist,
        items are held by a state that shows the hero carrying them and are in his slot
        "stuffs"; the giving states only on the exchange levels (114, 153, 197, 290, 436), each
        of those levels playing its giving state, with the exchanged items in the hero's and the
        receiver's slot "stuffs". When <assets>/story/outline.txt exists, GameScenes.json and StoryBeats.json must be
        what build-story makes of it.
        Puzzles: a circle of 3 to 8 letters that one answer uses whole; 3 to 8 answers (2 for 3
        letters), each spelled from the circle without reusing a letter, in the dictionary and in
        the common-words --vocabulary (default <assets>/../tools/words/vocabulary.txt), not
        offensive, not repeated, no empty answer; no letter set twice; from one puzzle to the
        next the circle grows by one letter at most and never shrinks, and the answer count
        changes by one at most. Answers are everyday words: each in the spoken --frequency list
        (default <assets>/../tools/words/spoken-frequency.txt), at least 97 % of them among its
        20,000 most frequent, those of the first 50 puzzles among its 5,000 most frequent, none
        in --refused (crossword fill, grim or sensitive words; default
        <assets>/../tools/words/refused-answers.txt), and at most one singular/plural pair a
        puzzle.
        Word lists: one per initial; words of 3 to 8 letters a-z under their own initial, none
        twice, none offensive.
        Definitions (<assets>/definitions/a.txt .. z.txt, when the folder exists): every story
        target and every puzzle answer has a card; the ok line says how much of the dictionary
        is defined.
        Screens (<assets>/screens/*.json): each reads as JSON, and every drawing it names (a
        property "art" or ending in "Art", a text or a list of texts) is in <assets>/art. The
        economy table (<assets>/screens/economy.json, when there): every price and reward a whole
        number above 0, ranges not backwards, every wheel sector winnable, seven calendar days,
        each pack product:amount:price and sold once.
        Offensive words come from --blocked (never in any list; default
        <assets>/../tools/words/blocked.txt) and --blocked-answers (never asked for; default
        <assets>/../tools/words/blocked-answers.txt), written by build-words.
        """;

    /// <summary>
    /// Returns 2 when the arguments or an input they name cannot be used, 1 when a check found a
    /// problem, and 0 otherwise. Every return of 2 comes before the first check, so a run that ends
    /// that way has written no findings.
    /// </summary>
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
        // The default lists are looked up relative to the assets folder, not the working
        // directory: with --assets game/assets they are read from game/tools/words. Pointing
        // --assets at a lone copy of the folder therefore leaves the defaults absent and their
        // checks skipped with a note.
        var toolsWords = Path.Combine(assets, "..", "tools", "words");
        var blocked = ReadOptionalList(a.Get("blocked"), Path.Combine(toolsWords, "blocked.txt"), error);
        var blockedAnswers = ReadOptionalList(a.Get("blocked-answers"), Path.Combine(toolsWords, "blocked-answers.txt"), error);
        var vocabulary = ReadOptionalList(a.Get("vocabulary"), Path.Combine(toolsWords, "vocabulary.txt"), error);
        // Null here only means that a file named on the command line does not exist; an absent
        // default arrives as an empty set and lets the run go on.
        if (blocked is null || blockedAnswers is null || vocabulary is null)
            return 2;

        var longVocabulary = ReadOptionalList(a.Get("long-vocabulary"), Path.Combine(toolsWords, "vocabulary-long.txt"), error);
        var bookish = ReadOptionalList(a.Get("bookish"), Path.Combine(assets, "..", "tools", "story", "bookish-words.txt"), error);
        if (longVocabulary is null || bookish is null)
            return 2;
        // The result is null both when the rules are merely skipped and when a named file is
        // missing, so the out flag, not the null, decides whether to stop.
        var answerRules = AnswerRulesFor(a.Get("frequency"), a.Get("refused"), toolsWords, error, out var badRules);
        if (badRules)
            return 2;
        var dictionary = WordFiles.ReadDictionary(wordsFolder);
        // This instance only carries the vocabulary, cast and rig lookup. The checker gets a
        // second StoryRules, built below, that copies those three and adds the remaining rules, so
        // a property newly set in StoryRulesFor has no effect until it is copied there as well.
        var story = StoryRulesFor(assets, StoryVocabulary(vocabulary, longVocabulary));
        var definitionsFolder = Path.Combine(assets, "definitions");
        var checker = new CatalogueChecker
        {
            Answers = answerRules,
            Definitions = Directory.Exists(definitionsFolder) ? new WordDefinitions(name => ReadDefinitions(definitionsFolder, name)) : null,
            Dictionary = dictionary,
            Offensive = blocked,
            OffensiveAnswers = blockedAnswers,
            Vocabulary = vocabulary,
            Story = new StoryRules
            {
                Vocabulary = story.Vocabulary,
                Cast = story.Cast,
                Rig = story.Rig,
                Bookish = bookish.Select(w => w.ToUpperInvariant()).ToHashSet(StringComparer.Ordinal),
                Dictionary = dictionary,
                HasDefinition = Definitions(assets),
                ChapterStarts = ChapterStarts(assets),
            },
        };
        // A missing story or puzzle catalogue is handed on as null instead of ending the run, so
        // the other checks still report in the same pass.
        checker.CheckStory("GameScenes.json", ReadOrReport(Path.Combine(assets, "GameScenes.json"), output));
        checker.CheckPuzzles("PuzzleGame.json", ReadOrReport(Path.Combine(assets, "PuzzleGame.json"), output));
        // An assets folder without a daily pool has no daily puzzle to check.
        var dailyPool = Path.Combine(assets, "DailyPuzzles.json");
        if (File.Exists(dailyPool))
            checker.CheckDailyPuzzles("DailyPuzzles.json", File.ReadAllText(dailyPool), "PuzzleGame.json");
        checker.CheckWordLists(wordsFolder, "words");

        var (rigProblems, rigs) = SkeletonFilesCheck.Run(assets);
        var (screenProblems, screens) = ScreenArtCheck.Run(assets);
        // Economy findings join the screen list and outline findings the rig list, so they are
        // printed and counted with them. The rigs and screens totals are separate values and stay
        // untouched by this.
        screenProblems = [.. screenProblems, .. EconomyCheck.Run(assets)];
        rigProblems = [.. rigProblems, .. OutlineProblems(assets)];
        foreach (var problem in checker.Problems)
            output.WriteLine(problem);
        foreach (var problem in rigProblems)
            output.WriteLine(problem);
        foreach (var problem in screenProblems)
            output.WriteLine(problem);
        // Takes in all three lists printed above. A further check has to be merged into one of
        // them or added to this sum, or its findings would be printed while the command still
        // returns 0.
        var count = checker.Problems.Count + rigProblems.Count + screenProblems.Count;
        if (count > 0)
        {
            output.WriteLine($"{count} problems");
            return 1;
        }

        // A total of zero is left out of the ok line; SkeletonFilesCheck, for one, returns zero
        // rigs when there is no skeletons folder.
        var rigNote = rigs > 0 ? $", {rigs} story rigs" : "";
        var screenNote = screens > 0 ? $", {screens} screen files" : "";
        // The divisor is at least 1, so an empty dictionary gives 0.0 % instead of a division by
        // zero. With 500 of 2000 words defined the note reads "500 defined, 25.0 %", and the
        // invariant format keeps the decimal point whatever the machine's culture.
        var definedNote = checker.Definitions is null ? "" : FormattableString.Invariant($" ({checker.DefinedWords} defined, {100.0 * checker.DefinedWords / Math.Max(1, checker.WordCount):0.0} %)");
        output.WriteLine($"ok: {checker.Levels} story levels, {checker.Puzzles} puzzles, {(File.Exists(dailyPool) ? $"{checker.DailyPuzzles} daily puzzles, " : "")}{checker.WordCount} dictionary words{definedNote}{rigNote}{screenNote}");
        return 0;
    }

    /// <summary>When the story has an outline, the catalogue must be what it builds: a hand edit of the JSON would be lost.</summary>
    private static IEnumerable<string> OutlineProblems(string assets)
    {
        var outline = Path.Combine(assets, "story", "outline.txt");
        if (!File.Exists(outline))
            yield break;
        var problems = new List<OutlineProblem>();
        // ReadStory fills the problems list as it reads, so the list must not be consulted before
        // this call. The comparisons below run only when it stayed empty, since an outline with
        // errors gives no reliable text to compare with.
        var story = StoryOutline.ReadStory(File.ReadAllText(outline), problems);
        foreach (var p in problems)
            yield return $"story/outline.txt: {p}";
        var catalogue = Path.Combine(assets, "GameScenes.json");
        // The comparison is on the exact text, so a difference in spacing or line endings alone
        // counts as a mismatch, as does a missing catalogue.
        if (problems.Count == 0 && (!File.Exists(catalogue) || File.ReadAllText(catalogue) != StoryCatalogueWriter.Write(story.Levels)))
            yield return "GameScenes.json: file: not what story/outline.txt builds; edit the outline and run build-story";
        var beats = Path.Combine(assets, StoryBeats.Resource + ".json");
        // Tested independently of the catalogue, so one run can report both files as out of step
        // with the outline.
        if (problems.Count == 0 && (!File.Exists(beats) || File.ReadAllText(beats) != story.Beats().Write()))
            yield return $"{StoryBeats.Resource}.json: file: not what story/outline.txt builds; edit the outline and run build-story";
    }

    /// <summary>Whether a word has a definition in <assets>/definitions; null (rule skipped) without that folder.</summary>
    private static Func<string, bool>? Definitions(string assets)
    {
        var folder = Path.Combine(assets, "definitions");
        if (!Directory.Exists(folder))
            return null;
        var definitions = new WordDefinitions(name =>
        {
            // The name passed in already contains the folder, as in "definitions/a", so it is
            // joined to the assets folder itself and gives assets/definitions/a.txt. Joining it to
            // the definitions folder would repeat that part.
            var path = Path.Combine(assets, name + ".txt");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        // The returned function keeps the one WordDefinitions instance alive, so all lookups of a
        // run go through the same object.
        return word => definitions.Find(word) is not null;
    }

    /// <summary>The level ids where the story's chapters start, or null without a beats file (which the outline check reports).</summary>
    private static HashSet<int>? ChapterStarts(string assets)
    {
        var path = Path.Combine(assets, StoryBeats.Resource + ".json");
        // Null does not switch the length rule off: StoryRules then exempts no level, and any word
        // more than two letters shorter than the one before is reported. With a beats file, a fall
        // from 8 letters to 4 passes on a chapter's first level only.
        return File.Exists(path) ? StoryBeats.Parse(File.ReadAllText(path)).Chapters.Select(c => c.Level).ToHashSet() : null;
    }

    /// <summary>The story rules with the cast and rigs of <paramref name="assets"/> when it has them.</summary>
    private static StoryRules StoryRulesFor(string assets, IReadOnlySet<string>? vocabulary)
    {
        var castFile = Path.Combine(assets, StoryCast.Resource + ".json");
        // A cast that cannot be read is reported by the rig check; the staging rules then stay quiet.
        var cast = File.Exists(castFile) ? StoryCast.Read(File.ReadAllText(castFile), _ => { }) : null;
        // Remembers each rig for the run, because the story rules ask for the hero's rig again on
        // every level they stage. Failures are remembered as null too, so an absent or unreadable
        // file is not tried again.
        var rigs = new Dictionary<string, SkeletonData?>(StringComparer.Ordinal);
        SkeletonData? Rig(string name)
        {
            // A hit may hold null, which is a valid answer; testing the value instead of the
            // return of TryGetValue would reread failed rigs each time.
            if (rigs.TryGetValue(name, out var known))
                return known;
            var path = Path.Combine(assets, "skeletons", name + ".json");
            try
            {
                // Only a SkeletonDataException becomes null. A file system error is not caught
                // here and ends the command.
                known = File.Exists(path) ? SkeletonJson.Read(File.ReadAllText(path), name + ".json") : null;
            }
            catch (SkeletonDataException)
            {
                known = null;
            }

            return rigs[name] = known;
        }

        // A null cast makes StoryRules skip its staging rules, and it then never calls Rig.
        return new StoryRules { Vocabulary = vocabulary, Cast = cast, Rig = Rig };
    }

    /// <summary>The words a story level may ask for, in upper case; null (the rule skipped) without a vocabulary.</summary>
    private static HashSet<string>? StoryVocabulary(HashSet<string> vocabulary, HashSet<string> longVocabulary) =>
        vocabulary.Count == 0 ? null : vocabulary.Concat(longVocabulary).Select(w => w.ToUpperInvariant()).ToHashSet(StringComparer.Ordinal);

    /// <summary>The answer rules from the kept frequency and refused lists; null (the rules skipped, and said so) when the default files are absent.</summary>
    private static AnswerRules? AnswerRulesFor(string? frequency, string? refused, string toolsWords, TextWriter error, out bool bad)
    {
        bad = false;
        var frequencyPath = frequency ?? Path.Combine(toolsWords, "spoken-frequency.txt");
        var refusedPath = refused ?? Path.Combine(toolsWords, "refused-answers.txt");
        // Pairs what the caller typed with the path in use, so a missing file can be judged: a
        // typed one is an error, a default one only a note. Both lists are needed to build the
        // rules, so one absent default skips them all.
        foreach (var (given, path) in new[] { (frequency, frequencyPath), (refused, refusedPath) })
        {
            if (File.Exists(path))
                continue;
            if (given is not null)
            {
                error.WriteLine($"no such file: {given}");
                bad = true;
                return null;
            }

            error.WriteLine($"note: no word list at {path}; the everyday-answer checks are skipped");
            return null;
        }

        return AnswerRules.Load(frequencyPath, refusedPath);
    }

    /// <summary>A definitions list by its resource name ("definitions/a"), or null when the folder has none for that initial.</summary>
    private static string? ReadDefinitions(string folder, string name)
    {
        // Only the last character of the name matters: "definitions/q" gives 'q' and the file
        // q.txt in the given folder. The name must not be empty, as the index would then throw.
        var initial = name[^1];
        var path = Path.Combine(folder, initial + ".txt");
        // The letter test limits reads to a.txt to z.txt; a name ending in anything else yields
        // null, the same as an initial without a file.
        return char.IsAsciiLetterLower(initial) && File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The file's text, or null (which the checker reports as an empty catalogue).</summary>
    private static string? ReadOrReport(string path, TextWriter output)
    {
        if (File.Exists(path))
            return File.ReadAllText(path);
        // Printed at once, ahead of the collected problems, and not itself part of the count.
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
        // Empty, not null, since the callers take null as a reason to stop. What it does depends
        // on the list: an empty bookish list matches no word, and an empty vocabulary makes
        // StoryVocabulary return null, even if the long list has words.
        return new HashSet<string>(StringComparer.Ordinal);
    }
}
