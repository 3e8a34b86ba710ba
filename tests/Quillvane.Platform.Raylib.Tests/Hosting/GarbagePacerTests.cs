/*
 * Checks when GarbagePacer asks the heap for a collection. AfterFrame is called once a frame and
 * told whether start-up has settled: until then it asks for nothing, the first settled frame
 * brings one full collection, and later frames bring a young one whenever a budget's worth was
 * allocated since the last collection. A fake heap lets the tests set the allocated bytes and
 * count the requests, and the last test runs the real heap.
 */
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class GarbagePacerTests
{
    private const long Budget = GarbagePacer.YoungBudgetBytes;

    [Fact]
    public void Nothing_is_collected_before_start_up_settles_then_one_full_collection_returns_its_memory()
    {
        var heap = new FakeHeap();
        var pacer = new GarbagePacer(heap);
        // Ten budgets are already used up, so only the unsettled state can be holding collections
        // back.
        heap.Allocated += 10 * Budget;
        for (var i = 0; i < 5; i++)
            pacer.AfterFrame(settled: false);
        Assert.Equal((0, 0), (heap.YoungAsked, heap.FullAsked));

        pacer.AfterFrame(settled: true);
        pacer.AfterFrame(settled: true);
        // The second settled frame asks for nothing more, and the bytes from start-up do not count
        // towards a young collection.
        Assert.Equal((0, 1), (heap.YoungAsked, heap.FullAsked));
        Assert.True(pacer.Settled);
    }

    [Fact]
    public void After_settling_the_young_generation_is_collected_each_time_a_budget_was_allocated()
    {
        var heap = new FakeHeap();
        var pacer = new GarbagePacer(heap);
        pacer.AfterFrame(settled: true);

        // One byte short of the budget must not collect, and the next byte must.
        heap.Allocated += Budget - 1;
        pacer.AfterFrame(settled: true);
        Assert.Equal(0, heap.YoungAsked);
        heap.Allocated += 1;
        pacer.AfterFrame(settled: true);
        Assert.Equal(1, heap.YoungAsked);

        // The budget counts from the collection, not from the first allocation.
        heap.Allocated += Budget / 2;
        pacer.AfterFrame(settled: true);
        Assert.Equal(1, heap.YoungAsked);
        heap.Allocated += Budget / 2;
        pacer.AfterFrame(settled: true);
        Assert.Equal(2, heap.YoungAsked);
        Assert.Equal(1, heap.FullAsked);
    }

    [Fact]
    public void A_collection_the_runtime_made_on_its_own_restarts_the_budget()
    {
        var heap = new FakeHeap();
        var pacer = new GarbagePacer(heap);
        pacer.AfterFrame(settled: true);

        // The two allocations together come to nearly two budgets, but the runtime's collection
        // between them restarts the count, so neither reaches the limit. The last 10 bytes then
        // make exactly one budget since the restart.
        heap.Allocated += Budget - 10;
        heap.RuntimeCollects();
        pacer.AfterFrame(settled: true);
        heap.Allocated += Budget - 10;
        pacer.AfterFrame(settled: true);
        Assert.Equal(0, heap.YoungAsked);

        heap.Allocated += 10;
        pacer.AfterFrame(settled: true);
        Assert.Equal(1, heap.YoungAsked);
    }

    [Fact]
    public void The_runtime_heap_collects_when_asked()
    {
        var heap = new RuntimeHeap();
        var before = heap.YoungCollections;
        heap.CollectYoung();
        // Only a rise is asked for, not exactly one, since the runtime may collect on its own in
        // between.
        Assert.True(heap.YoungCollections > before);
        var gen2 = GC.CollectionCount(2);
        heap.CollectAllAndReturnMemory();
        Assert.True(GC.CollectionCount(2) > gen2);
        Assert.True(heap.AllocatedBytes > 0);
    }

    /// <summary>
    /// Keeps requests apart from collections: RuntimeCollects raises only YoungCollections, which
    /// is how the pacer can notice a collection it did not ask for.
    /// </summary>
    private sealed class FakeHeap : IManagedHeap
    {
        public long Allocated { get; set; }

        public int YoungAsked { get; private set; }

        public int FullAsked { get; private set; }

        public int YoungCollections { get; private set; }

        public long AllocatedBytes => Allocated;

        public void RuntimeCollects() => YoungCollections++;

        public void CollectYoung()
        {
            YoungAsked++;
            YoungCollections++;
        }

        public void CollectAllAndReturnMemory()
        {
            FullAsked++;
            // A full collection takes the young generation with it, so it counts here too.
            YoungCollections++;
        }
    }
}
