using System.Text.Json;

namespace Quillvane.Platform.Services.Desktop;

/// <summary>Appends one JSON object a line to a file; callers on any thread are serialised.</summary>
internal sealed class JsonLinesFile(string path)
{
    private readonly Lock gate = new();

    public string Path { get; } = path;

    public void Append(IReadOnlyDictionary<string, object?> fields)
    {
        var line = JsonSerializer.Serialize(fields) + "\n";
        lock (gate)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line);
        }
    }
}
