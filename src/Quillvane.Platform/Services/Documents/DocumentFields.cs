using System.Globalization;
using System.Text.Json;

namespace Quillvane.Platform.Services.Documents;

/// <summary>
/// Reads one JSON object of a document field by field. A field of the wrong type falls back to
/// its default and a number outside its range is clamped, each with one log line naming the field
/// (never its value: documents may hold keys); every other field is kept.
/// </summary>
public sealed class DocumentFields
{
    private readonly JsonElement obj;
    private readonly string document;
    private readonly string prefix;
    private readonly ILog log;

    private DocumentFields(JsonElement obj, string document, string prefix, ILog log)
    {
        this.obj = obj;
        this.document = document;
        this.prefix = prefix;
        this.log = log;
    }

    /// <summary>How many fields fell back or were clamped, in this object and its sections.</summary>
    public int Corrections => corrections.Count;

    private readonly Counter corrections = new();

    /// <summary>The fields of <paramref name="root"/>; null (with a log line) when it is not an object.</summary>
    public static DocumentFields? Of(JsonElement root, string document, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Warn($"{document}: not a JSON object; every field takes its default");
            return null;
        }

        return new DocumentFields(root, document, "", log);
    }

    /// <summary>A nested object; null when absent or null, and (with a log line) when it is not an object.</summary>
    public DocumentFields? Section(string name)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        if (v.ValueKind != JsonValueKind.Object)
        {
            Fallback(name, "must be an object");
            return null;
        }

        return new DocumentFields(v, document, prefix + name + ".", log) { corrections = { Parent = corrections } };
    }

    public string Text(string name, string fallback, int maxLength = 4096)
    {
        if (!Present(name, out var v))
            return fallback;
        if (v.ValueKind == JsonValueKind.String && Decode(v) is { } s)
        {
            if (s.Length <= maxLength)
                return s;
            Fallback(name, $"is longer than {maxLength.ToString(CultureInfo.InvariantCulture)} characters");
            return fallback;
        }

        Fallback(name, "must be text");
        return fallback;
    }

    /// <summary>Text that must be one of <paramref name="allowed"/>.</summary>
    public string Choice(string name, string fallback, params string[] allowed)
    {
        var s = Text(name, fallback);
        if (Array.IndexOf(allowed, s) >= 0)
            return s;
        Fallback(name, "must be one of " + string.Join(", ", allowed));
        return fallback;
    }

    public bool Flag(string name, bool fallback)
    {
        if (!Present(name, out var v))
            return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        Fallback(name, "must be true or false");
        return fallback;
    }

    public double Number(string name, double fallback, double min, double max)
    {
        if (!Present(name, out var v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            Fallback(name, "must be a number");
            return fallback;
        }

        if (d >= min && d <= max)
            return d;
        Clamped(name, min, max);
        return Math.Clamp(d, min, max);
    }

    public long Whole(string name, long fallback, long min, long max)
    {
        var d = Number(name, fallback, min, max);
        return (long)Math.Truncate(d);
    }

    /// <summary>A list of texts; pieces that are not text are dropped (one line for them all).</summary>
    public IReadOnlyList<string> TextList(string name, IReadOnlyList<string> fallback)
    {
        if (!Present(name, out var v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fallback(name, "must be a list of texts");
            return fallback;
        }

        var list = new List<string>();
        var dropped = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.String && Decode(e) is { } s)
                list.Add(s);
            else
                dropped++;
        }

        if (dropped > 0)
            Note(name, $"{dropped.ToString(CultureInfo.InvariantCulture)} pieces that are not text were dropped");
        return list;
    }

    /// <summary>An object of texts by key; members that are not text are dropped (one line for them all).</summary>
    public IReadOnlyDictionary<string, string> TextMap(string name, IReadOnlyDictionary<string, string> fallback)
    {
        if (!Present(name, out var v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Object)
        {
            Fallback(name, "must be an object of texts");
            return fallback;
        }

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var dropped = 0;
        foreach (var p in v.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String && Decode(p.Value) is { } s)
                map[p.Name] = s;
            else
                dropped++;
        }

        if (dropped > 0)
            Note(name, $"{dropped.ToString(CultureInfo.InvariantCulture)} members that are not text were dropped");
        return map;
    }

    /// <summary>Absent and null both mean "not given": the default serves, silently.</summary>
    private bool Present(string name, out JsonElement v) =>
        obj.TryGetProperty(name, out v) && v.ValueKind != JsonValueKind.Null;

    private static string? Decode(JsonElement v)
    {
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            // Escapes that make no text (a lone surrogate).
            return null;
        }
    }

    private void Fallback(string name, string rule) => Note(name, rule + "; its default is used");

    private void Clamped(string name, double min, double max) =>
        Note(name, $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; the nearest end is used");

    private void Note(string name, string what)
    {
        corrections.Add();
        log.Warn($"{document}: '{prefix}{name}' {what}");
    }

    private sealed class Counter
    {
        public Counter? Parent { get; set; }

        public int Count { get; private set; }

        public void Add()
        {
            Count++;
            Parent?.Add();
        }
    }
}
