using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests;

/// <summary>A fresh headless world over in-memory resources and store, with the profile bound to it.</summary>
internal static class DataWorld
{
    public static HeadlessHost Create(MemoryResources resources, MemoryLog? log = null, ulong seed = 1)
    {
        var store = new MemoryKeyValueStore();
        var services = new EngineServices
        {
            Log = log ?? new MemoryLog(),
            Random = new SeededRandom(seed),
            Date = new FixedDateSource(new DateOnly(2026, 1, 1)),
            Resources = resources,
            Store = store,
            Folders = AppFolders.Under(ScratchFolders.NewPath()),
        };
        PlayerData.Bind(store);
        return new HeadlessHost(services);
    }

    /// <summary>Adds a shown object carrying a GameData, as the scene does at start.</summary>
    public static GameData AddGameData(World world, string name = "GameData")
    {
        var o = world.CreateRoot(name);
        return o.AddComponent<GameData>();
    }
}
