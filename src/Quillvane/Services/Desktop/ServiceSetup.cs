using Quillvane.Platform.Services;
using Vantrel.Services;

/// <summary>
/// What the service layer is built with. Everything left null is made from the settings file and
/// the desktop stand-ins; tests hand in their own clients and settings.
/// </summary>
public sealed record ServiceSetup
{
    public bool Headless { get; init; }

    public ServiceSettings? Settings { get; init; }

    public IWebClient? WebClient { get; init; }

    public IRemoteConfig? RemoteConfig { get; init; }

    public IAdClient? AdClient { get; init; }

    public IPurchasing? Purchasing { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    public IAnalytics? Analytics { get; init; }

    public IAttribution? Attribution { get; init; }

    public ISocialClient? Social { get; init; }

    public IAppInstallCheck? AppInstallCheck { get; init; }

    /// <summary>The services this setup leaves to the desktop's own stand-ins, named for the start-up log.</summary>
    public IReadOnlyList<string> LocalStandIns() =>
    [
        .. new (object? Given, string Name)[]
        {
            (AdClient, "ads"), (Purchasing, "store billing"), (RemoteConfig, "remote values"), (Analytics, "analytics"),
            (Attribution, "attribution"), (Social, "social log-in"), (ShareSheet, "share sheet"),
        }.Where(s => s.Given is null).Select(s => s.Name),
    ];
}
