namespace Quillvane.Platform.Services;

/// <summary>GET of a web address. The task never faults: failures come back as a <see cref="WebResponse"/>.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, WebLimits limits, CancellationToken cancel = default);

    Task<WebResponse> GetAsync(Uri url, WebLimits limits, CancellationToken cancel = default) =>
        GetAsync(url is { IsAbsoluteUri: true } ? url.AbsoluteUri : url?.OriginalString ?? "", limits, cancel);
}
