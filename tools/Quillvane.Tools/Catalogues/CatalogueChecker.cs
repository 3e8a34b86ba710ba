/*
 * Checks the story, the puzzles and the word lists, and gathers what breaks a rule in one list
 * that grows over all the calls made on an instance. Each public check parses its own input,
 * applies the rules entry by entry and updates its counters. They can run in any order but for one
 * pair: the daily pool is compared with letter sets that the puzzle catalogue's run leaves behind,
 * so that run must come first. Optional rule sets switch their group of rules off when null or
 * empty. Word lookups go by upper case, so the sets passed in must hold upper-case words.
 */
using System.Text.Json;
using Quillvane.Tools.Puzzles;

namespace Quillvane.Tools.Catalogues;

/// <summary>
/// Checks the story catalogue, the puzzle catalogue and the word lists against the catalogue
/// format and the content rules, collecting every problem rather than stopping at the first.
/// </summary>
internal sealed class CatalogueChecker
{
    private readonly List<CheckProblem> problems = [];

    /// <summary>Upper-case dictionary words (as the game reads them).</summary>
    public required IReadOnlySet<string> Dictionary { get; init; }

    /// <summary>Upper-case words no list may hold and no level or puzzle may ask for.</summary>
    public required IReadOnlySet<string> Offensive { get; init; }

    /// <summary>Upper-case words the dictionary may hold but no level or puzzle may ask for.</summary>
    public required IReadOnlySet<string> OffensiveAnswers { get; init; }

    /// <summary>Upper-case words puzzles may ask for (the common-words vocabulary); empty means any dictionary word.</summary>
    public IReadOnlySet<string> Vocabulary { get; init; } = new HashSet<string>();

    /// <summary>What a puzzle may ask for (everyday, not refused, one plural pair at most); null skips those rules.</summary>
    public AnswerRules? Answers { get; init; }

    /// <summary>The shipped definition cards; null skips the rule that every answer has one (the story rules hold the targets to it).</summary>
    public WordDefinitions? Definitions { get; init; }

    /// <summary>How many dictionary words have a definition card (with <see cref="Definitions"/>).</summary>
    public int DefinedWords { get; private set; }

    /// <summary>The story's own rules beyond the format; null checks the format only.</summary>
    public StoryRules? Story { get; init; }

    /// <summary>
    /// Hands out the live list, so a caller that keeps it sees the problems of later checks too.
    /// </summary>
    public IReadOnlyList<CheckProblem> Problems => problems;

    /// <summary>
    /// Counts the entries the parser returned, including those that go on to break a rule.
    /// </summary>
    public int Levels { get; private set; }

    public int Puzzles { get; private set; }

    /// <summary>
    /// Adds up over calls and counts each line that isn't blank, even a repeated or rejected word.
    /// </summary>
    public int WordCount { get; private set; }

    public void CheckStory(string file, string? json)
    {
        var entries = StoryCatalogue.ParseEntries(json, p => Add(file, p));
        Levels = entries.Count;
        var ids = new Dictionary<int, int>();
        foreach (var (index, level) in entries)
        {
            void Fail(string key, string message) => Add(file, new CatalogueProblem(index, key, message));

            var target = level.LevelTarget;
            // A malformed target gets the shape message only; the offensive test runs on
            // well-formed ones.
            if (!ContentRules.IsLetters(target) || target.Length is < ContentRules.MinTarget or > ContentRules.MaxTarget)
                Fail("level_target", $"\"{target}\" is not a word of {ContentRules.MinTarget} to {ContentRules.MaxTarget} letters");
            else if (IsOffensive(target))
                Fail("level_target", $"\"{target}\" is an offensive word");

            // At least one letter must be left to find: a target of 5 letters allows 0 to 4 free
            // ones. An empty target skips the upper bound, since the rule above has reported it
            // already.
            if (level.NumFreeWord < 0 || (target.Length > 0 && level.NumFreeWord >= target.Length))
                Fail("num_suggest", $"{level.NumFreeWord} free letters must be from 0 to below the target's {target.Length} letters");

            if (!ContentRules.IsLetters(level.Suggest))
                Fail("level_word", $"\"{level.Suggest}\" must be letters only");
            else if (level.Suggest.Length > ContentRules.MaxOfferedLetters)
                Fail("level_word", $"{level.Suggest.Length} letters offered, at most {ContentRules.MaxOfferedLetters} fit");
            // Stands apart from the chain above, so an offer that is too long is still tested for
            // holding the target. A target that isn't all letters is left out, having been
            // reported.
            if (ContentRules.IsLetters(target) && !Spelling.CanSpell(target, level.Suggest))
                Fail("level_word", $"the offered letters \"{level.Suggest}\" do not contain the target \"{target}\"");

            foreach (var state in level.AnimList.Where(s => !Enum.IsDefined(s)))
                Fail("anim_name", $"{(int)state} is not an animation state ({(int)Enum.GetValues<SpineAnim>().Min()} to {(int)Enum.GetValues<SpineAnim>().Max()})");
            foreach (var id in level.AttachmentList.Where(a => a is < ContentRules.FirstAttachment or > ContentRules.LastAttachment))
                Fail("attachment_id", $"{id} is not an item ({ContentRules.FirstAttachment} to {ContentRules.LastAttachment})");

            // The first element keeps the id, so a third use is also reported against the first
            // and not the second.
            if (ids.TryGetValue(level.LevelID, out var first))
                Fail("level_id", $"{level.LevelID} is also the id of element {first}; the saved letter order is kept per id");
            else
                ids[level.LevelID] = index;
        }

        if (Story is not null)
        {
            // Repeats the target rules applied to each level above. Change both together, or the
            // story rules will judge targets by other limits.
            bool Rejected(string t) => !ContentRules.IsLetters(t) || t.Length is < ContentRules.MinTarget or > ContentRules.MaxTarget || IsOffensive(t);
            foreach (var problem in Story.Check(entries, Rejected))
                Add(file, problem);
        }
    }

    public void CheckPuzzles(string file, string? json) => CheckPuzzles(file, json, rising: true, apartFrom: null);

    /// <summary>
    /// The daily pool: the same rules as the catalogue's but in no rising order, and no letter set
    /// that the catalogue (<paramref name="catalogueFile"/>, read by <see cref="CheckPuzzles(string, string?)"/> first) uses.
    /// </summary>
    public void CheckDailyPuzzles(string file, string? json, string catalogueFile) =>
        CheckPuzzles(file, json, rising: false, apartFrom: (catalogueFile, catalogueSets));

    /// <summary>
    /// Maps a sorted letter set to the element that first used it. Only the rising run fills it; a
    /// daily check made before that finds it empty and reports no clash with the catalogue.
    /// </summary>
    private readonly Dictionary<string, int> catalogueSets = new(StringComparer.Ordinal);

    public int DailyPuzzles { get; private set; }

    /// <summary>
    /// With rising set, the size and answer-count steps and the friendly-word rule apply, and the
    /// letter sets are kept for the daily run. The daily pool skips those and is compared with
    /// apartFrom instead.
    /// </summary>
    private void CheckPuzzles(string file, string? json, bool rising, (string File, Dictionary<string, int> Sets)? apartFrom)
    {
        var entries = PuzzleCatalogue.ParseEntries(json, p => Add(file, p));
        if (rising)
            Puzzles = entries.Count;
        else
            DailyPuzzles = entries.Count;
        // Looked up by an entry's element index, not by its place in entries, because the two
        // lists need not be equally long.
        var raw = RawElements(json);
        var sets = new Dictionary<string, int>(StringComparer.Ordinal);
        (int Letters, int Answers)? previous = null;
        int answers = 0, everyday = 0;
        foreach (var (index, puzzle) in entries)
        {
            void Fail(string key, string message) => Add(file, new CatalogueProblem(index, key, message));

            var circle = puzzle.target;
            if (!ContentRules.IsLetters(circle) || circle.Length is < 3 or > ContentRules.MaxCircle)
            {
                Fail("target", $"\"{circle}\" must be 3 to {ContentRules.MaxCircle} letters");
                // A puzzle with an unusable circle leaves no trace in previous or sets, so the
                // next one is compared with the last usable puzzle.
                continue;
            }

            // An answer as long as the circle and spelled from it must use every letter: EAT
            // satisfies the circle TEA, while AT does not.
            if (!puzzle.results.Any(a => a.Length == circle.Length && Spelling.CanSpell(a, circle)))
                Fail("target", $"no answer uses all the letters \"{circle}\"");

            var minAnswers = circle.Length == 3 ? 2 : 3;
            if (puzzle.results.Length < minAnswers || puzzle.results.Length > ContentRules.MaxAnswers)
                Fail("", $"{puzzle.results.Length} answers; a puzzle of {circle.Length} letters needs {minAnswers} to {ContentRules.MaxAnswers}");

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var answer in puzzle.results)
            {
                // The raw list is empty when the JSON could not be read a second time; the problem
                // then carries an empty key.
                var key = raw.Count > index ? GroupOf(raw[index], answer) : "";
                var upper = answer.ToUpperInvariant();
                // This chain reports the first failure only, while the separate tests after it
                // each add their own. A word that is offensive and also missing from the
                // dictionary gives two problems.
                if (answer.Length == 0)
                    Fail(key, "an empty answer (a doubled or trailing \"|\")");
                else if (!Spelling.CanSpell(answer, circle))
                    Fail(key, $"\"{answer}\" cannot be spelled from the letters \"{circle}\" without reusing one");
                else if (!Dictionary.Contains(upper))
                    Fail(key, $"\"{answer}\" is not in the dictionary");
                else if (Vocabulary.Count > 0 && !Vocabulary.Contains(upper))
                    Fail(key, $"\"{answer}\" is not in the common-words vocabulary");
                if (answer.Length > 0 && IsOffensive(upper))
                    Fail(key, $"\"{answer}\" is an offensive word");
                // Compares upper-case forms, so Tea and TEA count as the same answer.
                if (answer.Length > 0 && !seen.Add(upper))
                    Fail(key, $"\"{answer}\" is an answer twice");
                if (answer.Length > 0 && Definitions is not null && Definitions.Find(answer) is null)
                    Fail(key, $"\"{answer}\" has no definition card");
                // Without answer rules nothing is counted either, which also turns off the share
                // test at the end.
                if (Answers is null || answer.Length == 0)
                    continue;
                // Both totals take in answers that fail a rule, so the share describes the file as
                // written.
                answers++;
                if (Answers.IsEveryday(upper))
                    everyday++;
                // Only the first rule broken is named. The friendly rule goes by the zero-based
                // element index, so it covers the first FriendlyPuzzles elements of the file.
                if (Answers.IsRefused(upper))
                    Fail(key, $"\"{answer}\" is refused as an answer (crossword fill, or grim or sensitive)");
                else if (!Answers.IsKept(upper))
                    Fail(key, $"\"{answer}\" is not in the spoken frequency list: not an everyday word");
                else if (rising && index < AnswerRules.FriendlyPuzzles && !Answers.IsFriendly(upper))
                    Fail(key, $"\"{answer}\" is not among the {AnswerRules.FriendlyTop} most spoken words, which the first {AnswerRules.FriendlyPuzzles} puzzles keep to");
            }

            if (Answers is not null && AnswerRules.PluralPairs(puzzle.results) > AnswerRules.MaxPluralPairs)
                Fail("", $"{AnswerRules.PluralPairs(puzzle.results)} singular/plural pairs among the answers; {AnswerRules.MaxPluralPairs} at most");

            // After a puzzle of 4 letters and 5 answers, the next may have 4 or 5 letters and 4 to
            // 6 answers. The first puzzle has nothing to be compared with.
            if (rising && previous is { } before)
            {
                if (circle.Length < before.Letters || circle.Length > before.Letters + 1)
                    Fail("target", $"{circle.Length} letters after {before.Letters}: the circle grows by one letter at most and never shrinks");
                if (Math.Abs(puzzle.results.Length - before.Answers) > 1)
                    Fail("", $"{puzzle.results.Length} answers after {before.Answers}: the count changes by one at most from a puzzle to the next");
            }

            // Updated even after a failed step, so one jump is reported once and not again for
            // each puzzle that stays at the new size.
            previous = (circle.Length, puzzle.results.Length);

            // Order and case drop out: TEA and eat both become AET, so they clash.
            var set = ContentRules.LetterSet(circle);
            if (sets.TryGetValue(set, out var first))
                Fail("target", $"the letters \"{circle}\" are the same set as element {first}");
            else
                sets[set] = index;
            if (apartFrom is { } other && other.Sets.TryGetValue(set, out var there))
                Fail("target", $"the letters \"{circle}\" are the same set as element {there} of {other.File}");
        }

        if (rising)
        {
            // TryAdd keeps the element recorded first if more than one rising file is checked.
            foreach (var (set, index) in sets)
                catalogueSets.TryAdd(set, index);
        }

        // The test on answers keeps the percentage from dividing by zero. Index -1 stands for the
        // file as a whole, since no single element is at fault; 150 everyday answers out of 200
        // print as 75.0 %.
        if (answers > 0 && everyday < AnswerRules.MinEverydayShare * answers)
            Add(file, new CatalogueProblem(-1, "", FormattableString.Invariant($"{100.0 * everyday / answers:0.0} % of the answers are among the {AnswerRules.EverydayTop} most spoken words; at least {100 * AnswerRules.MinEverydayShare:0} % must be")));
    }

    /// <summary>The per-initial lists: each present, one word of 3 to 7 letters a line under its own initial, no repeats, nothing offensive.</summary>
    public void CheckWordLists(string folder, string displayFolder)
    {
        foreach (var letter in Quillvane.Tools.Words.WordDictionary.Alphabet)
        {
            var file = $"{displayFolder}/{letter}.txt";
            var path = Path.Combine(folder, letter + ".txt");
            if (!File.Exists(path))
            {
                Add(file, new CatalogueProblem(-1, "", "missing: every initial needs a list"));
                continue;
            }

            // Starts afresh for each list. A word repeated under another initial is caught by the
            // initial rule instead.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // Blank lines are skipped but still counted, so i + 1 matches the line shown in an
            // editor. Trim removes the carriage return that Windows line endings leave behind.
            var lines = File.ReadAllText(path).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var word = lines[i].Trim();
                if (word.Length == 0)
                    continue;
                void Fail(string message) => problems.Add(new CheckProblem(file, new CatalogueProblem(i + 1, word, message), IsLine: true));
                var upper = word.ToUpperInvariant();
                // The limits come from ContentRules and allow 3 to 8 letters.
                if (!ContentRules.IsLetters(word) || word.Length is < ContentRules.MinWord or > ContentRules.MaxWord)
                    Fail($"not a word of {ContentRules.MinWord} to {ContentRules.MaxWord} letters");
                else if (char.ToLowerInvariant(word[0]) != letter)
                    Fail($"starts with '{word[0]}', not '{letter}'");
                if (!seen.Add(upper))
                    Fail("listed twice");
                // OffensiveAnswers is not consulted here, because those words may stay in the
                // dictionary.
                if (Offensive.Contains(upper))
                    Fail("an offensive word");
                WordCount++;
                if (Definitions?.Find(upper) is not null)
                    DefinedWords++;
            }
        }
    }

    /// <summary>
    /// Upper-cases its argument itself, since story targets arrive as written. It joins both lists,
    /// as it judges words a player is asked for.
    /// </summary>
    private bool IsOffensive(string upper) => Offensive.Contains(upper.ToUpperInvariant()) || OffensiveAnswers.Contains(upper.ToUpperInvariant());

    private void Add(string file, CatalogueProblem problem) => problems.Add(new CheckProblem(file, problem));

    /// <summary>The root array's elements as written, to name the group key an answer came from.</summary>
    private static List<JsonElement> RawElements(string? json)
    {
        // Unreadable or null JSON gives an empty list and no problem from here; it costs the
        // messages only their group key.
        try
        {
            using var doc = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // Clone detaches each element from the document, which is disposed on return; reading
            // an uncloned element afterwards would throw.
            return doc.RootElement.ValueKind == JsonValueKind.Array ? [.. doc.RootElement.EnumerateArray().Select(e => e.Clone())] : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static string GroupOf(JsonElement element, string answer)
    {
        if (element.ValueKind != JsonValueKind.Object)
            return "";
        // Takes the first key whose list holds the answer exactly as written, so an answer
        // repeated in two groups is named under the first both times. An empty answer finds its
        // group as well, because "tea||eat" splits into three parts with an empty one in the
        // middle.
        foreach (var key in PuzzleCatalogue.WordKeys)
        {
            if (element.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Split('|').Contains(answer, StringComparer.Ordinal))
                return key;
        }

        return "";
    }
}
