/*
 * Turns the outline text into levels in one pass over its lines, adding each problem to the
 * caller's list instead of stopping at the first. ReadStory holds the running chapter, beat and
 * settings in local variables, and ReadLevel combines a copy of them with the options on the
 * level's own line. A level line with any problem yields no level, so the result can be shorter
 * than the outline. Check the problem list before using the levels.
 */
using System.Globalization;

namespace Quillvane.Tools.Story;

/// <summary>
/// Reads the story outline: chapters, the beats inside them and one line per level. Settings
/// ("background", "picture", "vase") hold from where they are written until the next one; a level
/// line may also set them for itself alone, after its word and its states:
/// <code>
/// chapter Cell Block Nine
/// background 1
/// beat The door slams behind him.
/// 1 CELL Whistle_Sit Smile
/// 2 NAP Sleep Wake_Up background 4 items pillow
/// </code>
/// Levels are numbered from 1 in order; the number is written so that a writer sees where a level
/// stands, and a gap or repeat is reported.
/// </summary>
internal static class StoryOutline
{
    /// <summary>
    /// Names tested before a token is tried as a state. "items" takes a list and the others a
    /// number; "hint" is the default case of the switch in ReadLevel, so a numeric option added
    /// here needs its own case or it would set the hint.
    /// </summary>
    private static readonly string[] LevelOptions = ["background", "picture", "vase", "items", "hint"];

    public static IReadOnlyList<OutlineLevel> Read(string text, List<OutlineProblem> problems) => ReadStory(text, problems).Levels;

    /// <summary>The levels and the story's closing line ("closing", written once after the last level).</summary>
    public static OutlineStory ReadStory(string text, List<OutlineProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(text);
        var closing = "";
        var closingLine = 0;
        var levels = new List<OutlineLevel>();
        var chapter = "";
        var beat = "";
        var background = 1;
        var picture = 0;
        var vase = false;
        // Splitting on '\n' alone also handles Windows line ends, because Trim drops the '\r'.
        // Blank and "#" lines still advance n, so reported numbers match the writer's editor.
        var lines = text.Split('\n');
        for (var n = 1; n <= lines.Length; n++)
        {
            var line = lines[n - 1].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var (word, rest) = SplitFirst(line);
            switch (word)
            {
                case "chapter":
                    chapter = rest;
                    // Clearing the beat makes a level placed before the new chapter's first beat a
                    // reported problem. Background, picture and vase carry over from the chapter
                    // before.
                    beat = "";
                    if (rest.Length == 0)
                        problems.Add(new(n, "a chapter needs a title"));
                    break;
                case "closing":
                    if (rest.Length == 0)
                        problems.Add(new(n, "\"closing\" needs the story's last line"));
                    else if (closingLine > 0)
                        problems.Add(new(n, $"the story closes once; line {closingLine} closes it already"));
                    // Stored even after a problem, so the last "closing" line wins, and even an
                    // empty one makes later level lines a problem.
                    closing = rest;
                    closingLine = n;
                    break;
                case "beat":
                    beat = rest;
                    if (rest.Length == 0)
                        problems.Add(new(n, "a beat needs a line of story"));
                    break;
                case "background" or "picture" or "vase":
                    // The whole rest of the line must be one number: "background 4 5" is reported
                    // and the earlier background stays in force.
                    if (!TryInt(rest, out var value))
                    {
                        problems.Add(new(n, $"\"{word}\" needs a whole number, not \"{rest}\""));
                        break;
                    }

                    if (word == "background")
                        background = value;
                    else if (word == "picture")
                        picture = value;
                    else
                        vase = value == 1;
                    break;
                default:
                    if (word.Length > 0 && char.IsAsciiDigit(word[0]) && closingLine > 0)
                    {
                        problems.Add(new(n, $"a level after the story's closing line (line {closingLine})"));
                    }
                    else if (word.Length > 0 && char.IsAsciiDigit(word[0]))
                    {
                        // The expected number counts accepted levels only. If level 3 is rejected,
                        // the line numbered 4 is compared with 3 and reported too, so read the
                        // problems from the first one down.
                        var level = ReadLevel(n, line, levels.Count + 1, chapter, beat, background, picture, vase, problems);
                        if (level is not null)
                            levels.Add(level);
                    }
                    else
                    {
                        problems.Add(new(n, $"\"{word}\" is not a chapter, beat, setting or level line"));
                    }

                    break;
            }
        }

        return new OutlineStory(levels, closing);
    }

    private static OutlineLevel? ReadLevel(int n, string line, int expectedId, string chapter, string beat, int background, int picture, bool vase, List<OutlineProblem> problems)
    {
        var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // The list already holds problems from earlier lines, so only growth past this count tells
        // that this line failed.
        var before = problems.Count;
        if (!TryInt(tokens[0], out var id) || id != expectedId)
            problems.Add(new(n, $"level number {tokens[0]} out of order: this line is level {expectedId}"));
        if (chapter.Length == 0 || beat.Length == 0)
            problems.Add(new(n, "a level needs a chapter and a beat above it"));
        if (tokens.Length < 2 || !tokens[1].All(char.IsAsciiLetterUpper))
        {
            problems.Add(new(n, "a level line is its number, its word in capitals, then its states"));
            return null;
        }

        var states = new List<SpineAnim>();
        var items = new List<int>();
        int? hint = null;
        // States and options may be mixed in any order. In "2 NAP Sleep Wake_Up background 4 items
        // pillow", tokens 2 and 3 are states, and each option then consumes the token after it.
        for (var i = 2; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (LevelOptions.Contains(token))
            {
                if (i + 1 >= tokens.Length)
                {
                    problems.Add(new(n, $"\"{token}\" needs a value"));
                    break;
                }

                var value = tokens[++i];
                if (token == "items")
                {
                    // The list is a single token, so it is written without spaces: "key,bomb"
                    // gives 13 and 14, while "key, bomb" would leave "bomb" to be read as a state.
                    foreach (var name in value.Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (OutlineItems.Ids.TryGetValue(name, out var item))
                            items.Add(item);
                        else
                            problems.Add(new(n, $"no item called \"{name}\" (known: {string.Join(", ", OutlineItems.Ids.Keys)})"));
                    }

                    continue;
                }

                if (!TryInt(value, out var number))
                {
                    problems.Add(new(n, $"\"{token}\" needs a whole number, not \"{value}\""));
                    continue;
                }

                switch (token)
                {
                    // These assign to the method's own parameters, so the override ends with this
                    // level and the next one gets the running setting again.
                    case "background": background = number; break;
                    case "picture": picture = number; break;
                    case "vase": vase = number == 1; break;
                    default: hint = number; break;
                }

                continue;
            }

            // Enum.TryParse also accepts numbers, so without the digit and minus tests a stray "4"
            // could pass as the state with that value. IsDefined refuses values that no state has.
            if (Enum.TryParse<SpineAnim>(token, ignoreCase: false, out var state) && Enum.IsDefined(state) && !char.IsAsciiDigit(token[0]) && token[0] != '-')
                states.Add(state);
            else
                problems.Add(new(n, $"\"{token}\" is not an animation state or an option ({string.Join(", ", LevelOptions)})"));
        }

        if (problems.Count > before)
            return null;
        return new OutlineLevel
        {
            Id = id,
            Target = tokens[1],
            States = states,
            Background = background,
            Picture = picture,
            Vase = vase,
            Items = items,
            Hint = hint,
            Chapter = chapter,
            Beat = beat,
            Line = n,
        };
    }

    private static (string Word, string Tail) SplitFirst(string line)
    {
        var space = line.IndexOfAny([' ', '\t']);
        // With nothing after the first word the tail is empty, which ReadStory reports as a
        // missing title, text or number.
        return space < 0 ? (line, "") : (line[..space], line[(space + 1)..].Trim());
    }

    /// <summary>
    /// Spaces, decimals and group separators are refused, and so is a number too large for int; a
    /// leading minus is accepted.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
