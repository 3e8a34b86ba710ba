using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Hosting;

/// <summary>Ready-made service sets for tests and tools.</summary>
public static class EngineServicesFactory
{
    /// <summary>Memory store, seeded random, fixed date, resources from a folder (assets by default).</summary>
    public static EngineServices ForTests(string? assetsDir = null, ulong seed = 1, DateOnly? today = null, MemoryLog? log = null, string? dataDir = null)
    {
        var l = log ?? new MemoryLog();
        var dir = dataDir ?? ScratchFolders.NewPath();
        return new EngineServices
        {
            Log = l,
            Random = new SeededRandom(seed),
            Date = new FixedDateSource(today ?? new DateOnly(2026, 1, 1)),
            Resources = new FileResources(assetsDir ?? AssetsFolder.Find(), l),
            Store = new MemoryKeyValueStore(),
            Folders = AppFolders.Under(dir),
        };
    }
}
