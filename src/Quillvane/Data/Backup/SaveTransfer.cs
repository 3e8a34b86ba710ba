using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text;
using Quillvane.Platform.Services;
using Quillvane.Platform.Services.Storage;

/// <summary>
/// --export-save and --import-save: copies the profile and the waiting purchases to one file and
/// back. An import reads and checks the whole file first; only a file that passes replaces the
/// profile, in one store batch, after the profile it replaces was written beside it as a backup.
/// </summary>
public static class SaveTransfer
{
    /// <summary>
    /// The name is fixed, so each import overwrites the previous backup. Importing the backup
    /// itself still works as an undo, because its text is in memory before the new backup is
    /// written.
    /// </summary>
    public const string BackupName = "profile-before-import.json";

    public static (bool Ok, string Message) Export(IKeyValueStore store, string dataDir, string file)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(file);
        if (ExportProblem(file) is { } refused)
            return (false, $"The save was not written to '{file}': {refused}");
        var save = new SaveFile(store.Snapshot(), ReadPurchases(dataDir));
        try
        {
            // Into the name given and no other: no temporary file beside it, no folder made for it.
            // A write broken off leaves a file that an import refuses whole.
            File.WriteAllText(file, save.ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (false, $"The save could not be written to '{file}': {ex.Message}");
        }

        return (true, $"Saved {save.Profile.Count} profile keys and {PurchaseCount(save.Purchases)} waiting purchases to '{file}'");
    }

    public static (bool Ok, string Message) Import(IKeyValueStore store, string dataDir, string file)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(file);
        string text;
        try
        {
            // The kind is looked at first: opening a FIFO would wait for a writer for ever.
            var kind = FileKinds.Of(file, followLinks: true);
            if (kind == FileKind.Missing)
                return (false, $"'{file}' was not imported: there is no such file");
            if (kind != FileKind.Regular)
                return (false, $"'{file}' was not imported: it is {Describe(kind)}, not a regular file");
            var (bytes, whole) = ReadAtMost(file, SaveFile.MaxBytes);
            if (!whole)
                return (false, $"'{file}' was not imported: it is larger than {SaveFile.MaxBytes / (1024 * 1024)} MB, far more than a saved game");
            text = StrictUtf8.GetString(bytes.AsSpan(StartsWithBom(bytes) ? 3 : 0));
        }
        catch (DecoderFallbackException ex)
        {
            return (false, $"'{file}' was not imported: it is not UTF-8 text (bytes that make no character near byte {Math.Max(0, ex.Index).ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (false, $"'{file}' was not imported: it cannot be read ({ex.Message})");
        }

        var (save, problem) = SaveFile.Read(text);
        if (save is null)
            return (false, $"'{file}' was not imported: {problem}. The profile is unchanged.");

        var backup = Path.Combine(dataDir, BackupName);
        var before = Export(store, dataDir, backup);
        if (!before.Ok)
            return (false, $"'{file}' was not imported: the current profile could not be backed up first ({before.Message}). The profile is unchanged.");

        using (store.Batch())
        {
            foreach (var key in store.Snapshot().Keys.Where(k => !save.Profile.ContainsKey(k)).ToList())
                store.DeleteKey(key);
            foreach (var (key, value) in save.Profile)
                Write(store, key, value);
        }

        if (!store.Flush())
            return (false, $"'{file}' could not be saved into the profile: {store.SaveProblem}. The profile as it was is in '{backup}'.");
        try
        {
            var ledger = Path.Combine(dataDir, StoreLedger.FileName);
            if (save.Purchases is null)
                File.Delete(ledger);
            else
                WriteAtomically(ledger, save.Purchases.ToJsonString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (false, $"The profile was imported but its waiting purchases could not be written ({ex.Message}); the profile as it was is in '{backup}'.");
        }

        return (true, $"Imported {save.Profile.Count} profile keys and {PurchaseCount(save.Purchases)} waiting purchases from '{file}'; the profile as it was is in '{backup}'");
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Why <paramref name="file"/> may not be written as a save, or null when it may: only a regular file, new or replaced.</summary>
    private static string? ExportProblem(string file)
    {
        var full = Path.GetFullPath(file);
        var kind = FileKinds.Of(full, followLinks: false);
        // Written in place, a file with other names (hard links) would change under those too.
        if (kind is FileKind.Regular or FileKind.SymbolicLink && FileKinds.Of(full, followLinks: true) == FileKind.Regular && FileKinds.NameCount(full) > 1)
            return "it is a file with other names (hard links), which would change too";
        switch (kind)
        {
            case FileKind.Regular:
                return null;
            case FileKind.Missing:
                var folder = Path.GetDirectoryName(full);
                return folder is null || FileKinds.Of(folder, followLinks: true) == FileKind.Directory
                    ? null
                    : $"its folder '{folder}' does not exist";
            case FileKind.SymbolicLink:
                var target = FileKinds.Of(full, followLinks: true);
                return target switch
                {
                    FileKind.Regular => null,
                    FileKind.Missing => "it is a link that points nowhere, and a new file would be made elsewhere",
                    _ => $"it is a link to {Describe(target)}, not to a regular file",
                };
            default:
                return $"it is {Describe(kind)}, not a regular file";
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Device => "a device",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.Socket => "a socket",
        FileKind.SymbolicLink => "a link",
        _ => "something other than a file",
    };

    /// <summary>Up to <paramref name="cap"/> bytes of the file; whole is false when there was more.</summary>
    private static (byte[] Bytes, bool Whole) ReadAtMost(string file, int cap)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, (long)cap + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > cap)
                return ([], false);
        }

        return (buffer.ToArray(), true);
    }

    private static bool StartsWithBom(byte[] bytes) => bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;

    private static void Write(IKeyValueStore store, string key, StoredValue value)
    {
        // The invariant culture reads "1.5" alike on a machine that uses a decimal comma. The
        // parse calls are not guarded, so the text must already fit its kind.
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        switch (value.Kind)
        {
            case StoredKind.WholeNumber:
                store.SetInt(key, int.Parse(value.Text, culture));
                break;
            case StoredKind.FractionalNumber:
                store.SetFloat(key, float.Parse(value.Text, culture));
                break;
            default:
                store.SetString(key, value.Text);
                break;
        }
    }

    /// <summary>The waiting purchases as the store keeps them; a ledger that is not a JSON object is left out of the save.</summary>
    private static JsonObject? ReadPurchases(string dataDir)
    {
        var path = Path.Combine(dataDir, StoreLedger.FileName);
        try
        {
            // A missing file, broken JSON and a top-level array all end as null.
            return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Serves the messages only; no ledger, or no "Entries" array in it, counts as 0.
    /// </summary>
    private static int PurchaseCount(JsonObject? purchases) =>
        purchases?["Entries"] is JsonArray a ? a.Count : 0;

    private static void WriteAtomically(string path, string text)
    {
        // The full path gives a bare name such as "save.json" a parent folder to create.
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        // The temporary file sits in the target's folder, so the move stays on one volume and a
        // stop during writing leaves the old file whole.
        var temp = full + ".part";
        File.WriteAllText(temp, text);
        File.Move(temp, full, overwrite: true);
    }
}
