namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// The social client on a desktop: there is no network account, so log-in answers with the one
/// local player and a shared link is handed to the desktop's browser.
/// </summary>
public sealed class LocalSocialClient(IUrlOpener opener) : ISocialClient
{
    public const string LocalUserId = "local-player";

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    public int Activations { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void ActivateApp() => Activations++;

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!IsInitialized)
        {
            onResult(new SocialLoginResult(false, "", false, "not initialised"));
            return;
        }

        IsLoggedIn = true;
        onResult(new SocialLoginResult(true, LocalUserId, false, ""));
    }

    public void ShareLink(Uri link, string title, string description, Uri? picture, Action<SocialShareResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(opener.Open(link) ? new SocialShareResult(false, "", "") : new SocialShareResult(false, "the link could not be opened", ""));
    }
}
