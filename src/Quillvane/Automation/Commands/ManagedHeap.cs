/// <summary>
/// What the runtime's collector holds: the heap now (objects that died since the last collection
/// included), its large-object part and the free space in that part as the last collection left them,
/// and the memory it has taken from the system. Resident memory minus this is native memory.
/// </summary>
internal readonly record struct ManagedHeap(long Heap, long LargeObjects, long LargeObjectsFree, long Committed)
{
    private const int LargeObjectGeneration = 3;

    public static ManagedHeap Read()
    {
        var info = GC.GetGCMemoryInfo();
        var generations = info.GenerationInfo;
        var (large, free) = generations.Length > LargeObjectGeneration
            ? (generations[LargeObjectGeneration].SizeAfterBytes, generations[LargeObjectGeneration].FragmentationAfterBytes)
            : (0L, 0L);
        return new ManagedHeap(GC.GetTotalMemory(forceFullCollection: false), large, free, info.TotalCommittedBytes);
    }
}
