namespace Quillvane.Platform.Services.Desktop;

/// <summary>Analytics kept on this machine: one JSON line per event in the data folder.</summary>
public sealed class JsonLinesAnalytics(string dataDir, TimeProvider? time = null, ILog? log = null) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file = new(System.IO.Path.Combine(dataDir, FileName), log);
    private readonly TimeProvider clock = time ?? TimeProvider.System;

    public string FilePath => file.Path;

    public void LogEvent(string name) =>
        file.Append(new Dictionary<string, object?> { ["event"] = name, ["time"] = clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture) });
}
