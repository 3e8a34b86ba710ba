/*
 * Searches the JSON files directly inside the screens folder for references to drawings and
 * gathers the faults as plain text. Run builds one ArtIndex for all files and hands each parsed
 * root to Walk, which descends until a property name marks an art reference. CheckArt then judges
 * that value and everything nested in it. The path built on the way down, such as
 * "rows[2].iconArt", tells the reader of a message where to look.
 */
using System.Text.Json;
using Quillvane.Platform.Rendering;

namespace Quillvane.Tools.Catalogues;

/// <summary>
/// Checks the screens' content files under assets/screens: each reads as JSON, and every art name
/// it asks for (a property called "art" or ending in "Art", a text or a list of texts) is a drawing
/// under assets/art, by its full name ("ui/coin") or its file name alone ("coin").
/// </summary>
internal static class ScreenArtCheck
{
    /// <summary>The problems found, and how many screen files were checked.</summary>
    public static (IReadOnlyList<string> Problems, int Screens) Run(string assets)
    {
        var folder = Path.Combine(assets, "screens");
        if (!Directory.Exists(folder))
            return ([], 0);
        var art = new ArtIndex(Path.Combine(assets, "art"));
        var problems = new List<string>();
        var screens = 0;
        // GetFiles promises no order, so the ordinal sort keeps the report the same from one
        // machine to the next.
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var shown = "screens/" + Path.GetFileName(file);
            screens++;
            try
            {
                // The document must stay open while Walk runs, because its elements read from it;
                // only finished strings go into the list.
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                Walk(doc.RootElement, "", shown, art, problems);
            }
            catch (JsonException e)
            {
                // A file that fails to parse costs one problem and still counts as checked, and
                // the loop goes on to the next.
                problems.Add($"{shown}: does not read as JSON ({e.Message})");
            }
        }

        return (problems, screens);
    }

    /// <summary>
    /// The match is case-sensitive: "iconArt" counts and "smart" does not. The length test leaves
    /// out a property called just "Art".
    /// </summary>
    private static bool NamesArt(string property) =>
        property == "art" || (property.Length > 3 && property.EndsWith("Art", StringComparison.Ordinal));

    private static void Walk(JsonElement e, string where, string file, ArtIndex art, List<string> problems)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    var at = where.Length == 0 ? p.Name : where + "." + p.Name;
                    // An art value goes to CheckArt and is not walked, so an object found there is
                    // reported, not searched.
                    if (NamesArt(p.Name))
                        CheckArt(p.Value, at, file, art, problems);
                    else
                        Walk(p.Value, at, file, art, problems);
                }

                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray())
                    Walk(item, $"{where}[{i++}]", file, art, problems);
                break;
        }
    }

    private static void CheckArt(JsonElement value, string where, string file, ArtIndex art, List<string> problems)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in value.EnumerateArray())
                CheckArt(item, $"{where}[{i++}]", file, art, problems);
            return;
        }

        // A JSON null lands here too, so "art": null is a problem; an empty list has passed above
        // without one.
        if (value.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{file}: \"{where}\" must name a drawing, not {value.ValueKind.ToString().ToLowerInvariant()}");
            return;
        }

        var name = value.GetString()!;
        if (name.Length == 0)
            problems.Add($"{file}: \"{where}\" names no drawing");
        else if (art.PathOf(name) is null)
            problems.Add($"{file}: \"{where}\" asks for the drawing '{name}', which is not in art/");
    }
}
