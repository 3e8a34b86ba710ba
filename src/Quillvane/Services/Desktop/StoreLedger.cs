using System.Globalization;
using System.Text.Json;
using Quillvane.Platform.Services;

/// <summary>
/// The desktop store's memory of purchases it completed but the game has not yet acknowledged,
/// kept in the data folder so they are delivered again at the next start. Written through a
/// temporary file moved into place, so a crash mid-write never loses the list. A purchase is kept
/// only once it is on disk (else the store refuses it); acknowledgements are gathered and written
/// together by <see cref="SaveIfChanged"/>, once a frame at most. Each entry is read on its own:
/// a damaged one is skipped with a log line and the others are still delivered.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    /// <summary>Skipped entries named one by one in the log; past this, only their count.</summary>
    private const int NamedSkips = 5;

    private readonly string path;
    private readonly ILog log;
    private readonly OrderedDictionary<string, LedgerEntry> entries = new(StringComparer.Ordinal);
    private long nextTransaction = 1;
    private bool changed;
    private bool failing;
    private bool unreadable;

    public StoreLedger(string dataDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        path = Path.Combine(dataDir, FileName);
        Load();
    }

    public IReadOnlyList<LedgerEntry> Unacknowledged => [.. entries.Values];

    public IReadOnlyCollection<string> TransactionIds => [.. entries.Keys];

    /// <summary>How many times the file was written (each is one whole rewrite).</summary>
    public int Writes { get; private set; }

    /// <summary>Records a completed purchase on disk before the game hears of it; null when the disk refused it.</summary>
    public string? Add(string productId)
    {
        var id = "house-" + nextTransaction.ToString(CultureInfo.InvariantCulture);
        nextTransaction++;
        entries.Add(id, new LedgerEntry(id, productId));
        if (Save())
            return id;
        entries.Remove(id);
        return null;
    }

    /// <summary>Forgets an acknowledged purchase; written with the next <see cref="SaveIfChanged"/>.</summary>
    public void Acknowledge(string transactionId)
    {
        if (entries.Remove(transactionId))
            changed = true;
    }

    /// <summary>Writes the list when something changed since the last write; a refused write is tried again next time.</summary>
    public void SaveIfChanged()
    {
        if (changed)
            Save();
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(path))
                return;
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Store ledger could not be read ({ex.GetType().Name}); it is left as it is");
            unreadable = true;
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            KeepAside($"not JSON at line {(ex.LineNumber ?? 0) + 1}");
            return;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                KeepAside("not a JSON object");
                return;
            }

            if (root.TryGetProperty("NextTransaction", out var next))
            {
                if (next.ValueKind == JsonValueKind.Number && next.TryGetInt64(out var n) && n >= 1)
                    nextTransaction = n;
                else
                    log.Warn("Store ledger: 'NextTransaction' is not a whole number from 1; counted on from the entries");
            }

            if (!root.TryGetProperty("Entries", out var list) || list.ValueKind == JsonValueKind.Null)
                return;
            if (list.ValueKind != JsonValueKind.Array)
            {
                log.Warn("Store ledger: 'Entries' is not a list; no purchase in it can be delivered");
                return;
            }

            ReadEntries(list);
        }
    }

    private void ReadEntries(JsonElement list)
    {
        var skipped = 0;
        var index = 0;
        foreach (var e in list.EnumerateArray())
        {
            var problem = e.ValueKind != JsonValueKind.Object ? "is not an object"
                : Text(e, "TransactionId") is not { } tx ? "has no 'TransactionId' text"
                : Text(e, "ProductId") is not { } product ? "has no 'ProductId' text"
                : !entries.TryAdd(tx, new LedgerEntry(tx, product)) ? "repeats a transaction"
                : null;
            if (problem is not null)
            {
                if (++skipped <= NamedSkips)
                    log.Warn($"Store ledger entry {index.ToString(CultureInfo.InvariantCulture)} skipped: it {problem}");
            }
            else if (e.GetProperty("TransactionId").GetString() is { } id && id.StartsWith("house-", StringComparison.Ordinal)
                && long.TryParse(id.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= nextTransaction)
            {
                // A new purchase must never take the id of one still waiting.
                nextTransaction = number == long.MaxValue ? number : number + 1;
            }

            index++;
        }

        if (skipped > NamedSkips)
            log.Warn($"Store ledger: {skipped.ToString(CultureInfo.InvariantCulture)} entries skipped in all; the other {entries.Count.ToString(CultureInfo.InvariantCulture)} are kept");
    }

    private static string? Text(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return v.GetString() is { Length: > 0 } s ? s : null;
        }
        catch (InvalidOperationException)
        {
            // Escapes that make no text (a lone surrogate).
            return null;
        }
    }

    /// <summary>A file that is not a ledger at all is kept for a person to look at rather than overwritten.</summary>
    private void KeepAside(string why)
    {
        var aside = path + ".unreadable";
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warn($"Store ledger could not be read ({why}); kept as {Path.GetFileName(aside)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Store ledger could not be read ({why}) nor moved aside; it is left as it is");
            unreadable = true;
        }
    }

    private bool Save()
    {
        if (unreadable)
        {
            // Writing now would overwrite purchases that could not be read.
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".part";
            File.WriteAllText(temp, JsonSerializer.Serialize(new LedgerDocument(nextTransaction, [.. entries.Values])));
            File.Move(temp, path, overwrite: true);
            Writes++;
            if (changed && failing)
                log.Write("Store ledger written again");
            changed = false;
            failing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                log.Warn($"Store ledger could not be written ({ex.GetType().Name})");
            failing = true;
            changed = true;
            return false;
        }
    }

    private sealed record LedgerDocument(long NextTransaction, List<LedgerEntry> Entries);
}
