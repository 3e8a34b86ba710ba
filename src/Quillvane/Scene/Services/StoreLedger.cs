using System.Text.Json;
using Quillvane.Platform.Services;

/// <summary>
/// The desktop store's memory of purchases it completed but the game has not yet acknowledged,
/// kept in the data folder so they are delivered again at the next start. Written through a
/// temporary file moved into place, so a crash mid-write never loses the list.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    private readonly string path;
    private readonly ILog log;
    private readonly List<LedgerEntry> entries = [];
    private long nextTransaction = 1;

    public StoreLedger(string dataDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        path = Path.Combine(dataDir, FileName);
        Load();
    }

    public IReadOnlyList<LedgerEntry> Unacknowledged => entries;

    /// <summary>Records a completed purchase before the game hears of it, and answers its transaction id.</summary>
    public string Add(string productId)
    {
        var id = "house-" + nextTransaction++.ToString(System.Globalization.CultureInfo.InvariantCulture);
        entries.Add(new LedgerEntry(id, productId));
        Save();
        return id;
    }

    public void Acknowledge(string transactionId)
    {
        if (entries.RemoveAll(e => e.TransactionId == transactionId) > 0)
            Save();
    }

    private void Load()
    {
        if (!File.Exists(path))
            return;
        try
        {
            var doc = JsonSerializer.Deserialize<LedgerDocument>(File.ReadAllText(path));
            if (doc?.Entries is { } list)
                entries.AddRange(list.Where(e => e is { TransactionId.Length: > 0, ProductId: not null }));
            nextTransaction = Math.Max(doc?.NextTransaction ?? 1, 1);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file for a person to look at rather than overwrite what it may hold.
            var aside = path + ".unreadable";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }

            log.Write($"Store ledger could not be read ({ex.GetType().Name}); kept as {Path.GetFileName(aside)}");
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".part";
            File.WriteAllText(temp, JsonSerializer.Serialize(new LedgerDocument(nextTransaction, entries.ToList())));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"Store ledger could not be written ({ex.GetType().Name})");
        }
    }

    private sealed record LedgerDocument(long NextTransaction, List<LedgerEntry>? Entries);
}
