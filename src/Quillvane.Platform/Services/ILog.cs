namespace Quillvane.Platform.Services;

/// <summary>How much a log line matters, which decides where it goes.</summary>
public enum LogLevel
{
    /// <summary>Chatter kept only in a verbose run (each sound played, each slow frame).</summary>
    Detail,

    /// <summary>What the game did; kept in the log file.</summary>
    Info,

    /// <summary>A warning or an error: something the player or a maintainer may need to know.</summary>
    Warning,
}

/// <summary>The engine log: plain diagnostic lines, numbered from 0 in the order written.</summary>
public interface ILog
{
    void Write(string line) => Write(LogLevel.Info, line);

    void Write(LogLevel level, string line);

    /// <summary>The lines written from <paramref name="since"/> on, and the number of the next line.</summary>
    (IReadOnlyList<string> Lines, int Next) Read(int since);
}

public static class LogLevels
{
    public static void Warn(this ILog log, string line)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Write(LogLevel.Warning, line);
    }

    public static void Detail(this ILog log, string line)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Write(LogLevel.Detail, line);
    }
}
