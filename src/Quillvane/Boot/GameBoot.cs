using System.Security.Cryptography;
using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;

/// <summary>Turns the command line into the engine services the game runs on.</summary>
public static class GameBoot
{
    /// <summary>The parts that only a window backend can supply; the headless host leaves them at their defaults.</summary>
    public sealed record BackendParts(IAudio? Audio = null, ITextMeasurer? Text = null, ISpriteCatalog? Sprites = null, IHostWindow? Window = null, IScreenCapture? Capture = null);

    /// <summary>
    /// Creates the data, cache and config folders before anything opens a window or a store, so a
    /// folder that cannot be made (a file in the way, a read-only place) is one plain line, not a crash.
    /// </summary>
    public static string? PrepareFolders(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        AppFolders folders;
        try
        {
            folders = FoldersFor(options);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            return $"The data folder '{options.DataDir}' cannot be used: {ex.Message}";
        }

        foreach (var dir in new[] { folders.Data, folders.Cache, folders.Config })
        {
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"The data folder '{dir}' cannot be used: {ex.Message}";
            }
        }

        return null;
    }

    /// <summary>The cache folder the game keeps rebuildable files in (rastered art).</summary>
    public static string CacheFolder(GameOptions options) => FoldersFor(options).Cache;

    /// <summary>The config folder (the settings files, the window's remembered place).</summary>
    public static string ConfigFolder(GameOptions options) => FoldersFor(options).Config;

    private static AppFolders FoldersFor(GameOptions options) =>
        options.DataDir is { } dir ? AppFolders.Under(Path.GetFullPath(dir)) : AppFolders.Default();

    public static EngineServices CreateServices(GameOptions options, MemoryLog log, BackendParts? backend = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var folders = FoldersFor(options);
        folders.Create();
        var seed = options.Seed ?? (ulong)RandomNumberGenerator.GetInt32(int.MaxValue);
        var b = backend ?? new BackendParts();
        return new EngineServices
        {
            Log = log,
            Random = new SeededRandom(seed),
            Date = options.Today is { } today ? new FixedDateSource(today) : new SystemDateSource(),
            Resources = new FileResources(AssetsFolder.Find(), log),
            Store = new SqliteKeyValueStore(folders.Data, log),
            Folders = folders,
            Audio = options.Mute || b.Audio is null ? new NullAudio() : b.Audio,
            TextMeasurer = b.Text ?? new ApproximateTextMeasurer(),
            Sprites = b.Sprites ?? new SvgSizeCatalog(Path.Combine(AssetsFolder.Find(), "art"), log),
            Window = b.Window ?? new HeadlessWindow(options.WindowSize),
            ScreenCapture = b.Capture ?? new NoScreenCapture(),
        };
    }
}
