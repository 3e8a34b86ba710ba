/*
 * Moves a save between the game's own storage (the key-value store plus the purchase ledger in the
 * data folder) and one JSON file. Export joins a store snapshot and the ledger into a SaveFile and
 * writes it out. Import parses such a file, runs Export on the current state for the backup, makes
 * the store match the file, flushes it, and replaces the ledger last. Expected file errors come
 * back as Ok = false with a message for the player.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillvane.Platform.Services;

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
        var save = new SaveFile(store.Snapshot(), ReadPurchases(dataDir));
        try
        {
            WriteAtomically(file, save.ToJson());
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
        string text;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
                return (false, $"'{file}' was not imported: there is no such file");
            // Checked from the file's length, before its text is loaded into memory.
            if (info.Length > SaveFile.MaxBytes)
                return (false, $"'{file}' was not imported: it is larger than {SaveFile.MaxBytes / (1024 * 1024)} MB, far more than a saved game");
            text = File.ReadAllText(file);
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
            // Keys absent from the save go too, so the profile ends as an exact copy and not a
            // merge: with A and B stored and B and C in the save, A is deleted. ToList finishes
            // the query before the first delete.
            foreach (var key in store.Snapshot().Keys.Where(k => !save.Profile.ContainsKey(k)).ToList())
                store.DeleteKey(key);
            foreach (var (key, value) in save.Profile)
                Write(store, key, value);
        }

        // Returning here leaves the ledger file untouched, still matching the backup.
        if (!store.Flush())
            return (false, $"'{file}' could not be saved into the profile: {store.SaveProblem}. The profile as it was is in '{backup}'.");
        try
        {
            var ledger = Path.Combine(dataDir, StoreLedger.FileName);
            // A save without purchases removes the ledger, so the replaced profile's waiting
            // purchases do not carry over. File.Delete accepts a file that is not there.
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
