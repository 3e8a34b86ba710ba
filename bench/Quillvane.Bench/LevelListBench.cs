using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Bench;

/// <summary>
/// The real level list of the game scene holding 500 entries, scrolled to its middle: one frame of
/// game logic (Tick) and the scene walk into a counting renderer (Draw). The list must stay smooth
/// however many levels the catalogue grows to.
/// </summary>
[MemoryDiagnoser]
public class LevelListBench : WorldFrameBench
{
    [Params(30, 500)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("IntroPlay", 1);
        store.SetString("DailyBonus", "1:1:2026");
        var defaults = EngineServicesFactory.ForTests(log: new MemoryLog(), today: new DateOnly(2026, 1, 1));
        var host = new HeadlessHost(new EngineServices
        {
            Log = defaults.Log,
            Random = defaults.Random,
            Date = defaults.Date,
            Resources = defaults.Resources,
            Store = store,
            Folders = defaults.Folders,
        });
        GameScene.Build(host.World, new GameOptions { Headless = true });
        var data = GameData.instance!;
        var shipped = data.LevelScenes;
        data.LevelScenes = Enumerable.Range(0, Levels).Select(i => shipped[i % shipped.Count]).ToList();
        host.Step();
        host.World.FindObjectOfType<MenuUI>()!.ShowLevelList();
        host.Step(30);
        host.World.FindObjectOfType<Quillvane.Platform.Widgets.ScrollView>()!.SetScrollPosition(0.5f);
        host.Step(30);
        World = host.World;
    }
}
