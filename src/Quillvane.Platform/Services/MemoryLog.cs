namespace Quillvane.Platform.Services;

/// <summary>
/// The engine log kept in memory (readable by tools), optionally copied line by line to a file and
/// echoed to a console. Quiet (not verbose), detail lines are dropped and only warnings reach the
/// console, so a real problem is not lost among routine lines; the file still gets every line kept.
/// </summary>
public sealed class MemoryLog(TextWriter? echo = null, LogFile? file = null, bool verbose = true) : ILog
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    public void Write(string line) => Write(LogLevel.Info, line);

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Detail && !verbose)
            return;
        lock (gate)
        {
            lines.Add(line);
            // A full disk must not stop the game; the console hears about it once.
            if (file is not null && !file.Append(line))
                echo?.WriteLine($"The log file {file.Path} cannot be written ({file.Failure}); the log goes on in memory only");
            if (verbose || level == LogLevel.Warning)
                echo?.WriteLine(line);
        }
    }

    public (IReadOnlyList<string> Lines, int Next) Read(int since)
    {
        lock (gate)
        {
            var from = Math.Clamp(since, 0, lines.Count);
            return (lines.GetRange(from, lines.Count - from), lines.Count);
        }
    }

    public bool Contains(string text)
    {
        lock (gate)
            return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }
}
