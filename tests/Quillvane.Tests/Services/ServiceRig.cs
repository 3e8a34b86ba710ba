/*
 * Builds the game's service layer on a headless host for the tests, with a memory log, a memory
 * store unless one is given, and a scratch data folder. The constructor prepares the engine
 * services, binds the player data and then builds the service scene; after that a test drives
 * frames through Host or RunUntilReal and reads the results from Store, Lines and the controllers.
 * Hub and Bridge are read from static instances, so they are not tied to one particular rig.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;
using Vantrel.Bridge;
using Vantrel.CrossPromotion;
using Vantrel.Services;

namespace Quillvane.Tests.Services;

/// <summary>A headless world with the service layer built in it, over a fresh temp folder.</summary>
internal sealed class ServiceRig : IDisposable
{
    public ServiceRig(ServiceSetup? setup = null, string? dataDir = null, IScreenCapture? capture = null, IKeyValueStore? store = null)
    {
        // Passing the same folder to two rigs lets the second find what the first left on disk.
        DataDir = dataDir ?? ScratchFolders.NewPath();
        // Only the random source, date, resources and folders are taken from here; the log, store
        // and screen capture are chosen below.
        var basis = EngineServicesFactory.ForTests(log: Log, dataDir: DataDir);
        Services = new EngineServices
        {
            Log = Log,
            Random = basis.Random,
            Date = basis.Date,
            Resources = basis.Resources,
            Store = store ?? new MemoryKeyValueStore(),
            Folders = basis.Folders,
            ScreenCapture = capture ?? new NoScreenCapture(),
        };
        Services.Folders.Create();
        Host = new HeadlessHost(Services);
        // Player data is static and now points at this rig's store. It is bound before the scene
        // is built, so that code run by the build reads the right store.
        PlayerData.Bind(Services.Store);
        ServicesScene.Build(Host.World, setup ?? new ServiceSetup { Headless = true, Settings = new ServiceSettings() });
    }

    public string DataDir { get; }

    /// <summary>Removes the data folder, for a rig a test class holds beyond one test's scope.</summary>
    public void Dispose()
    {
        // The check allows a second call, or a folder already gone. A folder passed in by the
        // caller is deleted as well.
        if (Directory.Exists(DataDir))
            Directory.Delete(DataDir, recursive: true);
    }

    public MemoryLog Log { get; } = new();

    public EngineServices Services { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IKeyValueStore Store => Services.Store;

    public ServiceController Hub => ServiceController.instance!;

    public BridgeController Bridge => BridgeController.instance!;

    public AdmobController Admob => Hub.Admob!;

    public IAPController Iap => Hub.Inapp!;

    public CrossPromotionController Cross => Hub.CrossPromotion!;

    public bool Logged(string line) => Log.Read(0).Lines.Contains(line);

    /// <summary>
    /// Counts whole lines that are equal, not lines that contain the text, so prefixes such as "Ads
    /// configuration: " must be included.
    /// </summary>
    public int Count(string line) => Log.Read(0).Lines.Count(l => l == line);

    public IReadOnlyList<string> Lines => Log.Read(0).Lines;

    /// <summary>Runs frames until the condition holds, giving worker threads real time between frames.</summary>
    public bool RunUntilReal(Func<bool> condition, double seconds = 10)
    {
        // The limit is wall-clock time, not game time, because downloads finish on other threads
        // whatever the frame count.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        // Tested before the first frame, so a condition that already holds returns true without
        // stepping.
        while (!condition())
        {
            if (limit.IsCancellationRequested)
                return false;
            Host.Step();
            // The pause gives the workers time and bounds the frame count: 0.3 seconds allows
            // about 150 frames at most.
            Thread.Sleep(2);
        }

        return true;
    }
}
