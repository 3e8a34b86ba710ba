/*
 * Answers HTTP requests on the loopback address from a table of routes. The constructor starts
 * listening and runs AcceptLoop in the background; each accepted connection gets its own Answer
 * task, which reads the path, looks up the route, waits out its delay, writes one response and
 * closes. Routes may be added while the server runs, since the table is locked on both sides.
 * Dispose cancels the shared token, which ends accepting as well as pending delays and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillvane.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests: each path answers a fixed document, status and
/// delay. It serves a bounded number of connections and stops when disposed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// After the 64th accepted connection the loop ends, so a 65th request gets no answer even
    /// though the listener is still open.
    /// </summary>
    private const int MaxConnections = 64;

    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known only after Start, which
    /// the constructor calls.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int served;

    public LoopbackHttpServer()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// With SendLength false the Content-Length header is left out, and a client can find the end
    /// of the body only by the connection closing. Delay runs before the status line is sent.
    /// </summary>
    public sealed record Route(int Status, byte[] Body, TimeSpan Delay, bool SendLength = true, string ContentType = "text/plain");

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Counts accepted connections, including those answered with 404 or dropped midway, and rises
    /// before the response is written.
    /// </summary>
    public int Served => Volatile.Read(ref served);

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public LoopbackHttpServer Serve(string path, string body, int status = 200, double delaySeconds = 0) =>
        Serve(path, new Route(status, Encoding.UTF8.GetBytes(body), TimeSpan.FromSeconds(delaySeconds)));

    public LoopbackHttpServer Serve(string path, Route route)
    {
        lock (routes)
            routes[path] = route;
        return this;
    }

    public void Dispose()
    {
        // Cancelling first lets the loop leave through its caught exceptions. Only the loop is
        // waited for, at most two seconds; an Answer still running that asks for the token after
        // disposal gets an ObjectDisposedException, which it catches.
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested && Served < MaxConnections)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            Interlocked.Increment(ref served);
            // Not awaited, so a route with a long delay does not hold up other connections.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Route? route;
                lock (routes)
                    route = routes.GetValueOrDefault(path);
                route ??= new Route(404, Encoding.UTF8.GetBytes("<html>not found</html>"), TimeSpan.Zero, ContentType: "text/html");
                if (route.Delay > TimeSpan.Zero)
                    await Task.Delay(route.Delay, stop.Token);
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(route.Status).Append(route.Status == 200 ? " OK" : " Status").Append("\r\n")
                    .Append("Content-Type: ").Append(route.ContentType).Append("\r\n")
                    .Append("Connection: close\r\n");
                if (route.SendLength)
                    head.Append("Content-Length: ").Append(route.Body.Length).Append("\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(route.Body, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var total = 0;
        // A request may arrive in pieces, so everything read so far is searched again each time,
        // which also finds a blank line split across two reads. Reading stops there, at end of
        // stream, or at 8192 bytes.
        while (total < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(total));
            if (n == 0)
                break;
            total += n;
            if (Encoding.ASCII.GetString(buffer, 0, total).Contains("\r\n\r\n", StringComparison.Ordinal))
                break;
        }

        // "GET /a/b.json?x=1 HTTP/1.1" gives "a/b.json", so routes are registered without a
        // leading slash or query. A line with fewer than two parts gives an empty path.
        var first = Encoding.ASCII.GetString(buffer, 0, total).Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1].Split('?')[0].TrimStart('/') : "";
    }
}
