/*
 * Turns the story scene's JSON into an immutable record. Read parses the text once and hands the
 * root element to one reader per section, and those share the small helpers at the end. Faults are
 * contained at two levels: the record, scenery and prop readers catch errors per entry and drop
 * only that entry, while an error outside those loops reaches Read and costs the whole file.
 * Problems go to the caller's report callback as text instead of being thrown.
 */
using System.Numerics;
using System.Text.Json;

namespace Quillvane.Content;

/// <summary>
/// The story scene's content file: the cast's rigs by index, the receiver, the three scales, the
/// backgrounds, the flat props and one staging record per animation state.
/// </summary>
public sealed record StoryCast
{
    public const string Resource = "skeletons/story-cast";

    /// <summary>
    /// Order matters: StoryStaging addresses members by position (0, 1, 4 and 6), so inserting a
    /// rig in the middle of the file's list shifts the roles after it.
    /// </summary>
    public IReadOnlyList<string> Cast { get; init; } = [];

    public string Receiver { get; init; } = "";

    /// <summary>
    /// The initial values of the three scales double as the fallback for a key that is missing or
    /// not a number.
    /// </summary>
    public float CharScale { get; init; } = 1.8f;

    public float ItemScale { get; init; } = 2f;

    public float PoliceScale { get; init; } = 1.5f;

    /// <summary>Background art; element i is background number i + 1.</summary>
    public IReadOnlyList<string> Backgrounds { get; init; } = [];

    public IReadOnlyDictionary<string, StoryProp> Props { get; init; } = new Dictionary<string, StoryProp>();

    public IReadOnlyList<CharacterAnimationData> AnimationData { get; init; } = [];

    /// <summary>Rigs that belong to a background and loop while it shows (rain, an idling lorry, a dog).</summary>
    public IReadOnlyList<StoryScenery> Scenery { get; init; } = [];

    /// <summary>The rig inside each intro shot, first to third.</summary>
    public IReadOnlyList<string> Intro { get; init; } = ["intro", "intro", "intro"];

    /// <summary>
    /// Reads the file; a record with an unknown state or a broken field is reported and left out,
    /// and a file that cannot be read at all gives an empty cast, so the scene still builds.
    /// </summary>
    public static StoryCast Read(string? json, Action<string> report)
    {
        // Checked outside the try, so a missing callback throws to the caller instead of ending as
        // an empty cast.
        ArgumentNullException.ThrowIfNull(report);
        if (string.IsNullOrWhiteSpace(json))
        {
            report("story cast: the file is missing or empty");
            return new StoryCast();
        }

        try
        {
            // The document is disposed when Read returns, so the readers must copy strings and
            // numbers out and never keep a JsonElement or a lazy query over one.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            // A blank instance supplies the fallback values, which keeps the numbers in the
            // property initialisers alone.
            var defaults = new StoryCast();
            return new StoryCast
            {
                Cast = Strings(root, "cast") ?? [],
                Receiver = root.TryGetProperty("receiver", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString()! : "",
                CharScale = Number(root, "charScale") ?? defaults.CharScale,
                ItemScale = Number(root, "itemScale") ?? defaults.ItemScale,
                PoliceScale = Number(root, "policeScale") ?? defaults.PoliceScale,
                Backgrounds = Strings(root, "backgrounds") ?? [],
                Props = ReadProps(root, report),
                AnimationData = ReadRecords(root, report),
                Scenery = ReadScenery(root, report),
                Intro = IntroRigs(root, report) ?? defaults.Intro,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Besides malformed JSON, this is reached when the root is not an object, or when a
            // list read by Strings holds something like a number: "cast": ["a", 5] gives an empty
            // cast, not a shorter one.
            report($"story cast: cannot read the file ({e.Message})");
            return new StoryCast();
        }
    }

    private static List<CharacterAnimationData> ReadRecords(JsonElement root, Action<string> report)
    {
        var list = new List<CharacterAnimationData>();
        if (!root.TryGetProperty("animationData", out var records) || records.ValueKind != JsonValueKind.Array)
        {
            report("story cast: no animationData array");
            return list;
        }

        var index = 0;
        foreach (var e in records.EnumerateArray())
        {
            // The index advances here, before anything can fail or skip, so the reported number is
            // the entry's place in the file and not in the result.
            var at = $"story cast: animationData[{index++}]";
            try
            {
                var state = e.GetProperty("state").GetString() ?? "";
                // TryParse alone is too lenient: it also accepts a number as text, such as "4".
                // IsDefined rejects values with no named state, and the int test rejects numbers
                // that do match one. Names are case-sensitive, so "sleep" is not Sleep.
                if (!Enum.TryParse<SpineAnim>(state, ignoreCase: false, out var anim) || !Enum.IsDefined(anim) || int.TryParse(state, out _))
                {
                    report($"{at}: unknown state '{state}'");
                    continue;
                }

                // GetProperty throws when a field is absent, which makes the state, charId,
                // animation and position required; the scale and flags fall back. Add runs only
                // after the whole record is built, so a failure leaves nothing half-filled in the
                // list.
                list.Add(new CharacterAnimationData
                {
                    AnimationType = anim,
                    CharID = e.GetProperty("charId").GetInt32(),
                    SpineAnimationName = e.GetProperty("animation").GetString() ?? "",
                    Position = Vector(e.GetProperty("position")),
                    xScale = Number(e, "xScale") ?? 1f,
                    Loop = Flag(e, "loop"),
                    IsItem = Flag(e, "isItem"),
                    IsPolice = Flag(e, "isPolice"),
                });
            }
            catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
            {
                report($"{at}: {ex.Message}");
            }
        }

        return list;
    }

    private static List<StoryScenery> ReadScenery(JsonElement root, Action<string> report)
    {
        var list = new List<StoryScenery>();
        // Scenery is optional, so its absence is not reported, unlike a missing animationData
        // array.
        if (!root.TryGetProperty("scenery", out var all) || all.ValueKind != JsonValueKind.Array)
            return list;
        var index = 0;
        foreach (var e in all.EnumerateArray())
        {
            var at = $"story cast: scenery[{index++}]";
            try
            {
                var position = Vector(e.GetProperty("position"));
                var scenery = new StoryScenery(
                    e.GetProperty("background").GetInt32(),
                    e.GetProperty("rig").GetString() ?? "",
                    e.GetProperty("animation").GetString() ?? "",
                    new Vector2(position.X, position.Y),
                    Number(e, "scale") ?? 1f,
                    Number(e, "xScale") ?? 1f);
                // Background numbers start at 1 because element 0 of the backgrounds list is
                // number 1; 0 would match none.
                if (scenery.Background < 1 || scenery.Rig.Length == 0)
                {
                    report($"{at}: needs a background from 1 and a rig");
                    continue;
                }

                list.Add(scenery);
            }
            catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
            {
                report($"{at}: {ex.Message}");
            }
        }

        return list;
    }

    private static Dictionary<string, StoryProp> ReadProps(JsonElement root, Action<string> report)
    {
        var props = new Dictionary<string, StoryProp>(StringComparer.Ordinal);
        if (!root.TryGetProperty("props", out var all) || all.ValueKind != JsonValueKind.Object)
            return props;
        foreach (var p in all.EnumerateObject())
        {
            try
            {
                var v = p.Value;
                var position = Vector(v.GetProperty("position"));
                var size = Vector(v.GetProperty("size"));
                // A repeated name replaces the earlier prop, but only once the later one has been
                // read in full; if that one is broken, the earlier stays.
                props[p.Name] = new StoryProp(v.GetProperty("art").GetString() ?? "", new Vector2(position.X, position.Y), new Vector2(size.X, size.Y));
            }
            catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
            {
                report($"story cast: prop {p.Name}: {ex.Message}");
            }
        }

        return props;
    }

    /// <summary>Each intro shot names its rig, as a bare name or as an object with a "rig".</summary>
    private static List<string>? IntroRigs(JsonElement root, Action<string> report)
    {
        // Null makes Read use the default rigs. An empty array is not null, so it gives an empty
        // list.
        if (!root.TryGetProperty("intro", out var shots) || shots.ValueKind != JsonValueKind.Array)
            return null;
        var rigs = new List<string>();
        foreach (var shot in shots.EnumerateArray())
        {
            var rig = shot.ValueKind switch
            {
                JsonValueKind.String => shot.GetString(),
                JsonValueKind.Object when shot.TryGetProperty("rig", out var r) && r.ValueKind == JsonValueKind.String => r.GetString(),
                _ => null,
            };
            if (rig is null)
                report($"story cast: intro shot {rigs.Count + 1} names no rig");
            // An unnamed shot still takes a place, so later rigs keep their shot: ["a", 5, "b"]
            // reports shot 2 and gives "a", "", "b".
            rigs.Add(rig ?? "");
        }

        return rigs;
    }

    /// <summary>
    /// Null means no such array, leaving the fallback to the caller. A null element becomes an
    /// empty string, and ToList reads the elements while the document is still open.
    /// </summary>
    private static List<string>? Strings(JsonElement root, string key) =>
        root.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Select(e => e.GetString() ?? "").ToList()
            : null;

    /// <summary>
    /// A number written as text, such as "1.5", counts as absent and does not throw.
    /// </summary>
    private static float? Number(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;

    /// <summary>
    /// Only a literal true sets the flag; 1 or "true" reads as false.
    /// </summary>
    private static bool Flag(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>Two or three numbers; a missing z is 0.</summary>
    private static Vector3 Vector(JsonElement e)
    {
        // The kind is tested first because GetArrayLength itself throws on anything but an array.
        // The exception is caught by the calling reader's loop, which drops that one entry.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 2 or > 3)
            throw new FormatException("a position or size needs two or three numbers");
        // [3, 4] gives (3, 4, 0); an element that is not a number throws, and the entry is dropped
        // in the same way.
        return new Vector3(e[0].GetSingle(), e[1].GetSingle(), e.GetArrayLength() == 3 ? e[2].GetSingle() : 0f);
    }
}
