/*
 * Runs the built game as a child process through dotnet, and returns its exit code with everything
 * it wrote. A run that outlasts the timeout is killed and fails the test with its error output.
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
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (environment is not null)
        {
            // A null value removes a variable that the child would otherwise inherit.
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
        // Both streams are read while the game runs; otherwise a full pipe could block it and it
        // would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Child processes go too, since one left alive could hold the pipes open and block the
            // read of stderr below.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s; stderr:\n{stderr.Result}");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
