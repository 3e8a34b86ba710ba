using System.Text.Json;

/// <summary>Turns one input line into a request, or a <see cref="RequestException"/> saying why it is not one.</summary>
internal static class RequestParser
{
    /// <summary>Longer lines are refused unread: no request needs a megabyte.</summary>
    public const int MaxLineLength = 1 << 20;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 32 };

    /// <summary>Parses a line; on failure the exception is paired with whatever id could be read (null otherwise).</summary>
    public static AutomationRequest Parse(string line, CommandCatalog catalog, out JsonElement? id)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(catalog);
        id = null;
        if (line.Length > MaxLineLength)
            throw new RequestException($"line too long ({line.Length} characters; at most {MaxLineLength})");
        if (string.IsNullOrWhiteSpace(line))
            throw new RequestException("empty line: a request is one JSON object, for example {\"cmd\":\"tree\"}");

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line, Options);
        }
        catch (JsonException ex)
        {
            throw new RequestException("not JSON: " + ex.Message);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new RequestException($"a request is a JSON object (got {RequestFields.KindName(root.ValueKind)})");
            if (MalformedText(root, "") is { } where)
            {
                // Looking a name up would decode the broken one too; the members are read one by one.
                foreach (var p in root.EnumerateObject())
                {
                    if (SafeName(p) == "id" && MalformedText(p.Value, "id") is null)
                        id = p.Value.Clone();
                }

                throw new RequestException($"'{where}' holds malformed text (an escape such as \\ud800 that is no character)");
            }

            if (root.TryGetProperty("id", out var idValue))
                id = idValue.Clone();
            if (!root.TryGetProperty("cmd", out var cmdValue))
                throw new RequestException("missing 'cmd' (one of " + string.Join(", ", catalog.Names) + ")");
            if (cmdValue.ValueKind != JsonValueKind.String)
                throw new RequestException($"'cmd' must be a string (got {RequestFields.KindName(cmdValue.ValueKind)})");
            var cmd = cmdValue.GetString()!;
            if (catalog.Get(cmd) is not { } command)
                throw new RequestException($"unknown cmd '{cmd}' (one of {string.Join(", ", catalog.Names)})");
            var repeats = root.EnumerateObject().Count(p => p.Name is "cmd" or "id") - (id is null ? 1 : 2);
            if (repeats > 0)
                throw new RequestException($"{cmd}: 'cmd' or 'id' is given twice");
            return new AutomationRequest(id, cmd, new RequestFields(cmd, root, command.Fields));
        }
    }

    /// <summary>The member's name, or null when its escapes decode to no text.</summary>
    private static string? SafeName(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Where the first string or member name that decodes to no text sits (a lone surrogate), or null.</summary>
    private static string? MalformedText(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    e.GetString();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return path.Length == 0 ? "(request)" : path;
                }

            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (SafeName(p) is not { } name)
                        return path.Length == 0 ? "(a field name)" : path + ".(a field name)";

                    var inner = path.Length == 0 ? name : path + "." + name;
                    if (MalformedText(p.Value, inner) is { } found)
                        return found;
                }

                return null;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (MalformedText(item, $"{path}[{i++}]") is { } found)
                        return found;
                }

                return null;
            default:
                return null;
        }
    }
}
