using System.Numerics;
using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI;

/// <summary>
/// A headless world with the real sound player, currency bar and reward fly-in as the scene
/// builds them, over a memory store bound to the profile, silent audio that records what was
/// asked, and a window of a chosen size.
/// </summary>
internal sealed class EconomyWorld
{
    public EconomyWorld(Vector2? window = null, IRandom? random = null, Action<MemoryKeyValueStore>? profile = null, Action<SceneObject>? beneath = null)
    {
        Window = new HeadlessWindow(window ?? new Vector2(540, 960));
        var services = new EngineServices
        {
            Log = Log,
            Random = random ?? new SeededRandom(7),
            Date = new FixedDateSource(new DateOnly(2026, 1, 1)),
            Resources = new MemoryResources(),
            Store = Store,
            Folders = AppFolders.Under(ScratchFolders.NewPath()),
            Audio = Audio,
            Window = Window,
        };
        PlayerData.Bind(Store);
        profile?.Invoke(Store);
        Host = new HeadlessHost(services);
        Sound = SoundPlayerBuilder.Build(World);
        var canvas = World.CreateRoot("Canvas");
        beneath?.Invoke(canvas);
        var bar = CurrencyBarBuilder.Build(canvas);
        Bar = bar.Ui;
        Effect = RewardEffectBuilder.Build(canvas, bar.FirstIcon, bar.SecondIcon, new Vector2(0, 560));
        Host.Step();
    }

    public MemoryKeyValueStore Store { get; } = new();

    public MemoryLog Log { get; } = new();

    public NullAudio Audio { get; } = new();

    public HeadlessWindow Window { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameSoundAndMusic Sound { get; }

    public ShopCoinUI Bar { get; }

    public ShowCoinEffect Effect { get; }

    public float Now => World.Clock.Time;

    /// <summary>Runs frames until the game clock reaches this time.</summary>
    public void RunTo(float time)
    {
        while (World.Clock.Time < time - 1e-4f)
            Host.Step();
    }

    public int Count(string clip) => Audio.Played.Count(p => p == clip);
}
