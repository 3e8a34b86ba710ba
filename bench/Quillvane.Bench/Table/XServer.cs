/*
 * Starts Xvfb in the constructor, learns its display number from its standard output and kills it
 * on Dispose. Whoever creates it must keep it alive for as long as windows use Display.
 */
using System.Diagnostics;

namespace Quillvane.Bench.Table;

/// <summary>An X server of the table's own (Xvfb on a free display), tall enough for a 1080 x 1920 window.</summary>
internal sealed class XServer : IDisposable
{
    private readonly Process server;

    public XServer()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display and writes its number to standard
        // output.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1200x2000x24", "-nolisten", "tcp", "-noreset" })
            info.ArgumentList.Add(a);
        try
        {
            server = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("the window measures need Xvfb (apt-get install xvfb)", ex);
        }

        // Standard error must be drained, since a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            // The caller gets no object when a constructor throws, so the process is ended here.
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }

        Display = ":" + number.Trim();
    }

    public string Display { get; } = "";

    public void Dispose()
    {
        try
        {
            // The process can end between this check and Kill, hence the catch.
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
