using System.Globalization;
using System.Text.RegularExpressions;
using Quillvane.Platform.Services;

/// <summary>
/// The settings' backup rows: a backup is the file --export-save writes, kept in the player's
/// documents folder under a name with the date; a restore takes one of those files through the
/// same checks and the same before-import copy as --import-save. Only files this game named are
/// listed or read, by their bare name inside the folder, so no outside text ever becomes a path.
/// </summary>
public sealed partial class ProgressBackups(IKeyValueStore store, string dataDir, string folder)
{
    public const string Prefix = "quillvane-backup-";

    public string Folder { get; } = folder;

    /// <summary>The name a backup made on <paramref name="day"/> takes: the date, and a number after the first of the day.</summary>
    public string NameFor(DateOnly day)
    {
        var date = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var name = $"{Prefix}{date}.json";
        for (var n = 2; File.Exists(Path.Combine(Folder, name)) || Directory.Exists(Path.Combine(Folder, name)); n++)
            name = string.Create(CultureInfo.InvariantCulture, $"{Prefix}{date}-{n}.json");
        return name;
    }

    /// <summary>Writes a backup of the profile now; the message says where (or why not).</summary>
    public (bool Ok, string Message, string? Name) BackUp(DateOnly day)
    {
        string name;
        try
        {
            Directory.CreateDirectory(Folder);
            name = NameFor(day);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (false, $"Your Documents folder '{Folder}' cannot be written: {ex.Message}", null);
        }

        var path = Path.Combine(Folder, name);
        var (ok, message) = SaveTransfer.Export(store, dataDir, path);
        return ok ? (true, $"Saved as {name} in {Folder}", name) : (false, message, null);
    }

    /// <summary>The backups in the folder, newest first: by the date in the name, then the later of one day first.</summary>
    public IReadOnlyList<BackupEntry> List()
    {
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, Prefix + "*.json") : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        var entries = new List<BackupEntry>();
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (Parse(name) is not { } entry)
                continue;
            // A link could lead the restore out of the folder; only plain files count.
            var info = new FileInfo(file);
            if (info.LinkTarget is not null || (info.Attributes & FileAttributes.ReparsePoint) != 0)
                continue;
            entries.Add(entry);
        }

        return [.. entries.OrderByDescending(e => e.Day).ThenByDescending(e => e.Number)];
    }

    /// <summary>Restores a listed backup by its bare name, as --import-save would.</summary>
    public (bool Ok, string Message) Restore(string name)
    {
        if (Parse(name) is null || List().All(e => e.Name != name))
            return (false, "That backup is no longer in your Documents folder");
        var (ok, message) = SaveTransfer.Import(store, dataDir, Path.Combine(Folder, name));
        return (ok, message);
    }

    /// <summary>A name this game gives a backup, read back; null for any other name.</summary>
    public static BackupEntry? Parse(string name)
    {
        var m = NamePattern().Match(name ?? "");
        if (!m.Success || !DateOnly.TryParseExact(m.Groups[1].Value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return null;
        var number = m.Groups[2].Success && int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
        return new BackupEntry(name!, day, number);
    }

    [GeneratedRegex(@"^quillvane-backup-(\d{4}-\d{2}-\d{2})(?:-(\d{1,4}))?\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    /// <summary>
    /// The player's documents folder as the desktop names it: XDG_DOCUMENTS_DIR, else the line in
    /// user-dirs.dirs, else ~/Documents. Only an absolute folder is taken ("$HOME/..." counts).
    /// </summary>
    public static string DocumentsFolder(Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (Absolute(environment("XDG_DOCUMENTS_DIR"), home) is { } fromEnvironment)
            return fromEnvironment;
        var config = Absolute(environment("XDG_CONFIG_HOME"), home) ?? Path.Combine(home, ".config");
        try
        {
            var dirs = Path.Combine(config, "user-dirs.dirs");
            if (File.Exists(dirs))
            {
                foreach (var line in File.ReadLines(dirs).Take(200))
                {
                    var t = line.Trim();
                    if (!t.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal))
                        continue;
                    if (Absolute(t["XDG_DOCUMENTS_DIR=".Length..].Trim().Trim('"'), home) is { } fromFile)
                        return fromFile;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file names nothing: the usual folder it is.
        }

        return Path.Combine(home, "Documents");
    }

    private static string? Absolute(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value))
            return null;
        var v = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] : value;
        // The desktop's own "no documents folder" is $HOME itself; a backup there is still fine.
        return Path.IsPathRooted(v) && !v.Contains('\0', StringComparison.Ordinal) ? Path.GetFullPath(v) : null;
    }
}

/// <summary>One backup file: its bare name, the day in it and which of that day's backups it is.</summary>
public sealed record BackupEntry(string Name, DateOnly Day, int Number);
