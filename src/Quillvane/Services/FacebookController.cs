/*
 * Wakes the social client with the scene and passes log-in and share requests to it. Login and
 * Share return at once; their outcomes arrive in OnLogin and OnShare, which only write to the log.
 * With no client set, all three entry points do nothing.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

namespace Vantrel.Services;

/// <summary>Starts the social client and offers log-in and link sharing (nothing in the game calls them yet).</summary>
public sealed class FacebookController : Component
{
    public ISocialClient? socialClient;

    /// <summary>The address a shared link points at; a setting.</summary>
    public string shareLink = "";

    protected override void Awake()
    {
        if (socialClient is null)
            return;
        if (socialClient.IsInitialized)
            socialClient.ActivateApp();
        else
            socialClient.Initialize();
    }

    public void Login() => socialClient?.LogInWithPublishPermissions([], OnLogin);

    public void OnLogin(SocialLoginResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The id is logged only when the result and the client both report a log-in; anything
        // else, errors included, reads as cancelled.
        World.Log.Write(result.LoggedIn && socialClient?.IsLoggedIn == true ? result.UserId : "Canceled Login");
    }

    public void Share()
    {
        if (socialClient is null)
            return;
        if (!Uri.TryCreate(shareLink, UriKind.Absolute, out var link))
        {
            // A relative address such as "page" ends here as a failed result, without reaching the
            // client.
            OnShare(new SocialShareResult(false, "the share address is not a web address", ""));
            return;
        }

        socialClient.ShareLink(link, "Vtl Page messeage", "Here a link to website", null, OnShare);
    }

    public void OnShare(SocialShareResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Cancellation counts as an error even when Error is empty.
        if (result.Cancelled || result.Error.Length > 0)
            World.Log.Warn("Share link Error: " + result.Error);
        else if (result.PostId.Length > 0)
            World.Log.Write(result.PostId);
        else
            World.Log.Write("Share succeed");
    }
}
