using System.Globalization;
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Raylib.Drawing;
using Quillvane.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Runs a world in the open window: each frame it asks the driver, reads the mouse and keyboard
/// into the world's input, ticks the world by the real frame time (or exactly 1/60 s with a fixed
/// step), draws, and waits out the rest of the frame for the target frame rate. F11 and Alt+Enter
/// toggle fullscreen. The close button, Alt+F4 or a quit request ends the loop.
/// </summary>
public sealed class WindowHost : IGameHost
{
    private const float FixedFrameSeconds = 1f / 60f;

    private const double PollInterval = 0.002;
    private const double SlowFrameSeconds = 0.05;
    private const int MaxSlowFramesReported = 10;
    private const int SettleFrames = 60;

    /// <summary>How long a frame may spend placing art rastered in the background.</summary>
    private const double BackgroundPlacingSeconds = 0.004;

    private readonly WindowBackend backend;
    private readonly InputSampler input = new();
    private readonly IdlePacer pacer = new();
    private readonly GarbagePacer garbage = new(new RuntimeHeap());
    private readonly FrameTarget kept = new();
    private readonly RedrawPlanner planner = new() { AlwaysWhole = Environment.GetEnvironmentVariable("QUILLVANE_WHOLE_FRAMES") is "1" };
    private readonly RedrawCounts redraws = new();
    private readonly FocusPause? focusPause;
    private (int W, int H) drawnSize;
    private Vector2 shownShake;
    private bool firstFrameDrawn;
    private double nextFrameDue;
    private int slowFramesReported;
    private int framesSinceFirst;

    /// <param name="pauseWhenAway">Hold the game while the window is unfocused or minimised (see <see cref="FocusPause"/>).</param>
    public WindowHost(WindowBackend backend, EngineServices services, bool fixedStep, bool pauseWhenAway = false)
        : this(backend, new World(services), fixedStep, pauseWhenAway)
    {
    }

    /// <summary>Runs a world already built (on another thread while the window opened, say) in the window.</summary>
    public WindowHost(WindowBackend backend, World world, bool fixedStep, bool pauseWhenAway = false)
    {
        this.backend = backend ?? throw new ArgumentNullException(nameof(backend));
        World = world ?? throw new ArgumentNullException(nameof(world));
        FixedStep = fixedStep;
        if (pauseWhenAway)
            focusPause = new FocusPause(World.Services.Window, World.Services.Audio, World.Services.Log);
    }

    public World World { get; }

    public Letterbox Letterbox => new(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()));

    public bool FixedStep { get; }

    public bool IsHeadless => false;

    public FrameStats Stats { get; } = new();

    public long TextureBytes => (backend.Atlas.TexturePixels * 4) + backend.Fonts.TextureBytes + ((long)kept.Width * kept.Height * 4);

    /// <summary>Seconds from the window opening to the first frame on screen (after the first frame).</summary>
    public double? FirstFrameSeconds { get; private set; }

    public void Run(IFrameDriver? driver, CancellationToken stop)
    {
        try
        {
            Loop(driver, stop);
        }
        finally
        {
            if (redraws.Describe() is { } counts)
                World.Log.Detail(counts);
            kept.Release();
        }
    }

    private void Loop(IFrameDriver? driver, CancellationToken stop)
    {
        var lastStart = RL.GetTime();
        var waited = 0.0;
        while (!stop.IsCancellationRequested && !World.Services.Window.QuitRequested && !RL.WindowShouldClose())
        {
            if (driver is not null)
            {
                var before = RL.GetTime();
                var go = driver.BeforeFrame(this);
                // Time the driver spent waiting for its next request is not game time.
                waited += RL.GetTime() - before;
                if (!go || World.Services.Window.QuitRequested)
                    break;
            }

            var start = RL.GetTime();
            var real = (float)Math.Max(0.0, start - lastStart - waited);
            lastStart = start;
            waited = 0.0;
            var dt = FixedStep || !firstFrameDrawn ? FixedFrameSeconds : real;

            var hadInput = input.HasPending;
            Obey(input.Flush(World.Input, Letterbox));
            var step = focusPause is null ? dt : focusPause.Advance(dt, FixedFrameSeconds);
            if (step is { } advance)
                World.Tick(advance);
            World.Services.Audio.Update();
            var ticked = RL.GetTime();
            var (rasters, rasterSeconds, glyphAtlases) = (backend.Atlas.RasterCount, backend.Atlas.RasterSeconds, backend.Fonts.AtlasCount);
            while (backend.ArtAhead.TryTake(out var shownNext))
                backend.Renderer.PrepareAhead(shownNext, Letterbox);
            backend.Atlas.TakeReady(BackgroundPlacingSeconds);
            backend.Atlas.TakeDemanded(BackgroundPlacingSeconds);
            backend.Renderer.Prefetch(World, Letterbox);
            backend.Fonts.NextFrame(RL.GetTime());
            var shake = ShakePixels(backend.Window.ShakeOffset(FixedStep ? FixedFrameSeconds : real));
            var size = (RL.GetScreenWidth(), RL.GetScreenHeight());
            if (size != drawnSize)
            {
                backend.Atlas.BudgetPixels = Art.TextureBudget.PixelsFor(size.Item1, size.Item2);
                backend.Fonts.BudgetBytes = Art.TextureBudget.GlyphBytesFor(size.Item1, size.Item2);
            }

            var redraw = PlanRedraw(out var state);
            // A fixed step ties game time to frames, so it never slows down to idle. A shake moves
            // the picture shown without changing the one kept.
            var changed = redraw.Kind != RedrawKind.None || shake != shownShake;
            var (draw, period) = pacer.Decide(start, hadInput || (FixedStep && step is not null), driver?.Busy ?? false, changed, TargetPeriod);
            if (draw)
            {
                drawnSize = size;
                shownShake = shake;
                RL.BeginDrawing();
                DrawKept(redraw, state, shake);
                ShowKept(shake);
                RL.EndDrawing();
                // The atlas ages its pages by the frames that drew the world (and so touched what it shows).
                if (redraw.Kind != RedrawKind.None)
                    backend.Atlas.EndFrame();
            }
            else
            {
                RL.PollInputEvents();
            }

            redraws.Count(draw ? redraw.Kind : null, redraw.Area, state.Width * (long)state.Height);

            input.Sample();
            if (step is not null)
                World.EndFrame();
            var end = RL.GetTime();
            Stats.Record((end - start) * 1000.0);
            var rasteredNames = backend.Atlas.TakeRasteredNames();
            if (!firstFrameDrawn)
            {
                firstFrameDrawn = true;
                FirstFrameSeconds = end - backend.OpenedAt;
                StartupTimeline.Mark(string.Create(CultureInfo.InvariantCulture, $"first frame (update {(ticked - start) * 1000.0:F0} ms, drawing {(end - ticked) * 1000.0:F0} ms)"));
                backend.Renderer.PrefetchHidden(World, Letterbox);
                backend.Atlas.RasterBigArtAside = true;
                backend.FirstFrameDrawn();
                backend.SetIcon();
                World.Log.Write(string.Create(CultureInfo.InvariantCulture,
                    $"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}: first frame {FirstFrameSeconds * 1000.0:F0} ms after the window opened (its update {(ticked - start) * 1000.0:F0} ms, drawing {(end - ticked) * 1000.0:F0} ms: "
                    + $"{backend.Atlas.RasterCount} drawings rastered in {backend.Atlas.RasterSeconds * 1000.0:F0} ms ({backend.Atlas.ReadAheadHits} read ahead), "
                    + $"{backend.Fonts.AtlasCount} glyph atlases in {backend.Fonts.AtlasSeconds * 1000.0:F0} ms)"));
                if (StartupTimeline.Describe() is { } timeline)
                    World.Log.Write(timeline);
            }
            else if (end - start > SlowFrameSeconds && slowFramesReported < MaxSlowFramesReported)
            {
                // A hitch a player would see: say what the frame spent its time on.
                slowFramesReported++;
                World.Log.Detail(string.Create(CultureInfo.InvariantCulture,
                    $"Slow frame {World.Clock.FrameCount}: {(end - start) * 1000.0:F0} ms (update {(ticked - start) * 1000.0:F0} ms, drawing {(end - ticked) * 1000.0:F0} ms: "
                    + $"{backend.Atlas.RasterCount - rasters} drawings prepared in {(backend.Atlas.RasterSeconds - rasterSeconds) * 1000.0:F0} ms, "
                    + $"{backend.Fonts.AtlasCount - glyphAtlases} glyph atlases; rastered here: {string.Join(", ", rasteredNames.Take(6))})"));
            }

            // Between frames, this one on screen and measured: the collections use the frame's idle
            // time; the one full collection after start-up (10-20 ms) delays the next frame once.
            garbage.AfterFrame(StartupSettled());
            WaitForNextFrame(start, period);
        }
    }

    /// <summary>
    /// Start-up's work is done: a second of frames drawn and the first run's rastering of hidden
    /// art finished, so its garbage is dead.
    /// </summary>
    private bool StartupSettled()
    {
        if (!firstFrameDrawn)
            return false;
        if (framesSinceFirst < SettleFrames)
        {
            framesSinceFirst++;
            return false;
        }

        return backend.Atlas.Background is not { IsCompleted: false };
    }

    /// <summary>The window's own keys: a quit goes the way of the close button, through the game's quit.</summary>
    private void Obey(WindowCommand command)
    {
        if (command == WindowCommand.ToggleFullscreen)
            backend.Placer.ToggleFullscreen();
        else if (command == WindowCommand.Quit)
            World.Services.Window.RequestQuit();
    }

    private double TargetPeriod => World.Clock.TargetFrameRate > 0 ? 1.0 / World.Clock.TargetFrameRate : 0.0;

    /// <summary>
    /// Waits out the frame period, polling input meanwhile so no quick click is lost. While idle,
    /// input ends the wait at once, so the first frame after it is not held back by the low rate.
    /// </summary>
    private void WaitForNextFrame(double frameStart, double period)
    {
        if (period <= 0)
        {
            nextFrameDue = 0;
            return;
        }

        // Frames are due on a steady beat, so oversleeping one frame is made up by the next; a frame
        // that ran late (or a driver that paused the game) starts a new beat instead of a burst.
        nextFrameDue = nextFrameDue > 0 && frameStart - nextFrameDue < period ? nextFrameDue + period : frameStart + period;
        var due = nextFrameDue;
        while (true)
        {
            var left = due - RL.GetTime();
            if (left <= PollInterval * 0.5)
                break;
            RL.WaitTime(Math.Min(left - (PollInterval * 0.25), PollInterval));
            RL.PollInputEvents();
            input.Sample();
            if (!pacer.Active && input.HasPending)
            {
                nextFrameDue = 0;
                return;
            }
        }

        var rest = due - RL.GetTime();
        if (rest > 0)
            RL.WaitTime(rest);
    }

    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException("screenshots are PNG files: the name must end in .png");
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            Directory.CreateDirectory(dir);
        // The picture kept between frames is what the player sees: bring it up to the world as it is
        // now, through the same redraw rules a frame takes, and read it (shown as the window shows
        // it now, while it shakes).
        for (var attempt = 0; attempt < 3; attempt++)
        {
            backend.Renderer.Prefetch(World, Letterbox);
            DrawKept(PlanRedraw(out var state), state, shownShake);
            // Art still being rastered for the screen would be missing from the picture: wait for it.
            if (backend.Atlas.InFlightCount > 0)
            {
                backend.Atlas.FinishDemanded(TimeSpan.FromSeconds(10));
                continue;
            }

            // Art placed while drawing can change what calls drawn before it in the frame show
            // (a better scale step of a drawing shown twice): draw it again, as the next frame would.
            if (state.ArtVersion == backend.Atlas.Version && state.GlyphVersion == backend.Fonts.Version)
                break;
        }

        // The window may still show an older picture than the one read here: the next frame shows it.
        pacer.Invalidate();
        Rlgl.DrawRenderBatchActive();
        Image image;
        if (kept.Ready && !ShakeDrawnIn && shownShake != Vector2.Zero)
        {
            ShowKept(shownShake);
            image = RL.LoadImageFromScreen();
        }
        else
        {
            image = kept.Ready ? kept.Read() : RL.LoadImageFromScreen();
        }

        try
        {
            if (!RL.ExportImage(image, full))
                throw new InvalidOperationException("the PNG encoder could not write the file (is the folder writable?)");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The window as the world draws it now, encoded as PNG (the game's shared screenshot).</summary>
    public byte[] CapturePng()
    {
        var temp = Path.Combine(Path.GetTempPath(), $"quillvane-capture-{Environment.ProcessId}.png");
        try
        {
            SaveScreenshot(temp);
            return File.ReadAllBytes(temp);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>
    /// How this frame draws: the damage between the calls the kept picture was drawn with and the
    /// ones the world makes now (see <see cref="RedrawPlanner"/>). Recreates the kept picture when
    /// the window's size changed (its pixels are then lost).
    /// </summary>
    private Redraw PlanRedraw(out PictureState state)
    {
        var (w, h) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        if (kept.Fit(w, h))
            planner.Forget();
        state = new PictureState(w, h, backend.Atlas.Version, backend.Fonts.Version);
        var area = Drawing.RaylibRenderer.ViewportBox(Letterbox);
        // Without a kept picture every frame draws straight into the window, whole.
        return kept.Ready ? planner.Plan(backend.Renderer.Records, state, area) : new Redraw(RedrawKind.Whole, [area]);
    }

    /// <summary>
    /// A shake offset in canvas units as the whole window pixels it moves the picture by: a moved
    /// copy of the kept picture is then exactly the world drawn moved.
    /// </summary>
    private Vector2 ShakePixels(Vector2 canvasUnits)
    {
        var pixels = canvasUnits * Letterbox.Scale;
        return new Vector2(MathF.Round(pixels.X), MathF.Round(pixels.Y));
    }

    /// <summary>
    /// Whether a shake is drawn into the picture rather than applied when it is shown: with every
    /// frame drawn whole (the reference the shown shake is compared with), or with no kept picture.
    /// </summary>
    private bool ShakeDrawnIn => planner.AlwaysWhole || !kept.Ready;

    /// <summary>Draws what the plan says into the kept picture (into the window when there is none).</summary>
    private void DrawKept(Redraw redraw, PictureState state, Vector2 shake)
    {
        if (redraw.Kind == RedrawKind.None)
            return;
        var box = Letterbox;
        kept.BeginDrawing();
        if (redraw.Kind == RedrawKind.Whole)
        {
            RL.ClearBackground(Drawing.RaylibRenderer.BarColor);
            if (ShakeDrawnIn && shake != Vector2.Zero)
            {
                // Cut to where the moved canvas and the still one overlap: the strip it moved off
                // keeps the bars' colour, as a shaken kept picture shows it.
                var canvas = Drawing.RaylibRenderer.ViewportBox(box);
                backend.Renderer.Begin(box, shake, canvas.Moved((int)shake.X, (int)shake.Y));
            }
            else
            {
                backend.Renderer.Begin(box, Vector2.Zero);
            }

            World.Draw(backend.Renderer);
            backend.Renderer.End();
        }
        else
        {
            foreach (var region in redraw.Boxes)
            {
                // Clearing obeys the scissor: a region clears only itself.
                RL.BeginScissorMode(region.X0, region.Y0, region.Width, region.Height);
                RL.ClearBackground(Drawing.RaylibRenderer.BarColor);
                backend.Renderer.Begin(box, Vector2.Zero, region);
                World.Draw(backend.Renderer);
                backend.Renderer.End();
            }
        }

        kept.EndDrawing();
        if (kept.Ready)
            planner.Drew(backend.Renderer.Records, state);
    }

    /// <summary>Puts the kept picture in the window's back buffer, shaken, for the swap that shows it.</summary>
    private void ShowKept(Vector2 shake)
    {
        if (kept.Ready)
            kept.ShowInWindow(ShakeDrawnIn ? Vector2.Zero : shake, Drawing.RaylibRenderer.ViewportBox(Letterbox), Drawing.RaylibRenderer.BarColor);
    }

    public static Key MapKey(KeyboardKey k) => k switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (k - KeyboardKey.A),
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        _ => Key.None,
    };
}
