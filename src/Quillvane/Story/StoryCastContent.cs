/*
 * Turns the story scene's JSON text into one typed record that holds no reference to the JSON.
 * Parse opens the document and maps parser and lookup errors to FormatException, while Read walks
 * the tree using Get for required properties and Vector for coordinates. Optional properties get
 * defaults in Read instead. Callers then query the finished record through Prop and ScaleOf.
 */
using System.Numerics;
using System.Text.Json;

/// <summary>
/// The story scene's authored content (the resource "skeletons/story-cast"): the cast's rigs by
/// index, the receiver, the three scales, the backgrounds, the flat props, the intro shots and the
/// per-state table. Bad content throws <see cref="FormatException"/> naming the place.
/// </summary>
public sealed record StoryCastContent(
    IReadOnlyList<string> Cast,
    string Receiver,
    float CharScale,
    float ItemScale,
    float PoliceScale,
    IReadOnlyList<string> Backgrounds,
    IReadOnlyDictionary<string, StoryPropContent> Props,
    IReadOnlyList<StoryIntroShotContent> Intro,
    CharacterAnimationData[] AnimationData)
{
    public const string ResourceName = "skeletons/story-cast";

    public static StoryCastContent Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // Read must copy everything out before returning, because the document is disposed
            // here and its elements become unusable; a lazy Select left unevaluated would fail
            // later.
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"story cast: not valid JSON ({e.Message})", e);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            // A value of the wrong JSON kind, such as a number where GetString expects text,
            // surfaces as InvalidOperationException and is converted here. FormatExceptions from
            // Get, Vector and Read pass through with their own message.
            throw new FormatException($"story cast: {e.Message}", e);
        }
    }

    /// <summary>
    /// Returns null for an unknown name; the match is case-sensitive because Read builds the
    /// dictionary with an ordinal comparer.
    /// </summary>
    public StoryPropContent? Prop(string name) => Props.GetValueOrDefault(name);

    public float ScaleOf(CharacterAnimationData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The item flag is tested first, so a record marked both item and police gets ItemScale.
        return record.IsItem ? ItemScale : record.IsPolice ? PoliceScale : CharScale;
    }

    private static StoryCastContent Read(JsonElement root)
    {
        var records = new List<CharacterAnimationData>();
        var i = 0;
        foreach (var r in Get(root, "animationData").EnumerateArray())
        {
            // The index advances here, so the first record reports as animationData[0].
            var where = $"animationData[{i++}]";
            var stateName = Get(r, "state", where).GetString() ?? "";
            // TryParse alone also accepts numbers and comma-separated names. IsDefined rejects
            // values outside the enum, and the int test rejects text such as "3" even when 3 is a
            // defined value, so content has to use names.
            if (!Enum.TryParse<SpineAnim>(stateName, ignoreCase: false, out var state) || !Enum.IsDefined(state) || int.TryParse(stateName, out _))
                throw new FormatException($"story cast: {where} names unknown state '{stateName}'");
            records.Add(new CharacterAnimationData
            {
                AnimationType = state,
                CharID = Get(r, "charId", where).GetInt32(),
                SpineAnimationName = Get(r, "animation", where).GetString() ?? "",
                Position = Vector(Get(r, "position", where), where),
                xScale = r.TryGetProperty("xScale", out var xs) ? xs.GetSingle() : 1f,
                Loop = r.TryGetProperty("loop", out var l) && l.GetBoolean(),
                IsItem = r.TryGetProperty("isItem", out var it) && it.GetBoolean(),
                IsPolice = r.TryGetProperty("isPolice", out var p) && p.GetBoolean(),
            });
        }

        var props = new Dictionary<string, StoryPropContent>(StringComparer.Ordinal);
        if (root.TryGetProperty("props", out var propsEl))
        {
            foreach (var p in propsEl.EnumerateObject())
            {
                var where = "props." + p.Name;
                var pos = Vector(Get(p.Value, "position", where), where);
                var size = Vector(Get(p.Value, "size", where), where);
                // Only X and Y are kept, so a third number is ignored. Assigning through the
                // indexer lets a repeated name replace the earlier prop instead of throwing.
                props[p.Name] = new StoryPropContent(Get(p.Value, "art", where).GetString() ?? "", new Vector2(pos.X, pos.Y), new Vector2(size.X, size.Y));
            }
        }

        var intro = root.TryGetProperty("intro", out var introEl)
            ? introEl.EnumerateArray().Select((s, k) => new StoryIntroShotContent(
                Get(s, "rig", $"intro[{k}]").GetString() ?? "",
                Get(s, "animation", $"intro[{k}]").GetString() ?? "",
                s.TryGetProperty("loop", out var lp) && lp.GetBoolean())).ToList()
            : [];

        // The ToList calls run the queries while the document is still open. Cast, receiver and
        // the three scales are required, while missing backgrounds give an empty list.
        return new StoryCastContent(
            Get(root, "cast").EnumerateArray().Select(c => c.GetString() ?? "").ToList(),
            Get(root, "receiver").GetString() ?? "",
            Get(root, "charScale").GetSingle(),
            Get(root, "itemScale").GetSingle(),
            Get(root, "policeScale").GetSingle(),
            root.TryGetProperty("backgrounds", out var bg) ? bg.EnumerateArray().Select(c => c.GetString() ?? "").ToList() : [],
            props,
            intro,
            records.ToArray());
    }

    private static JsonElement Get(JsonElement e, string name, string where = "")
    {
        // The kind is checked first because TryGetProperty throws on anything but an object.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v))
            return v;
        throw new FormatException(where.Length == 0 ? $"story cast: needs \"{name}\"" : $"story cast: {where} needs \"{name}\"");
    }

    private static Vector3 Vector(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 2)
            throw new FormatException($"story cast: {where} needs a position of two or three numbers");
        // [3, 4] becomes (3, 4, 0); numbers after the third are ignored.
        return new Vector3(e[0].GetSingle(), e[1].GetSingle(), e.GetArrayLength() > 2 ? e[2].GetSingle() : 0f);
    }
}
