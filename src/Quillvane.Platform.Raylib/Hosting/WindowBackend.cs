using System.Numerics;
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
/// The open window and what lives with it: fonts, the art atlas, the renderer and the sound
/// device. Open it first (it needs a display: check <see cref="DisplayProbe"/>), hand its parts to
/// the engine services, then run a <see cref="WindowHost"/> on it.
/// </summary>
public sealed class WindowBackend : IDisposable
{
    private WindowBackend(FontLibrary fonts, SvgSizeCatalog catalog, SpriteAtlas atlas, RaylibRenderer renderer, IAudio audio, RaylibWindow window, WindowPlacer placer, double openedAt)
    {
        Placer = placer;
        Fonts = fonts;
        Sprites = catalog;
        Atlas = atlas;
        Renderer = renderer;
        Audio = audio;
        Window = window;
        Text = new FontTextMeasurer(fonts);
        OpenedAt = openedAt;
    }

    public FontLibrary Fonts { get; }

    public SvgSizeCatalog Sprites { get; }

    public SpriteAtlas Atlas { get; }

    public RaylibRenderer Renderer { get; }

    public ITextMeasurer Text { get; }

    public IAudio Audio { get; }

    public RaylibWindow Window { get; }

    /// <summary>Art the game asked to have ready before it shows it.</summary>
    public ArtAheadRequests ArtAhead { get; } = new();

    /// <summary>Where the window is, fullscreen or not, and what to remember of it at quit.</summary>
    public WindowPlacer Placer { get; }

    /// <summary>Raylib's clock reading when the window had opened.</summary>
    public double OpenedAt { get; }

    public static WindowBackend Open(WindowSettings settings, string assetsDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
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
        var fontsDir = Path.Combine(assetsDir, "fonts");
        var loadingFonts = Task.Run(() => new FontLibrary(fontsDir, log));
        // A window given its size on the command line and remembering no place opens as the window
        // system puts it; any other is placed while hidden, so it does not jump on screen.
        var place = settings.Size is null || settings.Remembered is { X: not null };
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (place ? ConfigFlags.HiddenWindow : 0));
        var start = settings.Size ?? new Vector2(540, 960);
        RL.InitWindow((int)start.X, (int)start.Y, settings.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("no OpenGL 3.3 context on this display (install libgl1-mesa-dri for software OpenGL)");
        var placer = new WindowPlacer();
        if (place)
        {
            var placement = WindowGeometry.Place(settings.Size is { } s ? ((int)s.X, (int)s.Y) : null, settings.Remembered, WindowPlacer.Monitors());
            placer.Apply(placement);
            if (settings.Remembered is not null)
                log.Write($"Window opens as remembered: {placement.Width}x{placement.Height} at {placement.X},{placement.Y}{(placement.Fullscreen ? ", fullscreen" : "")}");
        }
        RL.SetWindowMinSize(90, 160);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();

        var fonts = loadingFonts.GetAwaiter().GetResult();
        var catalog = new SvgSizeCatalog(Path.Combine(assetsDir, "art"), log);
        var artDir = Path.Combine(assetsDir, "art");
        var diskCache = settings.CacheDir is { } cacheDir ? new RasterDiskCache(Path.Combine(cacheDir, "art"), artDir) : null;
        var atlas = new SpriteAtlas(catalog, log, diskCache);
        var renderer = new RaylibRenderer(atlas, catalog, fonts);
        IAudio audio = settings.Mute ? new NullAudio() : new RaylibAudio(Path.Combine(assetsDir, "sounds"), log);
        return new WindowBackend(fonts, catalog, atlas, renderer, audio, new RaylibWindow(), placer, RL.GetTime());
    }

    /// <summary>
    /// The quill as the window's icon (what a taskbar shows), rastered at 64 pixels. The host sets it
    /// after the first frame: the SVG library's first use would otherwise hold the window back.
    /// </summary>
    public void SetIcon() => SetIcon(Sprites);

    private static unsafe void SetIcon(SvgSizeCatalog catalog)
    {
        if (catalog.Index.PathOf(IconArt) is not { } file || catalog.SizeOf(IconArt) is not { } natural)
            return;
        using var rasterizer = new SvgRasterizer();
        using var icon = rasterizer.Raster(file, 64f / MathF.Max(natural.X, natural.Y), 64);
        if (icon is null)
            return;
        // The window system copies the pixels, so they need to live only for the call.
        var image = new Image { Data = icon.Start, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetWindowIcon(image);
    }

    private const string IconArt = "ui/quill";

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        Atlas.Dispose();
        Fonts.Dispose();
        if (RL.IsWindowReady())
            RL.CloseWindow();
    }
}
