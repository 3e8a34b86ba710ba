/*
 * Runs the serve-config command in process through Program.Run and judges it from the client's
 * side over HTTP on loopback. The serving case writes a config file into a scratch folder, picks a
 * port, starts the command on a worker task, asks until it answers, then checks the exit code and
 * the printed address. The refusal cases compare exit codes alone: 2 for bad arguments, 1 for a
 * file that does not exist.
 */
using Quillvane.Platform.Hosting;
using System.Net;
using System.Net.Sockets;

namespace Quillvane.Tools.Tests.Commands.Services;

public sealed class ServeConfigCommandTests
{
    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. It has to be read while the listener is
        // open, and the listener is stopped so that the command can bind the same port.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static string ConfigFile(string text)
    {
        var dir = ScratchFolders.NewPath();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "android.com.vantrel.quillvane.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// An empty path gets the file as well as its name does, another name gets a 404, and a chosen
    /// status of 503 still carries the file as its body.
    /// </summary>
    [Theory]
    [InlineData("android.com.vantrel.quillvane.txt", 200, "200", "{\"timeIntersitialDefault\": 45}")]
    [InlineData("", 200, "200", "{\"timeIntersitialDefault\": 45}")]
    [InlineData("other.txt", 200, "404", "not found\n")]
    [InlineData("android.com.vantrel.quillvane.txt", 503, "503", "{\"timeIntersitialDefault\": 45}")]
    public async Task Serves_the_file_on_loopback_and_stops_after_the_asked_requests(string path, int status, string expected, string body)
    {
        var file = ConfigFile("{\"timeIntersitialDefault\": 45}");
        var port = FreePort();
        var output = new StringWriter();
        var error = new StringWriter();
        // Run blocks until it has answered the asked number of requests, so it needs its own task;
        // with one request, the first answer also ends it.
        var run = Task.Run(() => Program.Run(["serve-config", "--file", file, "--port", port.ToString(), "--requests", "1", "--status", status.ToString()], output, error));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        HttpResponseMessage? response = null;
        // Until the command listens, a connection is refused and throws, so up to 50 tries are
        // made 50 ms apart. A 404 or 503 does not throw and ends the loop like a 200.
        for (var i = 0; i < 50 && response is null; i++)
        {
            try
            {
                response = await http.GetAsync($"http://127.0.0.1:{port}/{path}");
            }
            catch (HttpRequestException)
            {
                await Task.Delay(50);
            }
        }

        Assert.NotNull(response);
        Assert.Equal(expected, ((int)response.StatusCode).ToString());
        Assert.Equal(body, await response.Content.ReadAsStringAsync());
        Assert.Equal(0, await run.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains($"Serving android.com.vantrel.quillvane.txt at http://127.0.0.1:{port}/", output.ToString());
    }

    [Theory]
    [InlineData(new[] { "serve-config" }, 2)]
    [InlineData(new[] { "serve-config", "--file", "/nonexistent/config.txt" }, 1)]
    [InlineData(new[] { "serve-config", "--file", "x", "--port", "70000" }, 2)]
    [InlineData(new[] { "serve-config", "--file", "x", "--host", "0.0.0.0" }, 2)]
    public void Bad_usage_is_refused(string[] args, int code) =>
        Assert.Equal(code, Program.Run(args, new StringWriter(), new StringWriter()));
}
