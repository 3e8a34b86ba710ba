using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Quillvane.EndToEnd.Tests;

/// <summary>
/// The real game exe driven through its automation interface: started with a data dir, fed one
/// request a line, answers read back with a timeout. Standard error is kept for failure messages.
/// Disposing always ends the process.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly BlockingCollection<string?> answers = new();
    private readonly StringBuilder stderr = new();
    private readonly Lock stderrGate = new();
    private readonly string? dataDir;
    private bool inputClosed;

    private GameProcess(Process process, string? dataDir = null)
    {
        this.process = process;
        this.dataDir = dataDir;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (stderrGate)
                stderr.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        var reader = new Thread(() =>
        {
            try
            {
                while (process.StandardOutput.ReadLine() is { } line)
                    answers.Add(line);
            }
            catch (IOException)
            {
            }

            answers.Add(null);
        })
        { IsBackground = true, Name = "game stdout" };
        reader.Start();
    }

    public string StandardError
    {
        get
        {
            lock (stderrGate)
                return stderr.ToString();
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>The log file of this run in the data dir (every line logged; standard error has only the warnings).</summary>
    public string Log
    {
        get
        {
            var path = Path.Combine(dataDir ?? throw new InvalidOperationException("this game has no data dir"), "quillvane.log");
            if (!File.Exists(path))
                return "";
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
    }

    /// <summary>The built game beside the tests (the test project references it, so it is copied here).</summary>
    public static string ExePath
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Quillvane.dll");
            if (File.Exists(beside))
                return beside;
            throw new FileNotFoundException("The game is not built beside the tests", beside);
        }
    }

    /// <summary>The dotnet host running these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>Runs the game with just these arguments to its end (for options that print and exit).</summary>
    public static (int ExitCode, string Output, string Error) RunToEnd(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        info.ArgumentList.Add(ExePath);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Nothing run here may write into the real home: with no data dir, the XDG folders point
        // where nothing can be made, so a run that needed them would say so instead.
        foreach (var xdg in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME" })
            info.Environment[xdg] = "/proc/quillvane-tests-write-nothing";
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var error = p.StandardError.ReadToEndAsync();
        // Both streams are read aside, so a game that hangs is killed at the timeout instead of hanging the test.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(DefaultTimeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit in time with {string.Join(' ', args)}");
        }

        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game with --automation and a data dir; headless unless asked for a window.</summary>
    public static GameProcess Start(string dataDir, bool headless = true, params string[] extraArgs) =>
        StartOn(null, dataDir, headless, extraArgs);

    /// <summary>As <see cref="Start"/>, on a chosen X display (":5"), or the inherited one when null.</summary>
    public static GameProcess StartOn(string? display, string dataDir, bool headless = true, params string[] extraArgs)
    {
        var info = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            WorkingDirectory = dataDir,
        };
        info.ArgumentList.Add(ExePath);
        info.ArgumentList.Add("--automation");
        if (headless)
            info.ArgumentList.Add("--headless");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in extraArgs)
            info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["XDG_STATE_HOME"] = dataDir;
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        return new GameProcess(p, dataDir);
    }

    /// <summary>Writes one raw line (no newline inside).</summary>
    public void SendLine(string line)
    {
        process.StandardInput.Write(line);
        process.StandardInput.Write('\n');
        process.StandardInput.Flush();
    }

    /// <summary>The next answer line, parsed; throws with the game's stderr when none comes in time.</summary>
    public JsonElement ReadAnswer(TimeSpan? timeout = null)
    {
        var line = ReadLine(timeout ?? DefaultTimeout)
            ?? throw new InvalidOperationException("the game closed its output instead of answering.\nstderr:\n" + StandardError);
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new InvalidOperationException($"the game answered a line that is not JSON: {line}\nstderr:\n{StandardError}", ex);
        }
    }

    /// <summary>Sends one request line and reads its answer.</summary>
    public JsonElement Request(string line, TimeSpan? timeout = null)
    {
        SendLine(line);
        return ReadAnswer(timeout);
    }

    /// <summary>Sends one request and insists it succeeded.</summary>
    public JsonElement Ok(string line, TimeSpan? timeout = null)
    {
        var answer = Request(line, timeout);
        if (!answer.TryGetProperty("ok", out var ok) || ok.ValueKind != JsonValueKind.True)
            throw new InvalidOperationException($"request {line} failed: {answer.GetRawText()}\nstderr:\n{StandardError}");
        return answer;
    }

    /// <summary>Closes standard input (the game's end of input) and waits for the exit code.</summary>
    public int CloseAndWait(TimeSpan? timeout = null)
    {
        CloseInput();
        return WaitForExit(timeout);
    }

    public void CloseInput()
    {
        if (inputClosed)
            return;
        inputClosed = true;
        process.StandardInput.Close();
    }

    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? DefaultTimeout))
            throw new TimeoutException("the game did not exit in time.\nstderr:\n" + StandardError);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Kills the game at once (SIGKILL on Linux), as a crash or a pulled plug would, and waits for it to be gone.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It had exited already.
        }
    }

    /// <summary>True when the game has closed its output (it is exiting).</summary>
    public bool OutputEnded(TimeSpan timeout) => answers.TryTake(out var line, timeout) && line is null;

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }

    private string? ReadLine(TimeSpan timeout)
    {
        if (!answers.TryTake(out var line, timeout))
            throw new TimeoutException($"no answer within {timeout.TotalSeconds} s.\nstderr:\n{StandardError}");
        if (line is null)
            answers.Add(null);
        return line;
    }
}
