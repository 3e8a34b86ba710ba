using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Services;

namespace Quillvane.Bench.Platform;

/// <summary>The profile store on disk: one durable write (a committed upsert) and one read from memory.</summary>
[MemoryDiagnoser]
public class KeyValueStoreBench
{
    private string dir = "";
    private SqliteKeyValueStore store = null!;
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "qv-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteKeyValueStore(dir, new MemoryLog());
        store.SetInt("Coin", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark]
    public void WriteInt() => store.SetInt("Coin", ++n);

    [Benchmark]
    public int ReadInt() => store.GetInt("Coin");
}
