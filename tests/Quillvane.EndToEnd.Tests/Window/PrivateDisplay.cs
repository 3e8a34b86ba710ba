using System.Diagnostics;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// An X server of the test's own (Xvfb on a free display, 1280 x 1024). Tests that move the real
/// pointer, type or go fullscreen use one, so windows of tests running beside them are not touched.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    /// <param name="serverArgs">More options for the X server (for example "-extension", "GLX" to take OpenGL away).</param>
    public PrivateDisplay(params string[] serverArgs)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Xvfb picks a free display itself and writes its number to the given descriptor.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }.Concat(serverArgs))
            info.ArgumentList.Add(a);
        try
        {
            server = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("Xvfb is needed for this test: apt-get install xvfb", ex);
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }

        Name = ":" + number.Trim();
    }

    /// <summary>The DISPLAY value, for example ":3".</summary>
    public string Name { get; } = "";

    /// <summary>Runs xdotool on this display and answers what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = Name;
        foreach (var a in args)
            info.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("xdotool is needed for this test: apt-get install xdotool", ex);
        }

        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                p.Kill();
                Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
            }

            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error.Result}");
            return output.Result;
        }
    }

    /// <summary>The game's window id, once it is mapped.</summary>
    public string GameWindow() =>
        Xdotool("search", "--sync", "--name", "^Quillvane$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        server.Dispose();
    }
}
