/*
 * Runs the built game to its end in a child process, with a time limit, and returns its exit code
 * and both output streams for the window tests to check.
 */
using System.Diagnostics;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>Starts the built game exe with arguments and waits for it to end, keeping what it wrote.</summary>
internal static class GameRun
{
    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? environment = null)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Quillvane.dll");
        Assert.True(File.Exists(exe), $"the game is not built beside the tests: {exe}");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(exe);
        var list = args.ToList();
        foreach (var a in list)
            info.ArgumentList.Add(a);
        // The log goes with the test's data dir, never into the real home's state folder.
        if (list.IndexOf("--data-dir") is var at and >= 0 && at + 1 < list.Count)
            info.Environment["XDG_STATE_HOME"] = list[at + 1];
        // Applied after the state folder is set, so a caller's own value wins. A null value
        // removes a variable the child would otherwise inherit.
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null)
                    info.Environment.Remove(k);
                else
                    info.Environment[k] = v;
            }
        }

        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        // Both streams are read while the game runs; a full pipe would otherwise block it and look
        // like a hang.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Ending the whole process tree also closes the pipes, so the stderr read can finish
            // and its text can go into the failure message.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s; stderr:\n{stderr.Result}");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
