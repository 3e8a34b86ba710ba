namespace Quillvane.Platform.Services;

/// <summary>Opens a web address in the desktop's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused (not an absolute http or https address) or could not be opened.</summary>
    bool Open(string url);

    bool Open(Uri url) => Open(url is { IsAbsoluteUri: true } ? url.AbsoluteUri : url?.OriginalString ?? "");
}
