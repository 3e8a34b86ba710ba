using System.Numerics;
using Quillvane.Platform.Audio;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Art;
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
    private WindowBackend(WindowParts parts, WindowPlacer placer, double openedAt)
    {
        Placer = placer;
        Fonts = parts.Fonts;
        firstFrameFonts = parts.FirstFrameFonts;
        firstFrameArt = parts.FirstFrameArt;
        Sprites = parts.Sprites;
        Atlas = parts.Atlas;
        Renderer = parts.Renderer;
        Audio = parts.Audio;
        Window = parts.Window;
        Text = parts.Text;
        ArtAhead = parts.ArtAhead;
        OpenedAt = openedAt;
    }

    private readonly FirstFrameFonts firstFrameFonts;
    private readonly FirstFrameArt firstFrameArt;

    public FontLibrary Fonts { get; }

    public SvgSizeCatalog Sprites { get; }

    public SpriteAtlas Atlas { get; }

    public RaylibRenderer Renderer { get; }

    public ITextMeasurer Text { get; }

    public IAudio Audio { get; }

    public RaylibWindow Window { get; }

    /// <summary>Art the game asked to have ready before it shows it.</summary>
    public ArtAheadRequests ArtAhead { get; }

    /// <summary>Where the window is, fullscreen or not, and what to remember of it at quit.</summary>
    public WindowPlacer Placer { get; }

    /// <summary>Raylib's clock reading when the window had opened.</summary>
    public double OpenedAt { get; }

    /// <summary>Opens the window with parts made meanwhile on a worker (see <see cref="WindowParts.Start"/>).</summary>
    public static WindowBackend Open(WindowSettings settings, string assetsDir, ILog log) => Open(settings, WindowParts.Start(settings, assetsDir, log), log);

    /// <summary>
    /// Opens the window on this thread, which is then the window's thread (every OpenGL call is
    /// made on it), and takes the parts once they are made: the one point where work done on the
    /// worker is handed over. When the window cannot open, the caller still owns the parts.
    /// </summary>
    public static WindowBackend Open(WindowSettings settings, Task<WindowParts> making, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(making);
        ArgumentNullException.ThrowIfNull(log);
        // A window given its size on the command line and remembering no place opens as the window
        // system puts it; any other is placed while hidden, so it does not jump on screen.
        var place = settings.Size is null || settings.Remembered is { X: not null };
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (place ? ConfigFlags.HiddenWindow : 0));
        var start = settings.Size ?? new Vector2(540, 960);
        StartupTimeline.Mark("window asked for");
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

        var parts = making.GetAwaiter().GetResult();
        var openedAt = RL.GetTime();
        parts.Fonts.UploadPrepared();
        return new WindowBackend(parts, placer, openedAt);
    }

    /// <summary>
    /// After the first frame: glyph atlases prepared for it but not drawn from, and drawings read
    /// ahead for it but not drawn, are let go; the ones it drew are kept (on a worker) for the next
    /// start to prepare while its window opens.
    /// </summary>
    public void FirstFrameDrawn()
    {
        Fonts.DropUnusedPrepared();
        Fonts.StandIns = true;
        Atlas.DropReadAhead();
        var drawn = Fonts.Drawn;
        var art = Atlas.FirstFrameArt;
        _ = Task.Run(() =>
        {
            firstFrameFonts.Remember(drawn);
            firstFrameArt.Remember(art);
        });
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
