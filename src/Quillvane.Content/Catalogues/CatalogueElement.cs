using System.Globalization;
using System.Text.Json;

namespace Quillvane.Content;

/// <summary>
/// Reads the keys of one catalogue element with the catalogue's rules (absent keys read as 0 or
/// the empty string, integers may be written as numbers or digit strings). The first rule broken
/// is kept in <see cref="Problem"/> and the element is then to be skipped.
/// </summary>
internal sealed class CatalogueElement(JsonElement element, int index)
{
    public CatalogueProblem? Problem { get; private set; }

    public int Int(string key)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return number;
        if (value.ValueKind == JsonValueKind.String && Text(value) is { } digits && TryParseInt(digits, out number))
            return number;
        Fail(key, $"{Describe(value)} is not an integer");
        return 0;
    }

    public string String(string key)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return "";
        switch (value.ValueKind)
        {
            case JsonValueKind.String when Text(value) is { } text:
                return text;
            case JsonValueKind.String:
                Fail(key, $"{Describe(value)} holds an escape that is no character");
                return "";
            case JsonValueKind.Number:
                return value.GetRawText();
            default:
                Fail(key, $"{Describe(value)} is not a string");
                return "";
        }
    }

    /// <summary>Integers separated by "|"; empty pieces are skipped, any other piece must be an integer.</summary>
    public List<int> IntList(string key)
    {
        var result = new List<int>();
        foreach (var piece in String(key).Split('|'))
        {
            if (piece.Length == 0)
                continue;
            if (!TryParseInt(piece, out var number))
            {
                Fail(key, $"piece \"{piece}\" is not an integer");
                return [];
            }

            result.Add(number);
        }

        return result;
    }

    /// <summary>The string's text, or null when its escapes decode to no text (a lone surrogate).</summary>
    private static string? Text(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

    private void Fail(string key, string message) => Problem ??= new CatalogueProblem(index, key, message);
}
