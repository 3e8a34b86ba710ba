using Quillvane.Platform.Core;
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
        // The store's native library loads before the graphics driver's, which holds the loader for a while.
        var opening = Task.Run(() => GameBoot.OpenStore(options, log));
        var display = DisplayProbe.Connect(out var problem);
        // Warnings reach standard error as well as the log file, where the reason stays after the run.
        if (display is null)
        {
            log.Warn(problem ?? "No display to open a window on. Run with --headless to play without one.");
            Abandon(opening);
            return 1;
        }

        var configDir = GameBoot.ConfigFolder(options);
        _ = StartupWarmUp.Start();
        var settings = new WindowSettings(options.WindowSize, options.Mute, CacheDir: GameBoot.CacheFolder(options), Remembered: WindowMemory.Load(configDir, log));
        var capture = new WindowScreenCapture();
        // The window's opening is mostly a wait on the graphics driver: the scene, which needs no
        // window, is built meanwhile on a worker and handed over once the window is open.
        var making = WindowParts.Start(settings, AssetsFolder.Find(), log);
        var building = Task.Run(() => BuildWorld(options, log, opening, making, capture));
        WindowBackend backend;
        try
        {
            using (display)
                backend = WindowBackend.Open(settings, making, log);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            Abandon(opening, making, building);
            log.Warn($"The window could not be opened: {ex.Message}. Run with --headless to play without one.");
            return 1;
        }

        using var owned = backend;
        StartupTimeline.Mark("window open");
        var world = building.GetAwaiter().GetResult();
        var services = world.Services;
        var host = new WindowHost(backend, world, options.FixedStep, pauseWhenAway: !options.Automation && options.ScreenshotFile is null);
        capture.Host = host;
        StartupTimeline.Mark("scene handed over");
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

    /// <summary>The engine services on the window's parts, and the scene built on them; nothing here touches the window.</summary>
    private static World BuildWorld(GameOptions options, MemoryLog log, Task<SqliteKeyValueStore> opening, Task<WindowParts> making, WindowScreenCapture capture)
    {
        var store = opening.GetAwaiter().GetResult();
        var parts = making.GetAwaiter().GetResult();
        var services = GameBoot.CreateServices(options, log, new GameBoot.BackendParts(parts.Audio, parts.Text, parts.Sprites, parts.Window, capture, parts.ArtAhead), store);
        StartupTimeline.Mark("services");
        var world = new World(services);
        GameScene.Build(world, options);
        StartupTimeline.Mark("scene built");
        return world;
    }

    /// <summary>After a window that did not open: the worker's build finished (or failed) and what it opened closed.</summary>
    private static void Abandon(Task<SqliteKeyValueStore> opening, Task<WindowParts>? making = null, Task<World>? building = null)
    {
        foreach (var task in new Task?[] { opening, making, building })
        {
            try
            {
                task?.Wait();
            }
            catch (AggregateException)
            {
                // The window's own problem is the one reported.
            }
        }

        if (opening.IsCompletedSuccessfully)
            opening.Result.Dispose();
        if (making?.IsCompletedSuccessfully == true)
            making.Result.Dispose();
    }
}