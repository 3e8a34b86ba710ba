using Quillvane.Platform.Audio;
using Quillvane.Platform.Raylib.Art;
using Quillvane.Platform.Raylib.Audio;
using Quillvane.Platform.Raylib.Drawing;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// What a window backend holds that needs no open window: the fonts' metrics, the art's sizes, the
/// atlas and renderer (empty until a frame draws), the sound device and the window's state. They
/// are made on a worker while the window opens, which is mostly a wait on the graphics driver, so
/// the game can build its scene with them meanwhile. None of them calls OpenGL before the window
/// is open and a frame is drawn on the window's thread.
/// </summary>
public sealed class WindowParts : IDisposable
{
    private WindowParts(FontLibrary fonts, FirstFrameFonts firstFrameFonts, FirstFrameArt firstFrameArt, SvgSizeCatalog sprites, SpriteAtlas atlas, RaylibRenderer renderer, IAudio audio)
    {
        FirstFrameFonts = firstFrameFonts;
        FirstFrameArt = firstFrameArt;
        Fonts = fonts;
        Sprites = sprites;
        Atlas = atlas;
        Renderer = renderer;
        Audio = audio;
        Text = new FontTextMeasurer(fonts);
    }

    public FontLibrary Fonts { get; }

    /// <summary>The glyph atlases the last start's first frame drew (being rastered ahead now), to be told this start's.</summary>
    public FirstFrameFonts FirstFrameFonts { get; }

    /// <summary>The drawings the last start's first frame read (being read ahead now), to be told this start's.</summary>
    public FirstFrameArt FirstFrameArt { get; }

    public SvgSizeCatalog Sprites { get; }

    public SpriteAtlas Atlas { get; }

    public RaylibRenderer Renderer { get; }

    public ITextMeasurer Text { get; }

    public IAudio Audio { get; }

    public RaylibWindow Window { get; } = new();

    /// <summary>Art the game asked to have ready before it shows it.</summary>
    public ArtAheadRequests ArtAhead { get; } = new();

    /// <summary>
    /// Starts making the parts on a worker. Call it on the thread that will open the window, before
    /// <see cref="WindowBackend.Open(WindowSettings, Task{WindowParts}, ILog)"/>: it first sets what must be set before any
    /// native library allocates (raylib's log level, the allocator's threshold).
    /// </summary>
    public static Task<WindowParts> Start(WindowSettings settings, string assetsDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(assetsDir);
        ArgumentNullException.ThrowIfNull(log);
        // Raylib reports to standard output, which the automation interface owns: quiet unless asked for.
        RL.SetTraceLogLevel(Environment.GetEnvironmentVariable("QUILLVANE_RAYLIB_LOG") switch
        {
            "info" => TraceLogLevel.Info,
            { Length: > 0 } => TraceLogLevel.Warning,
            _ => TraceLogLevel.None,
        });
        NativeAllocator.PreferOwnMappingsForBigBlocks();
        SvgRasterizer.StartWarmUp();
        ButtonEventHook.StartFinding();
        return Task.Run(() => Make(settings, assetsDir, log));
    }

    private static WindowParts Make(WindowSettings settings, string assetsDir, ILog log)
    {
        // The art's index (a walk of the art folder) and the fonts' metrics are read side by side.
        var artDir = Path.Combine(assetsDir, "art");
        var indexing = Task.Run(() => new SvgSizeCatalog(artDir, log));
        var fonts = new FontLibrary(Path.Combine(assetsDir, "fonts"), log);
        var firstFrameFonts = new FirstFrameFonts(settings.CacheDir is { } textCache ? Path.Combine(textCache, "text", "first-frame-fonts.txt") : null);
        fonts.PrepareAhead(firstFrameFonts.Read());
        var catalog = indexing.GetAwaiter().GetResult();
        var diskCache = settings.CacheDir is { } cacheDir ? new RasterDiskCache(Path.Combine(cacheDir, "art"), artDir) : null;
        var atlas = new SpriteAtlas(catalog, log, diskCache);
        var firstFrameArt = new FirstFrameArt(settings.CacheDir is { } artCache ? Path.Combine(artCache, "art", "first-frame-art.txt") : null);
        atlas.ReadAhead(firstFrameArt.Read());
        // The sound device is raylib's audio module, apart from the window: it may open on any thread.
        IAudio audio = settings.Mute ? new NullAudio() : new RaylibAudio(Path.Combine(assetsDir, "sounds"), log);
        return new WindowParts(fonts, firstFrameFonts, firstFrameArt, catalog, atlas, new RaylibRenderer(atlas, catalog, fonts), audio);
    }

    /// <summary>For a window that did not open: the parts go without a window ever drawing with them.</summary>
    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        Atlas.Dispose();
        Fonts.Dispose();
    }
}
