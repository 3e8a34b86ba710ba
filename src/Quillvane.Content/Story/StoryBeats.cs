using System.Text.Json;

namespace Quillvane.Content;

/// <summary>A stretch of the story that starts at a level: a chapter's title or a beat's line.</summary>
public sealed record StoryMark(int Level, string Text);

/// <summary>
/// Where each level stands in the story: the chapters with their titles, the beats (the line of
/// story the level screen shows) and the story's closing line. Marks are keyed by level id and hold
/// from their level up to the next mark, so a level between two beats shows the earlier one.
/// Written by build-story from the outline; the game and the checker both read it.
/// </summary>
public sealed class StoryBeats
{
    /// <summary>The text resource the game loads.</summary>
    public const string Resource = "StoryBeats";

    public static readonly StoryBeats Empty = new([], [], "");

    public StoryBeats(IReadOnlyList<StoryMark> chapters, IReadOnlyList<StoryMark> beats, string closing)
    {
        ArgumentNullException.ThrowIfNull(chapters);
        ArgumentNullException.ThrowIfNull(beats);
        Chapters = [.. chapters.OrderBy(c => c.Level)];
        Beats = [.. beats.OrderBy(b => b.Level)];
        Closing = closing ?? "";
    }

    public IReadOnlyList<StoryMark> Chapters { get; }

    public IReadOnlyList<StoryMark> Beats { get; }

    public string Closing { get; }

    /// <summary>The beat a level shows, or null before the first beat.</summary>
    public StoryMark? BeatOf(int levelId) => Last(Beats, levelId);

    /// <summary>The chapter a level belongs to, or null before the first chapter.</summary>
    public StoryMark? ChapterOf(int levelId) => Last(Chapters, levelId);

    /// <summary>The chapter's position (from 0), or -1 before the first chapter.</summary>
    public int ChapterIndexOf(int levelId)
    {
        var found = -1;
        for (var i = 0; i < Chapters.Count && Chapters[i].Level <= levelId; i++)
            found = i;
        return found;
    }

    private static StoryMark? Last(IReadOnlyList<StoryMark> marks, int levelId)
    {
        StoryMark? found = null;
        foreach (var mark in marks)
        {
            if (mark.Level > levelId)
                break;
            found = mark;
        }

        return found;
    }

    /// <summary>
    /// Reads the file; a part that is not as written is reported and left out, so a damaged file
    /// costs only what is damaged. Text that is not JSON, or whose root is not an object, reads as no story.
    /// </summary>
    public static StoryBeats Parse(string? json, Action<string>? report = null)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            report?.Invoke("empty");
            return Empty;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                report?.Invoke("the root is not an object");
                return Empty;
            }

            var closing = root.TryGetProperty("closing", out var c) ? Text(c) ?? "" : "";
            return new StoryBeats(Marks(root, "chapters", "title", report), Marks(root, "beats", "text", report), closing);
        }
        catch (JsonException e)
        {
            report?.Invoke("not JSON: " + e.Message);
            return Empty;
        }
    }

    private static List<StoryMark> Marks(JsonElement root, string key, string textKey, Action<string>? report)
    {
        var marks = new List<StoryMark>();
        if (!root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            report?.Invoke($"\"{key}\" is not a list");
            return marks;
        }

        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.Object
                && e.TryGetProperty("level", out var level) && level.ValueKind == JsonValueKind.Number && level.TryGetInt32(out var id)
                && e.TryGetProperty(textKey, out var text) && Text(text) is { Length: > 0 } s)
                marks.Add(new StoryMark(id, s));
            else
                report?.Invoke($"\"{key}\" entry {i} needs a whole \"level\" and a \"{textKey}\"");
            i++;
        }

        return marks;
    }

    /// <summary>A string's text, or null when it is no string or its escapes decode to no text (a lone surrogate).</summary>
    private static string? Text(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return e.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The file as build-story writes it: one mark a line, so a diff reads beat by beat.</summary>
    public string Write()
    {
        var sb = new System.Text.StringBuilder("{\n");
        Section(sb, "chapters", "title", Chapters);
        sb.Append(",\n");
        Section(sb, "beats", "text", Beats);
        sb.Append(",\n  \"closing\": ").Append(Quote(Closing)).Append("\n}\n");
        return sb.ToString();

        static void Section(System.Text.StringBuilder sb, string key, string textKey, IReadOnlyList<StoryMark> marks)
        {
            sb.Append("  \"").Append(key).Append("\": [\n");
            for (var i = 0; i < marks.Count; i++)
            {
                sb.Append("    {\"level\": ").Append(marks[i].Level.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    .Append(", \"").Append(textKey).Append("\": ").Append(Quote(marks[i].Text)).Append('}')
                    .Append(i + 1 < marks.Count ? ",\n" : "\n");
            }

            sb.Append("  ]");
        }

        static string Quote(string s) => JsonSerializer.Serialize(s, QuoteOptions);
    }

    private static readonly JsonSerializerOptions QuoteOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
