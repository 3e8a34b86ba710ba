namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>What the pacer reads of the managed heap and asks of the collector (the runtime's own in the game).</summary>
public interface IManagedHeap
{
    /// <summary>Collections of the young generation so far, by the runtime or asked for.</summary>
    int YoungCollections { get; }

    /// <summary>Bytes allocated on the managed heap since the process started.</summary>
    long AllocatedBytes { get; }

    void CollectYoung();

    /// <summary>A full, compacting collection that gives the memory it frees back to the system.</summary>
    void CollectAllAndReturnMemory();
}

/// <summary>
/// Keeps the managed heap near what the game holds live (about 10 MB). The runtime sizes its
/// young generation by the processor's cache (some 25 MB on a 32 MB cache), and every region that
/// generation runs through stays resident; start-up's garbage (the scene's files, the first run's
/// rastering of hidden art) is promoted and waits for a full collection that a quiet game may not
/// reach for minutes. So once start-up has settled the pacer asks for one full collection that
/// returns the freed regions, and after that collects the young generation at the end of a frame
/// whenever a few megabytes were allocated since the last collection (a fraction of a millisecond:
/// little of a frame's garbage survives it).
/// </summary>
public sealed class GarbagePacer(IManagedHeap heap)
{
    /// <summary>Bytes allocated between two collections of the young generation, at most.</summary>
    public const long YoungBudgetBytes = 2L * 1024 * 1024;

    private readonly IManagedHeap heap = heap ?? throw new ArgumentNullException(nameof(heap));
    private long allocatedAtLast = heap.AllocatedBytes;
    private int collectionsAtLast = heap.YoungCollections;

    /// <summary>Whether the full collection after start-up was made.</summary>
    public bool Settled { get; private set; }

    /// <summary>Called at the end of each frame; settled says start-up's work is done (its garbage is dead by now).</summary>
    public void AfterFrame(bool settled)
    {
        if (!Settled)
        {
            // Start-up's own allocations are left to the runtime: collecting them early would only promote them.
            if (!settled)
                return;
            Settled = true;
            heap.CollectAllAndReturnMemory();
            Restart();
            return;
        }

        var collections = heap.YoungCollections;
        if (collections != collectionsAtLast)
        {
            // The runtime collected on its own: the budget counts from there.
            Restart();
            return;
        }

        if (heap.AllocatedBytes - allocatedAtLast < YoungBudgetBytes)
            return;
        heap.CollectYoung();
        Restart();
    }

    private void Restart()
    {
        collectionsAtLast = heap.YoungCollections;
        allocatedAtLast = heap.AllocatedBytes;
    }
}

/// <summary>The runtime's collector.</summary>
public sealed class RuntimeHeap : IManagedHeap
{
    public int YoungCollections => GC.CollectionCount(0);

    public long AllocatedBytes => GC.GetTotalAllocatedBytes();

    public void CollectYoung() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    public void CollectAllAndReturnMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
