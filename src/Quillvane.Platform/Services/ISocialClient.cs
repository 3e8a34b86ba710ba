namespace Quillvane.Platform.Services;

/// <summary>The social network client: start-up, log-in and sharing a link.</summary>
public interface ISocialClient
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    void Initialize();

    void ActivateApp();

    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult);

    void ShareLink(Uri link, string title, string description, Uri? picture, Action<SocialShareResult> onResult);
}
