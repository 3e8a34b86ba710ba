using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Hosting;
using Quillvane.Platform.Services;

/// <summary>Runs the game in a window: checks for a display, opens the window, builds the scene, runs until closed.</summary>
public static class WindowRunner
{
    public static int Run(GameOptions options, MemoryLog log, IFrameDriver? driver, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var display = DisplayProbe.Connect(out var problem);
        if (display is null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        WindowBackend backend;
        try
        {
            using (display)
                backend = WindowBackend.Open(new WindowSettings(options.WindowSize, options.Mute, CacheDir: GameBoot.CacheFolder(options)), AssetsFolder.Find(), log);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"The window could not be opened: {ex.Message}. Run with --headless to play without one.");
            return 1;
        }

        using var owned = backend;
        var capture = new WindowScreenCapture();
        var services = GameBoot.CreateServices(options, log, new GameBoot.BackendParts(backend.Audio, backend.Text, backend.Sprites, backend.Window, capture));
        var host = new WindowHost(backend, services, options.FixedStep);
        capture.Host = host;
        GameScene.Build(host.World, options);
        try
        {
            host.Run(driver, stop);
        }
        finally
        {
            host.World.Quit();
            (services.Store as IDisposable)?.Dispose();
        }

        return 0;
    }
}
