/*
 * Turns the cast JSON into records that hold how each state is staged. Read parses the text once
 * and copies what it needs into lists and a dictionary, while RecordOf and ScaleOf answer
 * questions about the result. Missing required properties throw, and only a few optional ones have
 * defaults.
 */
using System.Numerics;
using System.Text.Json;

namespace Quillvane.Tools.Commands.Story;

/// <summary>The story scene's cast file: skeletons by index, the receiver, scales and one record per state.</summary>
internal sealed record StoryCast(
    IReadOnlyList<string> Cast,
    string Receiver,
    float CharScale,
    float ItemScale,
    float PoliceScale,
    IReadOnlyList<string> Backgrounds,
    IReadOnlyDictionary<string, StoryProp> Props,
    IReadOnlyList<StoryIntroShot> Intro,
    IReadOnlyList<StoryCastRecord> Records)
{
    public const string FileName = "skeletons/story-cast.json";

    public static StoryCast Read(string json)
    {
        // The document is disposed when Read returns, so the sequences below are turned into lists
        // and a dictionary first; a lazy one would read from a closed document.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // A record may leave out xScale, which then is 1 (not mirrored, not stretched), and the
        // three flags, which then are false. The other properties are required.
        var records = root.GetProperty("animationData").EnumerateArray().Select(r => new StoryCastRecord(
            r.GetProperty("state").GetString()!,
            r.GetProperty("charId").GetInt32(),
            r.GetProperty("animation").GetString()!,
            ReadVector(r.GetProperty("position")),
            r.TryGetProperty("xScale", out var xs) ? xs.GetSingle() : 1f,
            r.TryGetProperty("loop", out var l) && l.GetBoolean(),
            r.TryGetProperty("isItem", out var i) && i.GetBoolean(),
            r.TryGetProperty("isPolice", out var p) && p.GetBoolean())).ToList();
        // Prop names are case-sensitive, and a name given twice makes ToDictionary throw. A
        // missing intro becomes an empty list.
        return new StoryCast(
            root.GetProperty("cast").EnumerateArray().Select(c => c.GetString()!).ToList(),
            root.GetProperty("receiver").GetString()!,
            root.GetProperty("charScale").GetSingle(),
            root.GetProperty("itemScale").GetSingle(),
            root.GetProperty("policeScale").GetSingle(),
            root.GetProperty("backgrounds").EnumerateArray().Select(c => c.GetString()!).ToList(),
            root.GetProperty("props").EnumerateObject().ToDictionary(
                p => p.Name,
                p => new StoryProp(p.Value.GetProperty("art").GetString()!, ReadVector(p.Value.GetProperty("position")), ReadVector(p.Value.GetProperty("size"))),
                StringComparer.Ordinal),
            root.TryGetProperty("intro", out var intro)
                ? intro.EnumerateArray().Select(i => new StoryIntroShot(i.GetProperty("rig").GetString()!, i.GetProperty("animation").GetString()!, i.GetProperty("loop").GetBoolean())).ToList()
                : [],
            records);
    }

    /// <summary>
    /// Returns the first match in file order, or null when no record has that exact state name.
    /// </summary>
    public StoryCastRecord? RecordOf(string state) => Records.FirstOrDefault(r => r.State == state);

    /// <summary>
    /// Item wins over police when both flags are set.
    /// </summary>
    public float ScaleOf(StoryCastRecord r) => r.IsItem ? ItemScale : r.IsPolice ? PoliceScale : CharScale;

    /// <summary>
    /// Reads [x, y]: further elements are ignored, and an array with fewer than two throws.
    /// </summary>
    private static Vector2 ReadVector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());
}
