using System.Text;

namespace Quillvane.Platform.Services;

/// <summary>
/// The log file of a run in the state folder: the previous run's file is kept beside it as
/// <c>.1</c> (one older run, no more), and each line reaches the disk as it is written, so a run
/// that is killed still leaves what it logged. A disk that fills up or goes away ends the copying,
/// never the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "quillvane.log";

    public const string PreviousFileName = FileName + ".1";

    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly FileStream stream;

    private LogFile(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Set once a line could not be written; nothing more is tried.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Opens a fresh log in <paramref name="folder"/>, moving the last one aside. Answers null and
    /// the reason when the folder cannot hold it; the game then runs without a log file.
    /// </summary>
    public static (LogFile? File, string? Problem) Open(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (System.IO.File.Exists(path))
                System.IO.File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, 1, FileOptions.None);
            return (new LogFile(stream, path), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"The log file {path} cannot be written ({ex.Message}); this run logs only warnings, on standard error");
        }
    }

    /// <summary>Appends one line; answers false the first time the disk refuses it, and nothing is tried after that.</summary>
    public bool Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (Failure is not null)
            return true;
        try
        {
            stream.Write(Utf8.GetBytes(line + "\n"));
            stream.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Failure = ex.Message;
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed as it was written; what could not be is already reported.
        }

        // A disk that took not even the first line leaves no empty log behind, and the last run's log where it was.
        if (Failure is null || !Storage.EmptyFiles.RemoveIfEmpty(Path))
            return;
        var previous = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, PreviousFileName);
        try
        {
            if (System.IO.File.Exists(previous))
                System.IO.File.Move(previous, Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // It stays under the older name.
        }
    }
}
