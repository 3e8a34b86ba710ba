using System.Text.Json;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// The window as it was at the last quit. A field that was missing or unreadable in the file is
/// null (fullscreen false), and the window opens with the default for it.
/// </summary>
public sealed record RememberedWindow(int? X, int? Y, int? Width, int? Height, bool Fullscreen);

/// <summary>
/// Keeps the window's position, size and fullscreen state in a small file of the config folder,
/// "window.json". Each field is read on its own, so one bad field (hand-edited, or from a damaged
/// write) costs only itself; a file that is not JSON at all is as good as none. Nothing here
/// throws: the window opening is never held up by its memory.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    /// <summary>Positions beyond this are not any desktop's: the field is treated as bad.</summary>
    private const int MaxCoordinate = 1 << 20;

    private const int MaxSide = 16384;

    public static RememberedWindow? Load(string configDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(configDir, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
                return null;
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{FileName} could not be read ({ex.Message}); the window opens at its default place");
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warn($"{FileName} is not a JSON object; the window opens at its default place");
                return null;
            }

            var root = doc.RootElement;
            var bad = new List<string>();
            var x = Whole(root, "x", -MaxCoordinate, MaxCoordinate, bad);
            var y = Whole(root, "y", -MaxCoordinate, MaxCoordinate, bad);
            var width = Whole(root, "width", WindowGeometry.MinWidth, MaxSide, bad);
            var height = Whole(root, "height", WindowGeometry.MinHeight, MaxSide, bad);
            var fullscreen = false;
            if (root.TryGetProperty("fullscreen", out var f))
            {
                if (f.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    fullscreen = f.GetBoolean();
                else
                    bad.Add("fullscreen");
            }

            // A position is a pair: half of one is no place to put a window.
            if (x is null != y is null)
                (x, y) = (null, null);
            if (width is null != height is null)
                (width, height) = (null, null);
            if (bad.Count > 0)
                log.Warn($"{FileName}: {string.Join(", ", bad)} unreadable; the default is used for {(bad.Count == 1 ? "it" : "them")}");
            return new RememberedWindow(x, y, width, height, fullscreen);
        }
        catch (JsonException)
        {
            log.Warn($"{FileName} is not JSON; the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the window's state, replacing the file whole so a crash mid-write leaves the old one.</summary>
    public static bool Save(string configDir, RememberedWindow window, ILog log)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(configDir, FileName);
        var temp = path + ".tmp";
        try
        {
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                if (window is { X: { } x, Y: { } y })
                {
                    json.WriteNumber("x", x);
                    json.WriteNumber("y", y);
                }

                if (window is { Width: { } w, Height: { } h })
                {
                    json.WriteNumber("width", w);
                    json.WriteNumber("height", h);
                }

                json.WriteBoolean("fullscreen", window.Fullscreen);
                json.WriteEndObject();
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{FileName} could not be written ({ex.Message}); the window's place is not remembered");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            return false;
        }
    }

    private static int? Whole(JsonElement root, string name, int min, int max, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var v))
            return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max)
            return n;
        bad.Add(name);
        return null;
    }
}
