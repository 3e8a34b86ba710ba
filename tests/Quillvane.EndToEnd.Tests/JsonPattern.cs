/*
 * Compares a JSON answer with a written example in which three dots mark omitted parts. Parse
 * turns each such mark into an ordinary JSON field or string, so that the standard parser can read
 * the example. Mismatch then walks the example and the answer together, treats that marker as
 * permission for extras, and returns the first difference with its path, or null when they fit.
 */
using System.Text;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

/// <summary>
/// An answer as the README writes it, where "..." stands for fields or entries left out, matched
/// against the game's answer: everything written must be there with the same value, and nothing
/// else may be unless a "..." says so. Arrays keep their order.
/// </summary>
internal static class JsonPattern
{
    /// <summary>
    /// Stands in for the three dots after parsing. An example that itself writes this character as
    /// a field name or an array string is read the same way.
    /// </summary>
    private const string Rest = "\u2026";

    public static JsonElement Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var json = new StringBuilder();
        // The innermost open bracket decides whether the dots become a field or an array entry.
        var open = new Stack<char>();
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                // Text inside strings is copied untouched, so dots there stay dots. A backslash
                // takes the next character with it, so an escaped quote does not end the string.
                json.Append(c);
                if (c == '\\' && i + 1 < text.Length)
                    json.Append(text[++i]);
                else if (c == '"')
                    inString = false;
                continue;
            }

            switch (c)
            {
                case '"':
                    inString = true;
                    break;
                case '{' or '[':
                    open.Push(c);
                    break;
                case '}' or ']':
                    open.Pop();
                    break;
                case '.' when string.CompareOrdinal(text, i, "...", 0, 3) == 0 && open.Count > 0:
                    // {"ok":true, ...} becomes {"ok":true, "…":true}, and [1, ...] becomes [1,
                    // "…"]. Commas are not added, so the example must write them. Dots outside any
                    // bracket are left alone and fail in the parser.
                    json.Append(open.Peek() == '{' ? $"\"{Rest}\":true" : $"\"{Rest}\"");
                    // Skips two dots, and the loop's own step skips the third.
                    i += 2;
                    continue;
            }

            json.Append(c);
        }

        using var doc = JsonDocument.Parse(json.ToString());
        // The clone stays usable after the document is disposed.
        return doc.RootElement.Clone();
    }

    /// <summary>Null when the answer fits the pattern, else where and how it differs.</summary>
    public static string? Mismatch(JsonElement pattern, JsonElement actual, string where = "answer")
    {
        switch (pattern.ValueKind)
        {
            case JsonValueKind.Object:
            {
                if (actual.ValueKind != JsonValueKind.Object)
                    return $"{where}: an object is written, the game answered {actual.GetRawText()}";
                var open = false;
                foreach (var field in pattern.EnumerateObject())
                {
                    if (field.Name == Rest)
                    {
                        open = true;
                        continue;
                    }

                    if (!actual.TryGetProperty(field.Name, out var value))
                        return $"{where}: the game gives no '{field.Name}'";
                    if (Mismatch(field.Value, value, $"{where}.{field.Name}") is { } inner)
                        return inner;
                }

                // Without the marker, the first field of the answer that the example lacks is
                // reported.
                var extra = open ? null : actual.EnumerateObject().Select(f => f.Name).FirstOrDefault(n => !pattern.TryGetProperty(n, out _));
                return extra is null ? null : $"{where}: the game also gives '{extra}', which is not written (add it or a ...)";
            }

            case JsonValueKind.Array:
            {
                if (actual.ValueKind != JsonValueKind.Array)
                    return $"{where}: an array is written, the game answered {actual.GetRawText()}";
                var written = pattern.EnumerateArray().ToList();
                // The markers are removed and their place is forgotten: one anywhere in the array
                // allows extra entries anywhere.
                var open = written.RemoveAll(e => e.ValueKind == JsonValueKind.String && e.GetString() == Rest) > 0;
                var given = actual.EnumerateArray().ToList();
                if (!open && given.Count != written.Count)
                    return $"{where}: {written.Count} entries are written, the game gives {given.Count}";
                // Moves only forward through the answer, which keeps the order: [2, ..., 1] does
                // not fit [1, 2].
                var next = 0;
                for (var i = 0; i < written.Count; i++)
                {
                    string? first = null;
                    // Each written entry takes the earliest fitting one from here on. For [1, ...,
                    // 4] against [1, 2, 3, 4], 1 takes index 0, then 2 and 3 are passed over and 4
                    // takes index 3. Without a marker the first misfit is returned at once.
                    while (next < given.Count && Mismatch(written[i], given[next], $"{where}[{next}]") is { } m)
                    {
                        first ??= m;
                        if (!open)
                            return m;
                        next++;
                    }

                    // The answer ran out. The first misfit is reported if there was one; otherwise
                    // no entries were left to try.
                    if (next == given.Count)
                        return first ?? $"{where}: nothing in the game's answer matches {written[i].GetRawText()}";
                    // A matched entry is used up, so two equal written entries need two in the
                    // answer.
                    next++;
                }

                return null;
            }

            default:
                return JsonElement.DeepEquals(pattern, actual) ? null : $"{where}: {pattern.GetRawText()} is written, the game gives {actual.GetRawText()}";
        }
    }
}
