/*
 * Fetches addresses through one shared HttpClient and turns each outcome into a WebResponse.
 * GetAsync checks the address, starts a time limit linked to the caller's token, and counts bytes
 * as the body arrives. Timeouts, cancellation and network failures come back as results with an
 * error text, not as exceptions. Dispose ends the shared client, so it belongs after the last
 * request.
 */
using System.Net.Http;

namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// Downloads over HTTP(S) with a timeout and a size cap. Only absolute http and https addresses
/// are fetched; the body is read in pieces so a huge answer stops at the cap instead of filling memory.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient client;

    public HttpWebClient(HttpMessageHandler? handler = null)
    {
        client = handler is null ? new HttpClient() : new HttpClient(handler);
        // Our own timeout per request governs; the client's would throw a different exception.
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public async Task<WebResponse> GetAsync(string url, WebLimits limits, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(limits);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResponse.Failed("not an http or https address");
        // One token carries both the caller's cancellation and the timer, and it is used for
        // headers and body alike, so the limit spans the whole download.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(limits.Timeout);
        try
        {
            // Returning at the headers keeps HttpClient from buffering the whole body before the
            // size checks run.
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            // A declared length over the cap is refused before the body is read. The header can be
            // absent, as in a chunked answer, so the loop counts too.
            if (response.Content.Headers.ContentLength is { } length && length > limits.MaxBytes)
                return new WebResponse((int)response.StatusCode, ReadOnlyMemory<byte>.Empty, $"answer of {length} bytes is over the limit of {limits.MaxBytes}");
            var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            await using var closing = stream.ConfigureAwait(false);
            using var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so body never grows past MaxBytes; an answer of
                // exactly MaxBytes passes.
                if (body.Length + read > limits.MaxBytes)
                    return new WebResponse((int)response.StatusCode, ReadOnlyMemory<byte>.Empty, $"answer is over the limit of {limits.MaxBytes} bytes");
                await body.WriteAsync(buffer.AsMemory(0, read), timeout.Token).ConfigureAwait(false);
            }

            // An error status such as 404 also ends here with its body and an empty error text, so
            // callers must look at the status.
            return new WebResponse((int)response.StatusCode, body.ToArray(), "");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The caller's token is not cancelled here, so the timer ended the request.
            return WebResponse.Failed($"no answer within {limits.Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed("cancelled");
        }
        catch (HttpRequestException ex)
        {
            return WebResponse.Failed(ex.HttpRequestError.ToString());
        }
        catch (IOException ex)
        {
            return WebResponse.Failed(ex.GetType().Name);
        }
    }

    public void Dispose() => client.Dispose();
}
