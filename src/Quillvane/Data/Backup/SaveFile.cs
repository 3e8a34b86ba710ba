/*
 * Turns a stored profile plus waiting purchases into indented JSON and back, doing no file or
 * store access itself: SaveTransfer supplies the text and applies the result. Reading runs from
 * the outside in: size and broken characters, then JSON syntax and repeated keys, then the format
 * and version, then each profile entry, then the purchases. The first check that fails ends the
 * read with a sentence fragment that the caller puts into its own message. Numbers travel as JSON
 * numbers but live in StoredValue as invariant-culture text, so ToJson and ReadValue must stay
 * mirror images of each other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillvane.Platform.Services;

/// <summary>
/// The one-file copy of a player's progress: every profile key with its kind and value, and the
/// purchases the store completed that the game has not acknowledged yet. Reading checks the whole file
/// before anything is used, so a refused file never changes the profile.
/// </summary>
public sealed record SaveFile(IReadOnlyDictionary<string, StoredValue> Profile, JsonObject? Purchases)
{
    public const string Format = "quillvane-save";
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files written with the earlier number
    /// refused unless Read learns to take both.
    /// </summary>
    public const int Version = 1;

    /// <summary>The largest file taken: far above any real profile, so garbage cannot fill memory.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public string ToJson()
    {
        var profile = new JsonObject();
        // Ordinal order makes the text independent of the dictionary's own order, so equal
        // profiles give equal files.
        foreach (var (key, value) in Profile.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            JsonNode? v = value.Kind switch
            {
                StoredKind.WholeNumber => JsonValue.Create(int.Parse(value.Text, CultureInfo.InvariantCulture)),
                StoredKind.FractionalNumber => JsonValue.Create(float.Parse(value.Text, CultureInfo.InvariantCulture)),
                _ => JsonValue.Create(value.Text),
            };
            profile[key] = new JsonObject { ["kind"] = KindName(value.Kind), ["value"] = v };
        }

        // The purchases are cloned because a JsonNode can have only one parent. Those that came
        // from Read still hang under the parsed root, and adding them here directly would throw.
        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["profile"] = profile,
            ["purchases"] = Purchases?.DeepClone(),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>The save in <paramref name="text"/>, or null and one plain sentence saying why it is refused.</summary>
    public static (SaveFile? Save, string? Problem) Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Counts UTF-8 bytes, not characters, so the limit matches the one SaveTransfer applies to
        // the file's bytes.
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
            return (null, $"it is larger than {MaxBytes / (1024 * 1024)} MB, far more than a saved game");
        // Catches only halves that stand in the text as they are. One written as an escape is
        // plain ASCII here and is found later by TextProblem.
        if (LoneSurrogateAt(text) is { } at)
            return (null, $"it holds a lone surrogate (half of a character) at character {at}");
        JsonNode? node;
        try
        {
            // Parsed twice on purpose: JsonDocument keeps repeated keys so that TextProblem can
            // see them, while a JsonObject cannot hold one key twice. The nodes are built only
            // after that check has passed.
            using (var doc = JsonDocument.Parse(text))
            {
                if (TextProblem(doc.RootElement, "the top") is { } textProblem)
                    return (null, textProblem);
            }

            node = JsonNode.Parse(text);
        }
        catch (JsonException ex)
        {
            return (null, $"it is not a complete save file (the JSON breaks off or is damaged near line {ex.LineNumber + 1})");
        }

        if (node is not JsonObject root)
            return (null, "it is not a save file (no JSON object at its top)");
        if (Str(root["format"]) != Format)
            return (null, $"it is not a save file of this game (no \"format\": \"{Format}\")");
        if (root["version"] is not JsonValue versionValue || !versionValue.TryGetValue<int>(out var version))
            return (null, "its format version is missing or not a whole number");
        // With Version at 1, a file marked 2 is called newer, while 0 gets the general refusal.
        if (version != Version)
            return (null, version > Version
                ? $"it was made by a newer version of the game (format {version}; this one reads {Version})"
                : $"its format version {version} is not one this game reads ({Version})");
        if (root["profile"] is not JsonObject profileNode)
            return (null, "it has no profile");

        var profile = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var (key, entry) in profileNode)
        {
            // A key of exactly 200 characters still passes.
            if (key.Length == 0 || key.Length > 200 || key.Any(char.IsControl))
                return (null, $"it has a profile key that is empty, too long or has control characters ({Quoted(key)})");
            if (ReadValue(entry) is not { } value)
                return (null, $"the profile key {Quoted(key)} has no valid kind and value");
            if (Problem(key, value) is { } problem)
                return (null, problem);
            profile[key] = value;
        }

        JsonObject? purchases = null;
        // A missing "purchases" and an explicit JSON null both arrive as null and mean none
        // waiting; on import that deletes the ledger file.
        switch (root["purchases"])
        {
            case null:
                break;
            case JsonObject o:
                purchases = o;
                break;
            default:
                return (null, "its waiting purchases are not a JSON object");
        }

        return (new SaveFile(profile, purchases), null);
    }

    /// <summary>
    /// A key given twice (which value would count?) or an escape that makes half a character: either
    /// is refused whole, before anything reads the file's values.
    /// </summary>
    private static string? TextProblem(JsonElement e, string where)
    {
        // Recursion depth is bounded, since JsonDocument.Parse by default rejects nesting deeper
        // than 64 levels.
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try
                    {
                        // Unescaping happens on this read, and an escape that makes half a
                        // character throws InvalidOperationException, which Read does not catch.
                        name = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return $"a key in {where} holds a lone surrogate (half of a character)";
                    }

                    if (LoneSurrogateAt(name) is not null)
                        return $"a key in {where} holds a lone surrogate (half of a character)";
                    if (!names.Add(name))
                        return $"the key {Quoted(name)} appears twice in {where}";
                    if (TextProblem(p.Value, Quoted(name)) is { } inner)
                        return inner;
                }

                return null;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    if (TextProblem(item, where) is { } inner)
                        return inner;
                }

                return null;
            case JsonValueKind.String:
                try
                {
                    return LoneSurrogateAt(e.GetString()!) is null ? null : $"a text in {where} holds a lone surrogate (half of a character)";
                }
                catch (InvalidOperationException)
                {
                    return $"a text in {where} holds a lone surrogate (half of a character)";
                }

            default:
                return null;
        }
    }

    /// <summary>Where the first surrogate without its other half stands, or null when there is none.</summary>
    private static int? LoneSurrogateAt(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A proper pair is stepped over as a whole, so its low half is not mistaken for a lone
            // one on the next turn.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return i;
        }

        return null;
    }

    private static StoredValue? ReadValue(JsonNode? entry)
    {
        // A JSON null, object or array as the value is refused here, before the kind is looked at.
        if (entry is not JsonObject o || o["value"] is not JsonValue v)
            return null;
        switch (Str(o["kind"]))
        {
            case "int" when v.TryGetValue<int>(out var i):
                return new StoredValue(StoredKind.WholeNumber, i.ToString(CultureInfo.InvariantCulture));
            // Takes whole numbers written in another form: 5.0 fails the int case above but
            // becomes "5" here, while 5.5 matches no case and is refused. The range test comes
            // before the cast, so the cast cannot overflow.
            case "int" when v.TryGetValue<double>(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                return new StoredValue(StoredKind.WholeNumber, ((int)d).ToString(CultureInfo.InvariantCulture));
            // The bound is checked as a double because a larger number, such as 1e39, would turn
            // into infinity when narrowed to float.
            case "float" when v.TryGetValue<double>(out var f) && double.IsFinite(f) && Math.Abs(f) <= float.MaxValue:
                return new StoredValue(StoredKind.FractionalNumber, ((float)f).ToString("R", CultureInfo.InvariantCulture));
            case "string" when v.TryGetValue<string>(out var s):
                return new StoredValue(StoredKind.Text, s);
            default:
                return null;
        }
    }

    /// <summary>
    /// A key of the game must come in the kind it is stored as (the game would read any other as its
    /// default), and a counter the screens rely on must not be below 0.
    /// </summary>
    private static string? Problem(string key, StoredValue value)
    {
        // Keys the game does not know are let through with whatever valid kind they have, and so
        // survive an export and import.
        if (StoredKeys.KindOf(key) is not { } kind)
            return null;
        if (value.Kind != kind)
            return $"the profile key {Quoted(key)} must be {KindWords(kind)}";
        if (StoredKeys.Find(key) is { NonNegative: true } && int.Parse(value.Text, CultureInfo.InvariantCulture) < 0)
            return $"the profile key {Quoted(key)} is below 0 ({value.Text})";
        return null;
    }

    private static string KindWords(StoredKind kind) => kind switch
    {
        StoredKind.WholeNumber => "a whole number",
        StoredKind.FractionalNumber => "a number",
        _ => "a text",
    };

    /// <summary>
    /// Gives null for a missing node or one that is not a string, so callers can compare the result
    /// without checking the node first.
    /// </summary>
    private static string? Str(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>A key from the file as it may be printed: quoted, control characters escaped, cut short.</summary>
    private static string Quoted(string key)
    {
        var shown = key.Length > 40 ? key[..40] + "..." : key;
        var sb = new StringBuilder("\"");
        foreach (var c in shown)
            sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return sb.Append('"').ToString();
    }

    private static string KindName(StoredKind kind) => StoredKey.KindName(kind);
}
