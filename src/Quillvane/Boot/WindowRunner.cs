using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Hosting;
using Quillvane.Platform.Services;

/// <summary>
/// Runs the game in a window: checks for a display, opens the window where it was last (see
/// <see cref="WindowMemory"/>), builds the scene, runs until closed, and remembers the window.
/// </summary>
public static class WindowRunner
{
    public static int Run(GameOptions options, MemoryLog log, IFrameDriver? driver, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var display = DisplayProbe.Connect(out var problem);
        // Warnings reach standard error as well as the log file, where the reason stays after the run.
        if (display is null)
        {
            log.Warn(problem ?? "No display to open a window on. Run with --headless to play without one.");
            return 1;
        }

        var configDir = GameBoot.ConfigFolder(options);
        _ = StartupWarmUp.Start();
        WindowBackend backend;
        try
        {
            var settings = new WindowSettings(options.WindowSize, options.Mute, CacheDir: GameBoot.CacheFolder(options), Remembered: WindowMemory.Load(configDir, log));
            using (display)
                backend = WindowBackend.Open(settings, AssetsFolder.Find(), log);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            log.Warn($"The window could not be opened: {ex.Message}. Run with --headless to play without one.");
            return 1;
        }

        using var owned = backend;
        StartupTimeline.Mark("window open");
        var capture = new WindowScreenCapture();
        var services = GameBoot.CreateServices(options, log, new GameBoot.BackendParts(backend.Audio, backend.Text, backend.Sprites, backend.Window, capture, backend.ArtAhead));
        // An unattended run (automation, a timed screenshot) may be on a virtual screen with no window
        // manager, where the focus goes wherever the pointer or another client puts it.
        var host = new WindowHost(backend, services, options.FixedStep, pauseWhenAway: !options.Automation && options.ScreenshotFile is null);
        capture.Host = host;
        StartupTimeline.Mark("services");
        GameScene.Build(host.World, options);
        StartupTimeline.Mark("scene built");
        try
        {
            host.Run(driver, stop);
        }
        finally
        {
            // Every way out (close button, Alt+F4, a quit request, the driver's end) comes here.
            host.World.Quit();
            (services.Store as IDisposable)?.Dispose();
            WindowMemory.Save(configDir, backend.Placer.ToRemember(), log);
        }

        return 0;
    }
}
