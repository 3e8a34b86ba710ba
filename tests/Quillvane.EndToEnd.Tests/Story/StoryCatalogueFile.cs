using System.Text.Json;

namespace Quillvane.EndToEnd.Tests.Story;

/// <summary>The shipped story levels' targets, read from the catalogue beside the built game.</summary>
internal static class StoryCatalogueFile
{
    public static IReadOnlyList<string> Targets()
    {
        var path = Path.Combine(Path.GetDirectoryName(GameProcess.ExePath)!, "assets", "GameScenes.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateArray().Select(e => e.GetProperty("level_target").GetString()!).ToList();
    }
}
