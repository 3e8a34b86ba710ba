using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

namespace Vantrel.Services;

/// <summary>
/// The community actions: the store page for rating, a screenshot through the share sheet, and the
/// maker's social pages. The bridge runs its callers' rewards before these start.
/// </summary>
public sealed class CommunityController : Component
{
    public const string SharedFileName = "shared img.png";

    /// <summary>The game's store page; set at start, opened for rating and used as the share subject.</summary>
    public string url = "";

    public string storePageUrl = "";

    public string facebookPageUrl = "";

    public string instagramPageUrl = "";

    public IUrlOpener? urlOpener;

    public IShareSheet? shareSheet;

    protected override void Start() => url = storePageUrl;

    /// <summary>False when the store page could not be opened (no opener on this machine, or an address it refused).</summary>
    public bool RateGame() => Open(url);

    public void ShareGame() => StartSequence(TakeSSAndShare());

    /// <summary>False when the page could not be opened (no opener on this machine, or an address it refused).</summary>
    public bool OpenFacebookVtl() => Open(facebookPageUrl);

    /// <summary>False when the page could not be opened (no opener on this machine, or an address it refused).</summary>
    public bool OpenInstagramVtl() => Open(instagramPageUrl);

    /// <summary>Waits for the frame to be drawn, saves it as "shared img.png" in the cache folder and shares it.</summary>
    public IEnumerator<Wait> TakeSSAndShare()
    {
        yield return Wait.EndOfFrame;
        var png = World.Services.ScreenCapture.CapturePng();
        if (png is null || png.Length == 0)
        {
            World.Log.Write("Share: this host has no screen to take a picture of");
            yield break;
        }

        var path = Path.Combine(World.Services.Folders.Cache, SharedFileName);
        try
        {
            Directory.CreateDirectory(World.Services.Folders.Cache);
            var temp = path + ".part";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"Share: the picture could not be saved ({ex.GetType().Name})");
            yield break;
        }

        shareSheet?.Share(path, url, "GameName");
    }

    private bool Open(string address)
    {
        if (urlOpener is null)
        {
            World.Log.Warn("Open URL: no opener on this host");
            return false;
        }

        return urlOpener.Open(address);
    }
}
