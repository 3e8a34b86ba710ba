using System.Text.Json;

namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// Appends one JSON object a line to a file; callers on any thread are serialised. A disk that
/// refuses the line (full, read-only) loses that line only: it is written to the log once, and
/// the game carries on.
/// </summary>
internal sealed class JsonLinesFile(string path, ILog? log = null)
{
    private readonly Lock gate = new();
    private bool refused;

    public string Path { get; } = path;

    public void Append(IReadOnlyDictionary<string, object?> fields)
    {
        var line = JsonSerializer.Serialize(fields) + "\n";
        lock (gate)
        {
            var existed = File.Exists(Path);
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line);
                refused = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!existed)
                    Storage.EmptyFiles.RemoveIfEmpty(Path);
                if (!refused)
                    log?.Warn($"{System.IO.Path.GetFileName(Path)} cannot be written ({ex.GetType().Name}); its events are not kept");
                refused = true;
            }
        }
    }
}
