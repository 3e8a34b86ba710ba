/*
 * Turns the dictionary's per-initial word lists into matching lists of definitions, one a.txt to
 * z.txt file for each input list. Run first reads and checks its inputs: the lexical database, the
 * blocked words, the rewordings and the hand-picked senses. It then gives them to a
 * DefinitionBuilder, which decides what each word's card says, and WordDefinitions turns each
 * result into a line of text. Output starts only after these checks have passed, so a bad line in
 * the rewording or senses file leaves the output folder as it was.
 */
using Quillvane.Tools.Definitions;
using Quillvane.Tools.Words;

namespace Quillvane.Tools.Commands.Words;

/// <summary>Makes the game's definition lists from a lexical database for every word of the dictionary.</summary>
internal sealed class BuildDefinitionsCommand : IToolCommand
{
    private static readonly string[] Options = ["database", "words", "blocked", "rewording", "senses", "out"];

    public string Name => "build-definitions";

    public string Summary => "write a.txt .. z.txt of word definitions from a lexical database";

    public string Help => """
        usage: build-definitions --database <folder> --words <folder> --out <folder> [--blocked <file>]
                                 [--rewording <file>] [--senses <file>]

        --database is a folder with index.noun, data.noun, noun.exc and the same for verb, adj and adv
        (Debian's wordnet-base installs one; its cntlist.rev, when there, says how often each sense
        was seen). For every word of the dictionary lists in --words (a.txt .. z.txt) it writes the
        part of speech and at most two short senses into the list of its initial in --out, one word
        a line: word, lemma (empty unless the word is an inflection), then part-of-speech code and
        gloss pairs, tab-separated. The part of speech most used leads (a noun's uses count three
        times), its most used senses first. Left out: senses filed under vulgar or slur usage,
        glosses using a word of --blocked (one a line), senses where the word is only a name or an
        abbreviation, and glosses that use the word itself while another sense is left.
        --senses lists senses picked by hand, one headword a line: the word, then one or two picks
        (tab-separated), each a part-of-speech code and sense number ("n3") or a code, "=" and our
        own plain words ("n=a small room in a prison"); an inflection without a line of its own
        takes its lemma's. --rewording lists
        senses the cards say in plainer words of our own: one a line, the part-of-speech code
        (n, v, a, r), a tab, the synset's offset in its data file, a tab, the wording ("#" starts a
        comment line). Prints how many
        dictionary words got a definition.
        """;

    /// <summary>
    /// Returns 2 when the options themselves are wrong or missing, 1 when a named input is absent,
    /// unreadable or malformed, and 0 once the lists are written.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!ToolArgs.TryParse(args, Options, error, out var a))
            return 2;
        var database = a.Require("database", error);
        var words = a.Require("words", error);
        var outFolder = a.Require("out", error);
        if (database is null || words is null || outFolder is null)
            return 2;
        if (!Directory.Exists(words))
        {
            error.WriteLine($"no such folder: {words}");
            return 1;
        }

        var blockedFile = a.Get("blocked");
        if (blockedFile is not null && !File.Exists(blockedFile))
        {
            error.WriteLine($"no such file: {blockedFile}");
            return 1;
        }

        LexicalDatabase db;
        // Only these three exception types become a one-line message and exit code 1; any other
        // exception goes on to the caller with its stack trace.
        try
        {
            db = LexicalDatabase.Load(database);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error.WriteLine($"cannot read the lexical database in {database}: {e.Message}");
            return 1;
        }

        // Upper case is needed here: DefinitionBuilder upper-cases each gloss word before it looks
        // it up in this ordinal set, so an entry kept in lower case would never match. Without the
        // option the set is empty and no gloss is refused for its words.
        var blocked = blockedFile is null
            ? new HashSet<string>(StringComparer.Ordinal)
            : File.ReadLines(blockedFile).Select(l => l.Trim().ToUpperInvariant()).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal);
        var rewordingFile = a.Get("rewording");
        if (rewordingFile is not null && !File.Exists(rewordingFile))
        {
            error.WriteLine($"no such file: {rewordingFile}");
            return 1;
        }

        // The key needs the code as well as the offset, because an offset is a position in one
        // part of speech's data file and the same number may occur in another.
        var rewordings = new Dictionary<(string Code, long Offset), string>();
        if (rewordingFile is not null)
        {
            // Counts blank and comment lines too, so that the number in an error message is the
            // line an editor shows.
            var number = 0;
            foreach (var line in File.ReadLines(rewordingFile))
            {
                number++;
                if (line.Length == 0 || line.StartsWith('#'))
                    continue;
                var parts = line.Split('\t');
                // NumberStyles.None takes digits only, so a sign or a space around the offset is
                // refused, while leading zeros pass: "00001740" is read as 1740.
                if (parts.Length != 3 || WordDefinitions.PartOfSpeechName(parts[0]) is null
                    || !long.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var offset)
                    || parts[2].Trim().Length == 0)
                {
                    error.WriteLine($"{rewordingFile}:{number}: a rewording is a part-of-speech code, a tab, a synset offset, a tab and its words");
                    return 1;
                }

                // Assigned by index, so a later line for the same sense replaces an earlier one
                // instead of failing.
                rewordings[(parts[0], offset)] = parts[2].Trim();
            }
        }

        var choices = new Dictionary<string, SenseChoice>();
        if (a.Get("senses") is { } sensesFile)
        {
            if (!File.Exists(sensesFile))
            {
                error.WriteLine($"no such file: {sensesFile}");
                return 1;
            }

            // Collects what the reader finds as well as the senses the database lacks, so that one
            // run reports them together.
            var problems = new List<string>();
            choices = SenseChoice.Read(File.ReadLines(sensesFile), problems);
            // Built without choices, since Unknown looks only in the database. It passes over
            // picks that carry their own wording; a pick such as "n3" on a noun entry with two
            // senses is reported.
            var probe = new DefinitionBuilder(db, blocked, rewordings);
            foreach (var (word, choice) in choices)
            {
                if (probe.Unknown(word, choice) is { } missing)
                    problems.Add($"\"{word}\" has no {missing} in the lexical database");
            }

            if (problems.Count > 0)
            {
                foreach (var problem in problems)
                    error.WriteLine($"{sensesFile}:{problem}");
                return 1;
            }
        }

        var builder = new DefinitionBuilder(db, blocked, rewordings, choices);
        Directory.CreateDirectory(outFolder);
        int total = 0, defined = 0, inflections = 0;
        // A file is written for each letter even when its word list is absent, so a list from an
        // earlier run is replaced by an empty one.
        foreach (var letter in WordDictionary.Alphabet)
        {
            var list = Path.Combine(words, letter + ".txt");
            var lines = new List<string>();
            if (File.Exists(list))
            {
                // Duplicates go before counting and regardless of case: "Cat" and "cat" add one to
                // the total. The ordinal sort keeps the output order independent of the machine's
                // culture.
                foreach (var word in File.ReadLines(list).Select(w => w.Trim()).Where(w => w.Length > 0).Distinct(StringComparer.OrdinalIgnoreCase).Order(StringComparer.Ordinal))
                {
                    total++;
                    // A word without a showable sense stays in the total but gets no line, which
                    // is what lowers the share printed at the end.
                    if (builder.Build(word) is not { } definition)
                        continue;
                    defined++;
                    // The lemma is set only when the leading sense comes from another base form,
                    // as with "ran" from "run".
                    if (definition.Lemma is not null)
                        inflections++;
                    lines.Add(WordDefinitions.FormatLine(definition));
                }
            }

            // Joined with a bare line feed so the files are the same on each platform; the closing
            // line feed is added only when there are lines, leaving an empty list at zero bytes.
            File.WriteAllText(Path.Combine(outFolder, letter + ".txt"), lines.Count == 0 ? "" : string.Join('\n', lines) + "\n");
        }

        // The test avoids dividing by zero when no words were read, and 100.0 keeps the division
        // from being done in integers: 150 of 200 gives 75.0.
        var share = total == 0 ? 0 : 100.0 * defined / total;
        output.WriteLine(FormattableString.Invariant($"defined {defined} of {total} dictionary words ({share:0.0} %), {inflections} of them through their base form"));
        return 0;
    }
}
