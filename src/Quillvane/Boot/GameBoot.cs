using System.Security.Cryptography;
using Quillvane.Platform.Audio;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Quillvane.Platform.Services.Storage;

/// <summary>Turns the command line into the engine services the game runs on.</summary>
public static class GameBoot
{
    /// <summary>The parts that only a window backend can supply; the headless host leaves them at their defaults.</summary>
    public sealed record BackendParts(IAudio? Audio = null, ITextMeasurer? Text = null, ISpriteCatalog? Sprites = null, IHostWindow? Window = null, IScreenCapture? Capture = null, IArtPreparer? Art = null);

    /// <summary>
    /// Makes the data folder, takes its lock before anything is written there, then makes the
    /// config and cache folders, so a folder that cannot be made (a file in the way, a read-only
    /// place) or a profile in use by another copy is one plain line, not a crash. A cache folder
    /// that cannot be made is not needed: the caches then live in a private temporary folder,
    /// which <paramref name="options"/> comes back naming.
    /// </summary>
    public static (ProfileLock? Lock, string? Problem) PrepareFolders(ref GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        AppFolders folders;
        try
        {
            folders = FoldersFor(options);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            return (null, $"The data folder '{options.DataDir}' cannot be used: {ex.Message}");
        }

        if (Make(folders.Data) is { } dataProblem)
            return (null, dataProblem);
        var guard = ProfileLock.Take(folders.Data);
        if (guard.State == ProfileLockState.InUse)
        {
            guard.Dispose();
            return (null, $"Quillvane is already running with this profile ({folders.Data}); close that copy first, or start this one with another --data-dir");
        }

        if (Make(folders.Config) is { } configProblem)
        {
            guard.Dispose();
            return (null, configProblem);
        }

        if (Make(folders.Cache) is not null)
        {
            try
            {
                options = options with { CacheFallback = Directory.CreateTempSubdirectory("quillvane-cache-").FullName };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // No temporary folder either: the art is then kept in memory only.
                options = options with { CacheFallback = "" };
            }
        }

        return (guard, null);
    }

    private static string? Make(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder '{dir}' cannot be used: {(FileInTheWay(dir) is { } file ? $"'{file}' is a file, not a folder" : ex.Message)}";
        }
    }

    /// <summary>The file that stands where the folder or one of its parents should be, if any: the runtime's own words ("already exists") do not say so.</summary>
    private static string? FileInTheWay(string dir)
    {
        for (var at = Path.GetFullPath(dir); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
                return at;
            if (Directory.Exists(at))
                return null;
        }

        return null;
    }

    /// <summary>The cache folder the game keeps rebuildable files in (rastered art).</summary>
    public static string? CacheFolder(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.CacheFallback is "" ? null : FoldersFor(options).Cache;
    }

    /// <summary>The state folder, where the log of this run and the one before are kept.</summary>
    public static string StateFolder(GameOptions options) => FoldersFor(options).State;

    /// <summary>The config folder (the settings files, the window's remembered place).</summary>
    public static string ConfigFolder(GameOptions options) => FoldersFor(options).Config;

    private static AppFolders FoldersFor(GameOptions options)
    {
        var folders = options.DataDir is { } dir ? AppFolders.Under(Path.GetFullPath(dir)) : AppFolders.Default();
        return options.CacheFallback is { Length: > 0 } temp ? folders with { Cache = temp } : folders;
    }

    /// <summary>The profile store in the data folder (the folders made first when they may be).</summary>
    public static SqliteKeyValueStore OpenStore(GameOptions options, MemoryLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var folders = FoldersFor(options);
        if (options.CacheFallback is null)
            folders.Create();
        return new SqliteKeyValueStore(folders.Data, log);
    }

    /// <param name="store">The profile store when it was opened already (see <see cref="OpenStore"/>); otherwise it is opened here.</param>
    public static EngineServices CreateServices(GameOptions options, MemoryLog log, BackendParts? backend = null, IKeyValueStore? store = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var folders = FoldersFor(options);
        if (options.CacheFallback is null)
            folders.Create();
        var seed = options.Seed ?? (ulong)RandomNumberGenerator.GetInt32(int.MaxValue);
        var b = backend ?? new BackendParts();
        return new EngineServices
        {
            Log = log,
            Random = new SeededRandom(seed),
            Date = options.Today is { } today ? new FixedDateSource(today) : new SystemDateSource(),
            Resources = new FileResources(AssetsFolder.Find(), log),
            Store = store ?? new SqliteKeyValueStore(folders.Data, log),
            Folders = folders,
            Audio = options.Mute || b.Audio is null ? new NullAudio() : b.Audio,
            TextMeasurer = b.Text ?? new ApproximateTextMeasurer(),
            Sprites = b.Sprites ?? new SvgSizeCatalog(Path.Combine(AssetsFolder.Find(), "art"), log),
            Window = b.Window ?? new HeadlessWindow(options.WindowSize),
            ScreenCapture = b.Capture ?? new NoScreenCapture(),
            Art = b.Art ?? new NoArtPreparation(),
        };
    }
}
