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
}
