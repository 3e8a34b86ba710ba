using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Bench.Data;

/// <summary>The dictionary check, asked on every submitted word (goal: under 2 microseconds a call once loaded).</summary>
[MemoryDiagnoser]
public class WordListBenchmarks
{
    private static readonly string[] Words = ["HOUSE", "QWERTY", "ZOO", "PLAYERS", "XYLOPHO", "ESCAPE", "BREAD", "CAT"];

    private readonly string assets = AssetsFolder.Find();
    private WordListCache cache = null!;

    [GlobalSetup]
    public void Setup()
    {
        cache = new WordListCache(new FileResources(assets, new MemoryLog()).LoadText);
        cache.LoadAll();
    }

    /// <summary>Eight lookups (hits and misses over several initials) per invocation.</summary>
    [Benchmark(OperationsPerInvoke = 8)]
    public int CheckSecretWordAfterLoad()
    {
        var found = 0;
        foreach (var w in Words)
        {
            if (cache.Contains(w))
                found++;
        }

        return found;
    }

    /// <summary>Reading and splitting all 26 lists from disk into fresh sets.</summary>
    [Benchmark]
    public int LoadAllLists()
    {
        var fresh = new WordListCache(new FileResources(assets, new MemoryLog()).LoadText);
        fresh.LoadAll();
        return fresh.ListFor('S').Count;
    }
}
