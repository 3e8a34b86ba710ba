namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// Attribution kept on this machine: the start of the client as a JSON line in the data folder.
/// The developer key is held for the session only; it is never written out.
/// </summary>
public sealed class JsonLinesAttribution(string dataDir, TimeProvider? time = null, ILog? log = null) : IAttribution
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile file = new(System.IO.Path.Combine(dataDir, FileName), log);
    private readonly TimeProvider clock = time ?? TimeProvider.System;
    private string developerKey = "";
    private string appId = "";

    public string FilePath => file.Path;

    public bool Started { get; private set; }

    public void SetDeveloperKey(string key) => developerKey = key ?? "";

    public void SetAppId(string appId) => this.appId = appId ?? "";

    public void Initialize(string developerKey, string callbackObjectName)
    {
        ArgumentNullException.ThrowIfNull(developerKey);
        Started = developerKey.Length > 0 && developerKey == this.developerKey && appId.Length > 0;
        file.Append(new Dictionary<string, object?>
        {
            ["event"] = "install-check",
            ["configured"] = Started,
            ["callbacks"] = callbackObjectName,
            ["time"] = clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture),
        });
    }
}
