using System.Text.Json;
using System.Text.Json.Serialization;
using Quillvane.Platform.Services;

namespace Vantrel.Services;

/// <summary>
/// Reads and writes the settings file. A missing file is created with the defaults; a file that
/// cannot be read is left as it is (it may hold someone's edits) and the defaults serve. Values
/// are never written to the log: the file holds keys and identifiers.
/// </summary>
public static class ServiceSettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static ServiceSettings Load(string configDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(configDir, ServiceSettings.FileName);
        if (!File.Exists(path))
        {
            var defaults = new ServiceSettings();
            try
            {
                Directory.CreateDirectory(configDir);
                File.WriteAllText(path, Serialize(defaults));
            }
            catch (IOException ex)
            {
                log.Write($"Service settings {ServiceSettings.FileName} could not be written ({ex.GetType().Name}); using defaults");
            }
            catch (UnauthorizedAccessException)
            {
                log.Write($"Service settings {ServiceSettings.FileName} could not be written (no access); using defaults");
            }

            return defaults;
        }

        try
        {
            return Parse(File.ReadAllText(path)) ?? new ServiceSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A JsonException message quotes the file's text, which may hold keys; only its position goes to the log.
            var where = ex is JsonException j ? $" at line {j.LineNumber + 1}" : "";
            log.Write($"Service settings {ServiceSettings.FileName} could not be read{where}; using defaults");
            return new ServiceSettings();
        }
    }

    /// <summary>The settings in a document; sections written as null take their defaults.</summary>
    public static ServiceSettings? Parse(string json)
    {
        var s = JsonSerializer.Deserialize<ServiceSettings>(json, Options);
        if (s is null)
            return null;
        return s with
        {
            Ads = s.Ads ?? new AdSettings(),
            Store = (s.Store ?? new StoreSettings()) is var st && st.Unavailable is null ? st with { Unavailable = [] } : st,
            Remote = (s.Remote ?? new RemoteSettings()) is var r && r.Values is null ? r with { Values = new Dictionary<string, string>() } : r,
            Attribution = s.Attribution ?? new AttributionSettings(),
            Community = s.Community ?? new CommunitySettings(),
        };
    }

    public static string Serialize(ServiceSettings settings) => JsonSerializer.Serialize(settings, Options);
}
