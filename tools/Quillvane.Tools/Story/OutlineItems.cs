namespace Quillvane.Tools.Story;

/// <summary>
/// The items a writer names in the outline, in plain words, and the attachment ids the catalogue
/// stores for them (the ids the scene's item table maps to art).
/// </summary>
internal static class OutlineItems
{
    public static readonly IReadOnlyDictionary<string, int> Ids = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["wood"] = 1,
        ["bottle"] = 2,
        ["money"] = 3,
        ["vase"] = 4,
        ["torch"] = 5,
        ["paper"] = 6,
        ["syringe"] = 7,
        ["cigarettes"] = 8,
        ["radio"] = 10,
        ["bandage"] = 11,
        ["compass"] = 12,
        ["key"] = 13,
        ["bomb"] = 14,
        ["drill"] = 15,
        ["pillow"] = 16,
    };
}
