/*
 * Answers HTTP requests for one file from a plain TcpListener bound to loopback. Run validates the
 * options, starts listening and accepts clients one after another; Answer gets the requested path
 * from ReadTarget, replies through Write and returns the log line that Run prints. One
 * cancellation source, triggered by Ctrl+C, ends both the wait for a client and the artificial
 * delay. Since clients are served in turn, a slow one holds up those behind it.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillvane.Tools.Commands.Services;

/// <summary>
/// Serves a remote ads configuration file over HTTP on 127.0.0.1, for playing the game against a
/// configuration of one's own (point "remote.configUrl" of the settings file at the address it prints).
/// </summary>
internal sealed class ServeConfigCommand : IToolCommand
{
    /// <summary>
    /// ReadTarget stops reading at this size even if the headers have not ended, and parses what it
    /// has.
    /// </summary>
    private const int MaxRequestBytes = 8 * 1024;

    private static readonly string[] Options = ["file", "port", "requests", "status", "delay"];

    public string Name => "serve-config";

    public string Summary => "serve a remote ads configuration file on a loopback address";

    public string Help => """
        usage: serve-config --file <config.txt> [--port 8765] [--requests 0] [--status 200] [--delay 0]

        Answers GET / and GET /<file name> with the file's current contents (read again for every
        request, so edits show at the next start of the game), on 127.0.0.1 only. Any other path
        answers 404. --requests stops after that many requests (0: until interrupted); --status
        answers with another HTTP status, --delay waits that many seconds first, to try the game
        against a failing or slow server. --port 0 picks a free port. The address is printed on start.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The chain stops at the first option that fails. The pattern on Require both rejects null
        // and declares file as non-null for the rest of the method.
        if (!ToolArgs.TryParse(args, Options, error, out var a) || a.Require("file", error) is not { } file
            || !a.TryGetInt("port", 8765, error, out var port) || !a.TryGetInt("requests", 0, error, out var requests)
            || !a.TryGetInt("status", 200, error, out var status) || !a.TryGetInt("delay", 0, error, out var delay))
            return 2;
        // Port 0 passes on purpose, as it asks the system for a free port.
        if (port is < 0 or > 65535 || requests < 0 || status is < 100 or > 599 || delay is < 0 or > 600)
        {
            error.WriteLine("--port must be 0 to 65535, --requests and --delay not negative (delay at most 600), --status 100 to 599");
            return 2;
        }

        if (!File.Exists(file))
        {
            error.WriteLine($"no such file: {file}");
            return 1;
        }

        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            // The port is bound here, not in the constructor, so a port already in use shows up as
            // a SocketException at this call.
            listener.Start();
        }
        catch (SocketException ex)
        {
            error.WriteLine($"cannot listen on 127.0.0.1:{port}: {ex.SocketErrorCode}");
            return 1;
        }

        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C; with it the loop can leave
            // normally and the finally block runs.
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            // Read back from the listener because with --port 0 the real number exists only after
            // Start.
            var bound = ((IPEndPoint)listener.LocalEndpoint).Port;
            output.WriteLine($"Serving {Path.GetFileName(file)} at http://127.0.0.1:{bound.ToString(CultureInfo.InvariantCulture)}/{Uri.EscapeDataString(Path.GetFileName(file))}");
            // Flushed so that a reader of redirected output sees the address before the loop
            // blocks.
            output.Flush();
            var served = 0;
            // Each accepted connection counts, including 404s and dropped ones. With --requests 2
            // the loop runs for served 0 and 1, then ends.
            while (!stop.IsCancellationRequested && (requests == 0 || served < requests))
            {
                TcpClient client;
                try
                {
                    // The async overload is used because it takes the token. GetResult rethrows
                    // the cancellation itself, not wrapped in an AggregateException, which the
                    // catch below relies on.
                    client = listener.AcceptTcpClientAsync(stop.Token).AsTask().GetAwaiter().GetResult();
                }
                catch (OperationCanceledException)
                {
                    break;
                }

                using (client)
                    output.WriteLine(Answer(client, file, status, delay, stop.Token));
                served++;
            }

            return 0;
        }
        finally
        {
            // CancelKeyPress is static and would keep the handler after Run returns; it is removed
            // before stop is disposed at the method's end.
            Console.CancelKeyPress -= onCancel;
            listener.Stop();
        }
    }

    /// <summary>Answers one connection; requests are handled one at a time with bounded reads.</summary>
    private static string Answer(TcpClient client, string file, int status, int delay, CancellationToken stop)
    {
        // A client that connects and stays silent would otherwise block the whole loop. A timeout
        // surfaces as an IOException, which the catch below turns into a log line.
        client.ReceiveTimeout = 5000;
        client.SendTimeout = 5000;
        try
        {
            var stream = client.GetStream();
            var target = ReadTarget(stream);
            if (target is null)
                return "400 (not an HTTP GET)";
            // The target is compared still encoded, so the name is escaped just as in the printed
            // address: "my config.txt" matches "/my%20config.txt". A query is cut off first.
            var name = Uri.EscapeDataString(Path.GetFileName(file));
            var path = target.Split('?')[0];
            // Waiting on the token's handle lets Ctrl+C cut the delay short. It comes before the
            // path check, so a 404 is delayed too.
            if (delay > 0)
                stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(delay));
            if (path != "/" && path != "/" + name)
            {
                Write(stream, 404, Encoding.UTF8.GetBytes("not found\n"));
                return $"404 {path}";
            }

            Write(stream, status, File.ReadAllBytes(file));
            return $"{status.ToString(CultureInfo.InvariantCulture)} {path}";
        }
        catch (IOException ex)
        {
            return $"connection dropped ({ex.GetType().Name})";
        }
    }

    private static string? ReadTarget(NetworkStream stream)
    {
        var buffer = new byte[MaxRequestBytes];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
                break;
            total += n;
            // One request may arrive in several reads, so the whole buffer is searched each time;
            // the blank line ending the headers can straddle two of them.
            if (Encoding.ASCII.GetString(buffer, 0, total).Contains("\r\n\r\n", StringComparison.Ordinal))
                break;
        }

        var parts = Encoding.ASCII.GetString(buffer, 0, total).Split("\r\n")[0].Split(' ');
        // "GET / HTTP/1.1" gives three parts and yields "/". Another method, a space inside the
        // path or an empty request gives null.
        return parts.Length == 3 && parts[0] == "GET" && parts[1].StartsWith('/') ? parts[1] : null;
    }

    private static void Write(NetworkStream stream, int status, byte[] body)
    {
        var head = $"HTTP/1.1 {status.ToString(CultureInfo.InvariantCulture)} {(status == 200 ? "OK" : "Status")}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length.ToString(CultureInfo.InvariantCulture)}\r\nConnection: close\r\n\r\n";
        stream.Write(Encoding.ASCII.GetBytes(head));
        stream.Write(body);
    }
}
