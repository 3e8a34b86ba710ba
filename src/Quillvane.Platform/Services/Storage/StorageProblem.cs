using Microsoft.Data.Sqlite;

namespace Quillvane.Platform.Services.Storage;

/// <summary>Says in plain words why a file of the data folder cannot be written or read.</summary>
internal static class StorageProblem
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqlitePermission = 3;

    /// <summary>What went wrong with <paramref name="path"/>, looked at from the outside first, then from the error.</summary>
    public static string Describe(Exception error, string path)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(path);
        if (FolderInTheWay(path) is { } folder)
            return $"a folder named {folder} is in the way";
        if (DiskFull(path))
            return "the disk is full";
        var code = error is SqliteException s ? s.SqliteErrorCode & 0xFF : -1;
        return code switch
        {
            SqliteFull => "the disk is full",
            SqliteReadOnly => "the folder is read-only",
            SqliteBusy or SqliteLocked => "another program is using it",
            SqlitePermission => "it may not be written",
            SqliteCantOpen or SqliteIoError when !FolderWritable(path) => "the folder is read-only",
            SqliteCantOpen => "it cannot be opened",
            SqliteIoError => "the disk refused it",
            _ when error is UnauthorizedAccessException => "it may not be written",
            _ when error is IOException io && io.HResult == 28 => "the disk is full",
            _ when error is IOException && !FolderWritable(path) => "the folder is read-only",
            _ when error is SqliteException => $"the disk refused it (SQLite error {code})",
            _ => "the disk refused it",
        };
    }

    /// <summary>The name of a folder sitting where the store or one of its side files belongs, or null.</summary>
    public static string? FolderInTheWay(string path)
    {
        foreach (var candidate in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            if (Directory.Exists(candidate))
                return Path.GetFileName(candidate);
        }

        return null;
    }

    private static bool DiskFull(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            return Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace == 0;
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether a new file can be made beside the store (it is removed at once).</summary>
    private static bool FolderWritable(string path)
    {
        var probe = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, ".write-probe-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
