using Quillvane.Platform.Services;

/// <summary>
/// The profile's record of the purchases it has granted, one key per store transaction, written
/// in the same step as the counter that pays the pack. A purchase the store delivers again (it
/// was not acknowledged before the game stopped) is then recognised and not paid twice. Grants
/// started while a transaction's scope is open (directly, or by a reward fly-in that carries the
/// scope to its landing) are recorded under it.
/// </summary>
public static class PurchaseGrants
{
    public static readonly string KeyPrefix = StoredKeys.PurchaseGranted.Prefix;

    /// <summary>The transaction whose pack is being paid now, or null.</summary>
    public static string? Current { get; private set; }

    /// <summary>Grants until the scope ends pay <paramref name="transactionId"/>; a null id opens nothing.</summary>
    public static IDisposable Open(string? transactionId)
    {
        var outer = Current;
        if (transactionId is not null)
            Current = transactionId;
        return new Scope(outer);
    }

    public static bool IsGranted(IKeyValueStore store, string transactionId)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(KeyPrefix + transactionId);
    }

    /// <summary>Marks the open transaction as granted; called inside the batch that writes the counter.</summary>
    internal static void RecordCurrent(IKeyValueStore store)
    {
        if (Current is { } id && !store.HasKey(KeyPrefix + id))
            store.SetInt(KeyPrefix + id, 1);
    }

    /// <summary>
    /// Forgets every granted transaction the store no longer holds: it has been acknowledged and
    /// can never be delivered again. Those still held stay, so their re-delivery is recognised.
    /// </summary>
    public static void KeepOnly(IKeyValueStore store, IReadOnlyCollection<string> stillHeld)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(stillHeld);
        var held = stillHeld as IReadOnlySet<string> ?? stillHeld.ToHashSet(StringComparer.Ordinal);
        using (store.Batch())
        {
            foreach (var key in store.Snapshot().Keys)
            {
                if (key.StartsWith(KeyPrefix, StringComparison.Ordinal) && !held.Contains(key[KeyPrefix.Length..]))
                    store.DeleteKey(key);
            }
        }
    }

    private sealed class Scope(string? outer) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended)
                return;
            ended = true;
            Current = outer;
        }
    }
}
