using System.Text.Json;
using System.Text.Json.Serialization;
using Quillvane.Platform.Services;

/// <summary>
/// Reads a screen's content file (assets/screens/NAME.json): its tables and the art it draws. A
/// file that is missing or does not read gives the record's defaults and one log line, so the
/// scene still builds.
/// </summary>
public static class ScreenContent
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static T Load<T>(IResources resources, ILog log, string name) where T : new()
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var text = resources.LoadText("screens/" + name);
        if (string.IsNullOrWhiteSpace(text))
        {
            log.Warn($"Screen content screens/{name} is missing; the screen is built empty");
            return new T();
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (JsonException ex)
        {
            log.Warn($"Screen content screens/{name} does not read ({ex.Message}); the screen is built empty");
            return new T();
        }
    }
}
