namespace Vantrel.Services;

/// <summary>
/// Every identifier, key and address of the service layer, and how the desktop stand-ins answer
/// (so a test can make an ad fail to load or the store refuse). Read from the settings file in the
/// config folder; the file is written with these defaults when it is missing.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";

    public AdSettings Ads { get; init; } = new();

    public StoreSettings Store { get; init; } = new();

    public RemoteSettings Remote { get; init; } = new();

    public AttributionSettings Attribution { get; init; } = new();

    public CommunitySettings Community { get; init; } = new();
}
