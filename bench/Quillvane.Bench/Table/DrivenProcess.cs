using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Quillvane.Bench.Table;

/// <summary>
/// A program of the table's (the game or the baseline) run as a child process: its standard output
/// read line by line on a thread of its own, standard input for automation requests, its start
/// time kept so start-up is measured from the moment the process was asked for.
/// </summary>
internal sealed class DrivenProcess : IDisposable
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    private readonly Process process;
    private readonly BlockingCollection<string?> lines = new();
    private readonly StringBuilder stderr = new();
    private readonly Lock gate = new();

    private DrivenProcess(Process process, long startedAt)
    {
        this.process = process;
        StartedAt = startedAt;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (gate)
            {
                if (stderr.Length < 64 * 1024)
                    stderr.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        new Thread(() =>
        {
            try
            {
                while (process.StandardOutput.ReadLine() is { } line)
                    lines.Add(line);
            }
            catch (IOException)
            {
            }

            lines.Add(null);
        })
        { IsBackground = true, Name = "child stdout" }.Start();
    }

    /// <summary>Stopwatch timestamp taken just before the process was started.</summary>
    public long StartedAt { get; }

    public int Pid => process.Id;

    public string StandardError
    {
        get
        {
            lock (gate)
                return stderr.ToString();
        }
    }

    /// <summary>Starts a program: a .dll through dotnet, anything else as the executable it is.</summary>
    public static DrivenProcess Start(string program, IEnumerable<string> args, string? display, string workingDir)
    {
        var throughDotnet = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(throughDotnet ? "dotnet" : program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
            WorkingDirectory = workingDir,
        };
        if (throughDotnet)
            info.ArgumentList.Add(program);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        var startedAt = Stopwatch.GetTimestamp();
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        return new DrivenProcess(p, startedAt);
    }

    /// <summary>Seconds from the start request to now.</summary>
    public double SecondsSinceStart => Stopwatch.GetElapsedTime(StartedAt).TotalSeconds;

    /// <summary>The next line of standard output; throws when none comes in time or the output ended.</summary>
    public string ReadLine(TimeSpan? timeout = null)
    {
        if (!lines.TryTake(out var line, timeout ?? DefaultTimeout))
            throw new TimeoutException("no output in time.\n" + StandardError);
        return line ?? throw new InvalidOperationException("the program ended its output.\n" + StandardError);
    }

    /// <summary>Sends one automation request and insists it succeeded.</summary>
    public JsonElement Ok(string request, TimeSpan? timeout = null)
    {
        var answer = Request(request, timeout);
        if (!answer.TryGetProperty("ok", out var ok) || ok.ValueKind != JsonValueKind.True)
            throw new InvalidOperationException($"{request} failed: {answer.GetRawText()}\n{StandardError}");
        return answer;
    }

    /// <summary>Sends one automation request and answers its answer, whether it succeeded or not.</summary>
    public JsonElement Request(string request, TimeSpan? timeout = null)
    {
        process.StandardInput.Write(request);
        process.StandardInput.Write('\n');
        process.StandardInput.Flush();
        var line = ReadLine(timeout);
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.Clone();
    }

    /// <summary>Asks the game to quit and waits for it.</summary>
    public void Quit()
    {
        try
        {
            Ok("{\"cmd\":\"quit\"}");
        }
        catch (InvalidOperationException)
        {
        }

        WaitForExit();
    }

    public void WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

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
}
