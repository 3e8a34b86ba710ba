/*
 * Collects log lines under one lock, so a reader can poll with Read, passing back the Next it last
 * got to receive only newer lines.
 */
namespace Quillvane.Platform.Services;

/// <summary>The engine log kept in memory (readable by tools), optionally echoed to a writer.</summary>
public sealed class MemoryLog(TextWriter? echo = null) : ILog
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
            echo?.WriteLine(line);
        }
    }

    public (IReadOnlyList<string> Lines, int Next) Read(int since)
    {
        lock (gate)
        {
            // With 5 lines, since 3 gives the last two and Next 5; since 9 clamps to an empty
            // list.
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
