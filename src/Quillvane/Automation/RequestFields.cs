/*
 * Holds the fields of one request and hands them out as typed values. The constructor rejects
 * unknown and repeated fields, so a misspelt optional field fails instead of being ignored. The
 * getters go through Raw, which treats null as absent; the optional ones return null then, and the
 * required ones turn that null into a Missing error. Type and range errors are built here too,
 * with the command's name in front.
 */
using System.Globalization;
using System.Text.Json;

/// <summary>
/// The fields of one request, checked against the fields its command knows. Getters throw a
/// <see cref="RequestException"/> naming the field and what was wrong, so a handler can read
/// every field before it changes anything. An optional field given as null counts as absent.
/// </summary>
internal sealed class RequestFields
{
    /// <summary>
    /// Names compare ordinally, so "Key" does not stand for "key".
    /// </summary>
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public RequestFields(string cmd, JsonElement request, IReadOnlyCollection<string> known)
    {
        ArgumentNullException.ThrowIfNull(known);
        Cmd = cmd;
        foreach (var p in request.EnumerateObject())
        {
            // These two belong to the request itself and are read by RequestParser, so they are
            // neither checked nor stored here.
            if (p.Name is "cmd" or "id")
                continue;
            if (!known.Contains(p.Name))
            {
                var list = known.Count == 0 ? "it takes no fields" : "its fields are " + string.Join(", ", known);
                throw new RequestException($"{cmd}: unknown field '{p.Name}' ({list})");
            }

            // The clone outlives the JsonDocument, which RequestParser disposes as soon as Parse
            // returns; an uncloned element would throw when a getter read it. Nulls are stored
            // too, so a null followed by a value still counts as given twice.
            if (!values.TryAdd(p.Name, p.Value.Clone()))
                throw new RequestException($"{cmd}: field '{p.Name}' is given twice");
        }
    }

    public string Cmd { get; }

    public bool Has(string name) => values.TryGetValue(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonElement? Raw(string name) => Has(name) ? values[name] : null;

    public string RequiredString(string name) =>
        OptionalString(name) ?? throw Missing(name, "a string");

    public string? OptionalString(string name)
    {
        if (Raw(name) is not { } v)
            return null;
        if (v.ValueKind != JsonValueKind.String)
            throw WrongType(name, "a string", v);
        return v.GetString();
    }

    public bool? OptionalBool(string name)
    {
        if (Raw(name) is not { } v)
            return null;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw WrongType(name, "true or false", v),
        };
    }

    public double RequiredNumber(string name, double min = double.MinValue, double max = double.MaxValue) =>
        OptionalNumber(name, min, max) ?? throw Missing(name, "a number");

    public double? OptionalNumber(string name, double min = double.MinValue, double max = double.MaxValue)
    {
        if (Raw(name) is not { } v)
            return null;
        // The bounds are inclusive and apply only to a value that is present; an absent field
        // passes whatever the minimum.
        return CheckNumber(name, v, min, max);
    }

    public int? OptionalInt(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Raw(name) is not { } v)
            return null;
        if (v.ValueKind != JsonValueKind.Number)
            throw WrongType(name, "a whole number", v);
        // Reading as a 64-bit integer first lets 3000000000 reach the range message below, while
        // 1.5 or 1.0 is told it is not a whole number.
        if (!v.TryGetInt64(out var n))
            throw new RequestException($"{Cmd}: field '{name}' must be a whole number (got {v.GetRawText()})");
        if (n < min || n > max)
            throw new RequestException($"{Cmd}: field '{name}' must be from {min} to {max} (got {n})");
        // The cast cannot overflow, since n lies between two int bounds.
        return (int)n;
    }

    /// <summary>
    /// Takes the element itself, so a caller can also check a number that is not a field's direct
    /// value; the name only labels the error.
    /// </summary>
    public double CheckNumber(string name, JsonElement v, double min, double max)
    {
        if (v.ValueKind != JsonValueKind.Number)
            throw WrongType(name, "a number", v);
        // A literal too large for a double, such as 1e400, can parse as infinity, so finiteness is
        // tested as well as the bounds.
        if (!v.TryGetDouble(out var d) || !double.IsFinite(d) || d < min || d > max)
        {
            // With both bounds left at their defaults the message asks for a finite number instead
            // of printing the extremes of double.
            var range = min == double.MinValue && max == double.MaxValue
                ? "a finite number"
                : $"from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
            throw new RequestException($"{Cmd}: field '{name}' must be {range} (got {v.GetRawText()})");
        }

        return d;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write it after ?? throw and
    /// the compiler sees that the path ends.
    /// </summary>
    public RequestException Missing(string name, string what) =>
        new($"{Cmd}: field '{name}' is required ({what})");

    public RequestException WrongType(string name, string what, JsonElement got) =>
        new($"{Cmd}: field '{name}' must be {what} (got {KindName(got.ValueKind)})");

    public static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
