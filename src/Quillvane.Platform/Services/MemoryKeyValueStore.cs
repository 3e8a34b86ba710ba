using System.Globalization;

namespace Quillvane.Platform.Services;

/// <summary>A key-value store that lives only as long as the process (tests, headless runs without a data dir).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> batchOfWrite = new(StringComparer.Ordinal);
    private int batches;
    private int currentBatch;

    /// <summary>
    /// Counts every set, even one that stores an equal value again; deletes are not counted.
    /// </summary>
    public int Writes { get; private set; }

    /// <summary>A test sets this to play a store whose disk refuses writes.</summary>
    public string SaveProblem { get; set; } = "";

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.WholeNumber ? int.Parse(v.Text, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.FractionalNumber ? float.Parse(v.Text, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(StoredKind.WholeNumber, value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// "R" writes text that parses back to the same number, so GetFloat loses no digits.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, new StoredValue(StoredKind.FractionalNumber, value.ToString("R", CultureInfo.InvariantCulture)));

    public void SetString(string key, string value) => Set(key, new StoredValue(StoredKind.Text, value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);

    /// <summary>Batches open now; a flush inside one waits for its end, as on disk.</summary>
    public int OpenBatches { get; private set; }

    public bool Flush() => OpenBatches == 0 && SaveProblem.Length == 0;

    public IDisposable Batch()
    {
        if (OpenBatches++ == 0)
            currentBatch = ++batches;
        return new BatchScope(this);
    }

    /// <summary>
    /// Which outermost batch the last write of the key fell in (0: none), so a test can tell that
    /// two writes reach the disk together.
    /// </summary>
    public int BatchOf(string key) => batchOfWrite.TryGetValue(key, out var batch) ? batch : 0;

    private void Set(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
        batchOfWrite[key] = OpenBatches > 0 ? currentBatch : 0;
        Writes++;
    }

    private sealed class BatchScope(MemoryKeyValueStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            // A second Dispose must not lower the count again: with two batches open, 2 would fall
            // to 0 and Flush would answer true too early.
            if (!ended)
                store.OpenBatches--;
            ended = true;
        }
    }
}
