using System.Text.Json;

namespace Quillvane.Content;

/// <summary>The shared outer shape of both catalogues: a JSON array of objects, one per entry.</summary>
internal static class CatalogueJson
{
    /// <summary>
    /// Builds one entry per object of the root array, in file order. An element that is not an
    /// object, or whose keys break the rules, is reported and skipped; a root that is not an array
    /// (or text that is not JSON) is reported and gives no entries.
    /// </summary>
    public static List<CatalogueEntry<T>> Read<T>(string? text, Func<CatalogueElement, T> build, Action<CatalogueProblem>? report)
    {
        var entries = new List<CatalogueEntry<T>>();
        if (string.IsNullOrWhiteSpace(text))
        {
            report?.Invoke(new CatalogueProblem(-1, "", "the catalogue is empty"));
            return entries;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            report?.Invoke(new CatalogueProblem(-1, "", $"not valid JSON: {e.Message}"));
            return entries;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                report?.Invoke(new CatalogueProblem(-1, "", $"the root is {Kind(root)}, not an array"));
                return entries;
            }

            var index = 0;
            foreach (var item in root.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    report?.Invoke(new CatalogueProblem(index, "", $"the element is {Kind(item)}, not an object"));
                }
                else
                {
                    var element = new CatalogueElement(item, index);
                    var entry = build(element);
                    if (element.Problem is { } problem)
                        report?.Invoke(problem);
                    else
                        entries.Add(new CatalogueEntry<T>(index, entry));
                }

                index++;
            }
        }

        return entries;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
