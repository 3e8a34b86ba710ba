using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests;

/// <summary>
/// The real game scene on the headless host, with the shipped assets, an in-memory store that a
/// test may fill first, a fixed date and seed.
/// </summary>
internal sealed class GameWorld
{
    private GameWorld(HeadlessHost host, MemoryKeyValueStore store, MemoryLog log)
    {
        Host = host;
        Store = store;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryKeyValueStore Store { get; }

    public MemoryLog Log { get; }

    public static GameWorld Start(MemoryKeyValueStore? store = null, DateOnly? today = null, ulong seed = 7, Action<World>? beforeFirstFrame = null, Quillvane.Platform.Rendering.ITextMeasurer? measurer = null)
    {
        var s = store ?? new MemoryKeyValueStore();
        var log = new MemoryLog();
        var services = new EngineServices
        {
            Log = log,
            Random = new SeededRandom(seed),
            Date = new FixedDateSource(today ?? new DateOnly(2026, 12, 23)),
            Resources = new FileResources(AssetsFolder.Find(), log),
            Store = s,
            Folders = AppFolders.Under(ScratchFolders.NewPath()),
            TextMeasurer = measurer ?? new Quillvane.Platform.Rendering.ApproximateTextMeasurer(),
        };
        var host = new HeadlessHost(services);
        GameScene.Build(host.World, new GameOptions { Headless = true, FixedStep = true });
        beforeFirstFrame?.Invoke(host.World);
        host.Step();
        return new GameWorld(host, s, log);
    }

    /// <summary>A store that has seen the intro and today's bonus, so the game opens on the menu.</summary>
    public static MemoryKeyValueStore ReturningPlayer(DateOnly? today = null)
    {
        var s = new MemoryKeyValueStore();
        var d = today ?? new DateOnly(2026, 12, 23);
        s.SetInt("IntroPlay", 1);
        s.SetString("DailyBonus", $"{d.Day}:{d.Month}:{d.Year}");
        return s;
    }

    public SceneObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"no object at {path}");

    public bool Shown(string path) => World.Find(path)?.ActiveInHierarchy ?? false;

    public void Tap(string path) => Host.Tap(Find(path));

    public T Get<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>
    /// What <paramref name="act"/> brings up on the canvas, over the next few frames: the paths of
    /// objects shown then that were hidden before (a notice, a dialog, a panel).
    /// </summary>
    public string[] NewlyShown(Action act, int frames = 5)
    {
        ArgumentNullException.ThrowIfNull(act);
        var before = ShownOnCanvas();
        act();
        var appeared = new HashSet<string>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            appeared.UnionWith(ShownOnCanvas().Except(before));
        }

        // The ad banner comes and goes on its own schedule, whatever the screen does.
        appeared.RemoveWhere(p => p.StartsWith("Canvas/AdBanner", StringComparison.Ordinal));
        return [.. appeared.Order(StringComparer.Ordinal)];
    }

    private HashSet<string> ShownOnCanvas()
    {
        var shown = new HashSet<string>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy)
                return;
            shown.Add(o.Path);
            foreach (var c in o.Children)
                Walk(c);
        }

        if (World.Find("Canvas") is { } canvas)
            Walk(canvas);
        return shown;
    }
}
