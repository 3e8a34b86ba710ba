using System.Collections.Concurrent;
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Art rastered on first use at the scale it is drawn, packed into shared pages (textures), so a
/// screen of sprites draws with few texture changes. Each drawing is rastered once per scale step,
/// and kept in the disk cache when there is one, so a later run or a later showing reads it back.
/// Texture memory has a budget: a backdrop with a texture of its own is released soon after it
/// leaves the screen, a shared page once it has long gone unused, and when new art would pass the
/// budget the pages unused longest go first. Art that cannot be found or read logs one line and
/// draws nothing.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>The largest raster side; a drawing bigger than a page gets a texture of its own.</summary>
    public const int MaxSide = 8192;


    /// <summary>Drawn frames after which an unused backdrop's own texture is released.</summary>
    public const int OwnPageIdleFrames = 90;

    /// <summary>
    /// Raster pixels small enough to raster on the window's thread when first drawn (about a millisecond);
    /// bigger art shown for the first time is rastered on a worker while a stand-in or nothing is drawn.
    /// </summary>
    public const long SmallPixels = 160L * 160;

    /// <summary>Drawn frames after which an unused shared page is released, once the atlas holds half its budget.</summary>
    public const int SharedPageIdleFrames = 900;

    /// <summary>
    /// Drawn frames for which art prepared ahead is kept before it is shown (a solving animation
    /// and its end card are shorter): its page counts as drawn until then.
    /// </summary>
    public const int PreparedGraceFrames = 1200;

    private const int Padding = 2;

    /// <summary>How long a frame after the first may spend uploading a batch of art it prepared.</summary>
    private const double PlacingSeconds = 0.008;
    private const int ReleaseCheckFrames = 30;

    private readonly SvgSizeCatalog catalog;
    private readonly ILog log;
    private bool overBudgetLogged;
    private readonly SvgRasterizer rasterizer = new();
    private readonly List<Page> pages = [];
    private readonly Dictionary<uint, Page> pageOf = [];
    private readonly Dictionary<string, List<AtlasEntry>> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string File, float Scale, SvgRaster Raster)> ready = new();
    private readonly CancellationTokenSource backgroundStop = new();
    private readonly RasterDiskCache? diskCache;
    private readonly List<string> rasteredNow = [];
    private readonly ConcurrentQueue<(string File, float Scale, SvgRaster? Raster)> demanded = new();
    private readonly HashSet<(string File, float Scale)> inFlight = [];
    private readonly HashSet<(string File, float Scale)> preparedAhead = [];
    private readonly ConcurrentDictionary<(string File, int Step), Task<SvgRaster?>> readAhead = new();
    private readonly List<(string Name, float Scale)> firstFrameArt = [];
    private long pixels;
    private long frame;
    private int diskHits;
    private int readAheadHits;
    private Task? background;

    /// <param name="diskCache">Rasters kept between runs; null rasters every drawing afresh.</param>
    public SpriteAtlas(SvgSizeCatalog catalog, ILog log, RasterDiskCache? diskCache = null)
    {
        this.catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.diskCache = diskCache;
    }

    public int PageCount => pages.Count;

    /// <summary>
    /// Texture pixels the atlas may hold; past it the least recently drawn pages go. The host sets
    /// it from the window's size (<see cref="TextureBudget"/>) and again when the window is resized.
    /// </summary>
    public long BudgetPixels { get; set; } = TextureBudget.CeilingPixels;

    /// <summary>Texture pixels held now (four bytes each).</summary>
    public long TexturePixels => pixels;

    /// <summary>Drawings rastered or read from the disk cache so far, and the seconds that took (diagnostics).</summary>
    public int RasterCount { get; private set; }

    public double RasterSeconds { get; private set; }

    /// <summary>Drawings read from the disk cache ahead, while the window opened, and then drawn (diagnostics).</summary>
    public int ReadAheadHits => readAheadHits;

    /// <summary>Drawings read from the disk cache instead of rastered (diagnostics).</summary>
    public int DiskHits => diskHits;

    /// <summary>
    /// Whether big art missing from the atlas is read back or rastered on a worker instead of on the
    /// window's thread: art not in the disk cache (nothing is drawn meanwhile), and art whose raster
    /// at another scale can stand in (downscaled by the GPU). The host turns it on after the first
    /// frame, which draws everything it shows.
    /// </summary>
    public bool RasterBigArtAside { get; set; }

    /// <summary>
    /// Counts every change to what the atlas holds (art placed, pages released): an unchanged draw
    /// call may draw other pixels after one, so a picture kept from before it is drawn again.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>Drawings being rastered on workers for the screen now.</summary>
    public int InFlightCount => inFlight.Count;

    /// <summary>The background preparation of hidden art, for waiting on it (tests, benchmarks); null before it starts.</summary>
    public Task? Background => background;

    /// <summary>The raster of named art for drawing at this many pixels per SVG unit, or null (logged once).</summary>
    public AtlasEntry? Get(string name, float pixelsPerUnit)
    {
        var file = catalog.Resolve(name);
        if (file is null || broken.Contains(file))
            return null;
        if (Find(file, pixelsPerUnit) is { } found)
        {
            Touch(found);
            return found;
        }

        var scale = ScaleSteps.AtLeast(pixelsPerUnit);
        if (RasterBigArtAside && (inFlight.Contains((file, scale)) || (IsBig(name, scale) && (HasStandIn(file) || !(diskCache?.Has(file, scale) ?? false)))))
        {
            RasterAside(file, scale);
            var standIn = StandIn(file, pixelsPerUnit);
            if (standIn is not null)
                Touch(standIn);
            return standIn;
        }

        var started = RL.GetTime();
        var hitsBefore = diskHits;
        using var raster = RasterOf(rasterizer, file, scale);
        RasterSeconds += RL.GetTime() - started;
        RasterCount++;
        if (diskHits == hitsBefore)
            rasteredNow.Add(name);
        if (raster is null)
        {
            broken.Add(file);
            log.Warn($"Art cannot be drawn: {name}");
            return null;
        }

        var entry = KeepAndFree(file, raster, scale);
        Touch(entry);
        return entry;
    }

    /// <summary>
    /// Starts reading these drawings' rasters back from the disk cache on workers (no window needed),
    /// so the first frame only uploads them. Only what the cache holds is read; nothing is rastered.
    /// </summary>
    public void ReadAhead(IEnumerable<(string Name, float Scale)> wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        if (diskCache is not { } cache)
            return;
        foreach (var (name, scale) in wanted)
        {
            if (catalog.Index.PathOf(name) is not { } file)
                continue;
            var key = (file, ScaleSteps.IndexOf(scale));
            if (readAhead.ContainsKey(key))
                continue;
            readAhead[key] = Task.Run(() =>
            {
                try
                {
                    return cache.Load(file, scale);
                }
                catch (Exception e) when (FaultFilter.IsSurvivable(e))
                {
                    return null;
                }
            });
        }
    }

    /// <summary>The drawings the first frame read or rastered (art name, scale step), for the next start to read ahead.</summary>
    public IReadOnlyList<(string Name, float Scale)> FirstFrameArt => [.. firstFrameArt];

    /// <summary>Lets go of the rasters read ahead that the first frame did not draw.</summary>
    public void DropReadAhead()
    {
        foreach (var key in readAhead.Keys)
        {
            if (readAhead.TryRemove(key, out var task))
                _ = task.ContinueWith(t => t.Result?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
    }

    /// <summary>The art rastered on the window's thread since the last call (what a slow frame spent its time on).</summary>
    public IReadOnlyList<string> TakeRasteredNames()
    {
        var names = rasteredNow.ToArray();
        rasteredNow.Clear();
        return names;
    }

    /// <summary>Marks the end of a drawn frame: what was not drawn for a while is released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % ReleaseCheckFrames != 0)
            return;
        var crowded = pixels > BudgetPixels / 2;
        foreach (var page in pages.ToArray())
        {
            var idle = frame - page.LastUsed;
            if ((page.Own && idle > OwnPageIdleFrames) || (crowded && idle > SharedPageIdleFrames))
                Release(page);
        }
    }

    /// <summary>
    /// Rasters (or reads from the disk cache) art not yet in the atlas on worker threads, each with
    /// a rasterizer of its own, then places it. A drawing that fails here is left for the normal
    /// path, which reports it.
    /// </summary>
    public void Prefetch(IEnumerable<(string Name, float PixelsPerUnit)> wanted)
    {
        var keys = Missing(wanted);
        if (!RasterBigArtAside)
            NoteFirstFrame(wanted, keys);
        if (RasterBigArtAside && diskCache is not null)
        {
            // Small art, and big art on disk with nothing to stand in for it, is read back or
            // rastered here; the rest is left to Get, which reads or rasters it aside. A big
            // backdrop read back takes a 1080 x 1920 frame some 20 ms, which a zoom across scale
            // steps would otherwise pay in the frame that reaches each step.
            keys = [.. keys.Where(k => !inFlight.Contains(k) && (!IsBigFile(k.File, k.Scale) || (diskCache.Has(k.File, k.Scale) && !HasStandIn(k.File))))];
        }

        if (keys.Length < 2)
            return;
        SvgRasterizer.WaitForWarmUp();
        var started = RL.GetTime();
        var results = new SvgRaster?[keys.Length];
        using var rasterizers = new ThreadLocal<SvgRasterizer>(() => new SvgRasterizer(), trackAllValues: true);
        Parallel.For(0, keys.Length, i =>
        {
            try
            {
                results[i] = RasterOf(rasterizers.Value!, keys[i].File, keys[i].Scale);
            }
            catch (Exception e) when (FaultFilter.IsSurvivable(e))
            {
                results[i] = null;
            }
        });
        foreach (var r in rasterizers.Values)
            r.Dispose();
        RasterSeconds += RL.GetTime() - started;
        // After the first frame, a screen full of new art is uploaded over a few frames: what does
        // not fit this frame's share waits in the placing queue and draws a frame or two later.
        var placeUntil = RL.GetTime() + PlacingSeconds;
        for (var i = 0; i < keys.Length; i++)
        {
            if (results[i] is not { } raster)
                continue;
            if (RasterBigArtAside && RL.GetTime() > placeUntil && inFlight.Add(keys[i]))
            {
                demanded.Enqueue((keys[i].File, keys[i].Scale, raster));
                continue;
            }

            RasterCount++;
            Touch(KeepAndFree(keys[i].File, raster, keys[i].Scale));
        }
    }

    /// <summary>
    /// Reads (or rasters) on workers the art the game will show next and that no raster serves yet;
    /// <see cref="TakeDemanded"/> uploads it over the next frames and keeps it for
    /// <see cref="PreparedGraceFrames"/> frames, so the frame that shows it only draws.
    /// </summary>
    public void PrepareAhead(IEnumerable<(string Name, float PixelsPerUnit)> wanted)
    {
        foreach (var key in Missing(wanted))
        {
            if (inFlight.Contains(key))
                continue;
            preparedAhead.Add(key);
            RasterAside(key.File, key.Scale);
        }
    }

    /// <summary>
    /// Prepares art that is not on screen yet (hidden screens, the intro's later shots, the other
    /// backdrops) on a few worker threads while the game runs. With a disk cache the rasters go to
    /// disk only, so showing them later reads pixels instead of rastering and nothing hidden takes
    /// texture memory. Without one, <see cref="TakeReady"/> places them, within half the budget.
    /// </summary>
    public void PrefetchInBackground(IEnumerable<(string Name, float PixelsPerUnit)> wanted)
    {
        if (background is not null)
            return;
        var jobs = new List<(string File, float Scale)>();
        var room = (BudgetPixels / 2) - pixels;
        foreach (var job in Missing(wanted))
        {
            if (diskCache is not null)
            {
                if (!diskCache.Has(job.File, job.Scale))
                    jobs.Add(job);
                continue;
            }

            if (SvgSizeCatalog.ReadSize(job.File) is not { } natural)
                continue;
            var area = (long)(natural.X * job.Scale * natural.Y * job.Scale);
            if (area > room)
                continue;
            room -= area;
            jobs.Add(job);
        }

        if (jobs.Count == 0)
            return;
        log.Write(diskCache is null
            ? $"Rastering {jobs.Count} drawings of hidden screens in the background"
            : $"Rastering {jobs.Count} drawings of hidden screens into the cache in the background");
        var token = backgroundStop.Token;
        var toDisk = diskCache;
        background = Task.Run(() =>
        {
            SvgRasterizer.WaitForWarmUp();
            using var rasterizers = new ThreadLocal<SvgRasterizer>(() => new SvgRasterizer(), trackAllValues: true);
            // One buffer a worker, reused drawing after drawing and unmapped at the end, so the
            // first run's rastering of everything hidden gives its memory back when it is done.
            using var buffers = new ThreadLocal<PixelBuffer?>(() => null, trackAllValues: true);
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4), CancellationToken = token };
            try
            {
                var ordered = HiddenArtOrder.BiggestFirst(jobs, SvgSizeCatalog.ReadSize);
                // Taken one at a time in that order (the default would hand each worker a range of the list).
                Parallel.ForEach(Partitioner.Create(ordered, EnumerablePartitionerOptions.NoBuffering), options, job =>
                {
                    try
                    {
                        if (toDisk is not null)
                        {
                            var buffer = buffers.Value;
                            var size = rasterizers.Value!.RasterInto(job.File, job.Scale, MaxSide, ref buffer);
                            buffers.Value = buffer;
                            if (size is { } wh)
                                toDisk.Save(job.File, job.Scale, wh.W, wh.H, buffer!.Span[..(wh.W * wh.H * 4)]);
                        }
                        else if (rasterizers.Value!.Raster(job.File, job.Scale, MaxSide) is { } raster)
                        {
                            ready.Enqueue((job.File, job.Scale, raster));
                        }
                    }
                    catch (Exception e) when (FaultFilter.IsSurvivable(e))
                    {
                        // Left for the normal path, which rasters and reports it when it is shown.
                    }
                });
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                foreach (var r in rasterizers.Values)
                    r.Dispose();
                foreach (var b in buffers.Values)
                    b?.Dispose();
            }
        }, token);
    }

    /// <summary>Places art rastered in the background, for at most this long (on the window's thread).</summary>
    public void TakeReady(double seconds)
    {
        if (ready.IsEmpty)
            return;
        var until = RL.GetTime() + seconds;
        while (RL.GetTime() < until && ready.TryDequeue(out var item))
        {
            var area = (long)(item.Raster.Width + (2 * Padding)) * (item.Raster.Height + (2 * Padding));
            if (Find(item.File, item.Scale) is not null || pixels + Math.Max(area, (long)PageSize * PageSize) > BudgetPixels * 3 / 4)
            {
                item.Raster.Dispose();
                continue;
            }

            RasterCount++;
            KeepAndFree(item.File, item.Raster, item.Scale);
        }
    }

    /// <summary>Places the art that workers rastered for the screen now, for at most this long (on the window's thread).</summary>
    public void TakeDemanded(double seconds)
    {
        if (demanded.IsEmpty)
            return;
        var until = RL.GetTime() + seconds;
        do
        {
            if (!demanded.TryDequeue(out var item))
                return;
            inFlight.Remove((item.File, item.Scale));
            if (item.Raster is null)
            {
                preparedAhead.Remove((item.File, item.Scale));
                // Rastering failed on the worker: the normal path tries once more and reports it.
                continue;
            }

            RasterCount++;
            var ahead = preparedAhead.Remove((item.File, item.Scale));
            if (Find(item.File, item.Scale) is null)
            {
                var entry = KeepAndFree(item.File, item.Raster, item.Scale);
                Touch(entry);
                if (ahead && pageOf.TryGetValue(entry.TextureId, out var page))
                    page.LastUsed = frame + PreparedGraceFrames;
            }
            else
            {
                item.Raster.Dispose();
            }
        }
        while (RL.GetTime() < until);
    }

    /// <summary>Waits (up to a limit) for the art being rastered for the screen and places it: a screenshot shows the screen whole.</summary>
    public void FinishDemanded(TimeSpan limit)
    {
        var until = RL.GetTime() + limit.TotalSeconds;
        while (inFlight.Count > 0 && RL.GetTime() < until)
        {
            if (demanded.IsEmpty)
                Thread.Sleep(2);
            TakeDemanded(1.0);
        }
    }

    private void NoteFirstFrame(IEnumerable<(string Name, float PixelsPerUnit)> wanted, (string File, float Scale)[] keys)
    {
        firstFrameArt.Clear();
        foreach (var (file, scale) in keys)
        {
            foreach (var (name, _) in wanted)
            {
                if (catalog.Index.PathOf(name) == file)
                {
                    firstFrameArt.Add((name, scale));
                    break;
                }
            }
        }
    }

    private static bool IsBigFile(string file, float scale) =>
        SvgSizeCatalog.ReadSize(file) is not { } natural || (long)(natural.X * scale) * (long)(natural.Y * scale) > SmallPixels;

    private bool IsBig(string name, float scale) =>
        catalog.SizeOf(name) is not { } natural || (long)(natural.X * scale) * (long)(natural.Y * scale) > SmallPixels;

    /// <summary>Starts reading (from the disk cache) or rastering a drawing on a worker; <see cref="TakeDemanded"/> places it.</summary>
    private void RasterAside(string file, float scale)
    {
        if (!inFlight.Add((file, scale)))
            return;
        _ = Task.Run(() =>
        {
            SvgRaster? raster = null;
            try
            {
                SvgRasterizer.WaitForWarmUp();
                using var own = new SvgRasterizer();
                raster = RasterOf(own, file, scale);
            }
            catch (Exception e) when (FaultFilter.IsSurvivable(e))
            {
                raster = null;
            }

            demanded.Enqueue((file, scale, raster));
        });
    }

    private bool HasStandIn(string file) => entries.TryGetValue(file, out var list) && list.Count > 0;

    /// <summary>The drawing at another scale, drawn until its own raster is ready: the nearest larger, else the largest.</summary>
    private AtlasEntry? StandIn(string file, float pixelsPerUnit)
    {
        if (!entries.TryGetValue(file, out var list) || list.Count == 0)
            return null;
        var larger = list.Where(e => e.PixelsPerUnit >= pixelsPerUnit).MinBy(e => e.PixelsPerUnit);
        return larger ?? list.MaxBy(e => e.PixelsPerUnit);
    }

    /// <summary>A drawing's pixels at a scale step: from the disk cache when kept there, else rastered (and kept).</summary>
    private SvgRaster? RasterOf(SvgRasterizer with, string file, float scale)
    {
        // Read ahead while the window opened: the worker has (nearly always) finished by now.
        var kept = readAhead.TryRemove((file, ScaleSteps.IndexOf(scale)), out var early) ? early.GetAwaiter().GetResult() : null;
        if (kept is not null)
            Interlocked.Increment(ref readAheadHits);
        kept ??= diskCache?.Load(file, scale);
        if (kept is not null)
            Interlocked.Increment(ref diskHits);
        return kept ?? RasterAndSave(with, file, scale);
    }

    private SvgRaster? RasterAndSave(SvgRasterizer with, string file, float scale)
    {
        var raster = with.Raster(file, scale, MaxSide);
        if (raster is not null)
            diskCache?.Save(file, scale, raster);
        return raster;
    }

    private AtlasEntry? Find(string file, float pixelsPerUnit)
    {
        if (!entries.TryGetValue(file, out var list))
            return null;
        AtlasEntry? best = null;
        foreach (var e in list)
        {
            if (ScaleSteps.Serves(e.PixelsPerUnit, pixelsPerUnit) && (best is null || e.PixelsPerUnit < best.PixelsPerUnit))
                best = e;
        }

        return best;
    }

    private void Touch(AtlasEntry entry)
    {
        if (pageOf.TryGetValue(entry.TextureId, out var page))
            page.LastUsed = frame;
    }

    /// <summary>Uploads a raster and frees its pixels: the texture holds them from now on.</summary>
    private AtlasEntry KeepAndFree(string file, SvgRaster raster, float scale)
    {
        AtlasEntry entry;
        try
        {
            entry = Place(raster, scale);
        }
        finally
        {
            raster.Dispose();
        }

        if (!entries.TryGetValue(file, out var list))
        {
            list = [];
            entries[file] = list;
        }

        list.Add(entry);
        Version++;
        return entry;
    }

    /// <summary>The (file, scale step) pairs among the wanted art that no raster serves yet.</summary>
    private (string File, float Scale)[] Missing(IEnumerable<(string Name, float PixelsPerUnit)> wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        var jobs = new List<(string File, float Scale)>();
        foreach (var (name, ppu) in wanted)
        {
            if (catalog.Index.PathOf(name) is not { } file || broken.Contains(file) || ppu <= 0f)
                continue;
            if (Find(file, ppu) is not null)
                continue;
            if (!jobs.Any(j => j.File == file && ScaleSteps.Serves(j.Scale, ppu)))
                jobs.Add((file, ScaleSteps.AtLeast(ppu)));
        }

        return [.. jobs];
    }

    private AtlasEntry Place(SvgRaster raster, float scale)
    {
        int w = raster.Width + (2 * Padding), h = raster.Height + (2 * Padding);
        var oversize = HasTextureOfItsOwn(w, h);
        if (!oversize)
        {
            foreach (var page in pages)
            {
                if (!page.Own && page.Packer.Insert(w, h) is { } at)
                    return Upload(page, at, raster, scale);
            }
        }

        var (pw, ph) = oversize ? (w, h) : (PageSize, PageSize);
        MakeRoom((long)pw * ph);
        if (oversize)
            return OwnPage(raster, scale);
        var fresh = NewPage(pw, ph);
        var spot = fresh.Packer.Insert(w, h) ?? throw new InvalidOperationException("Art larger than its atlas page");
        return Upload(fresh, spot, raster, scale);
    }

    /// <summary>
    /// Whether a drawing of this size (its gutter included) gets a texture of its own size rather
    /// than a place on a shared page: one bigger than a page (a backdrop, not rastered small and
    /// stretched), and one that would take more than half a page, whose page would mostly stay
    /// empty (four 846-pixel burst frames took a 1024-pixel page each at 1080 x 1920). An own
    /// texture also goes soon after it was last drawn (<see cref="OwnPageIdleFrames"/>).
    /// </summary>
    public static bool HasTextureOfItsOwn(int width, int height) =>
        width > PageSize || height > PageSize || (long)width * height > (long)PageSize * PageSize / 2;

    /// <summary>
    /// Whether a page last drawn in that frame may be released to make room now: not one drawn in
    /// this frame or the one before. Room is made while a frame draws, before the rest of it has
    /// touched its pages, so a page drawn every frame reads as a frame old; released, it is read
    /// back the next frame and evicts another, frame after frame, once a screen passes the budget.
    /// </summary>
    public static bool MayRelease(long lastDrawn, long frameNow) => lastDrawn < frameNow - 1;

    /// <summary>Releases the pages drawn longest ago until a texture of this many pixels fits the budget.</summary>
    private void MakeRoom(long wanted)
    {
        while (pixels + wanted > BudgetPixels)
        {
            var oldest = pages.Where(p => MayRelease(p.LastUsed, frame)).MinBy(p => p.LastUsed);
            if (oldest is null)
            {
                // Everything held is on screen this frame: the budget gives way rather than the picture.
                // Nothing is missing for the player, so this is for the log file, once a run.
                if (!overBudgetLogged)
                {
                    overBudgetLogged = true;
                    log.Write(LogLevel.Info, $"Sprite atlas over its budget with art on screen ({(pixels + wanted) / 1_000_000.0:0.0} M pixels wanted, {BudgetPixels / 1_000_000.0:0.0} M budget); it holds what is drawn");
                }

                return;
            }

            Release(oldest);
        }
    }

    private AtlasEntry Upload(Page page, (int X, int Y) at, SvgRaster raster, float scale)
    {
        var rect = new Rectangle(at.X + Padding, at.Y + Padding, raster.Width, raster.Height);
        RL.UpdateTextureRec(page.Texture, rect, raster.Start);
        float pw = page.Texture.Width, ph = page.Texture.Height;
        var uv = new Vector4(rect.X / pw, rect.Y / ph, (rect.X + rect.Width) / pw, (rect.Y + rect.Height) / ph);
        page.LastUsed = frame;
        return new AtlasEntry(page.Texture.Id, uv, scale);
    }

    /// <summary>
    /// A texture made straight from one raster: a single upload of its own pixels, no blank page
    /// and no padded copy first. Alone on its texture, the drawing needs no gutter: the clamped
    /// edge samples its own border.
    /// </summary>
    private AtlasEntry OwnPage(SvgRaster raster, float scale)
    {
        int w = raster.Width, h = raster.Height;
        var image = new Image { Data = raster.Start, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = RL.LoadTextureFromImage(image);

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var packer = new ShelfPacker(w, h);
        packer.Insert(w, h);
        Add(new Page(texture, packer, own: true) { LastUsed = frame });
        return new AtlasEntry(texture.Id, new Vector4(0f, 0f, 1f, 1f), scale);
    }

    private Page NewPage(int width, int height)
    {
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new ShelfPacker(width, height), own: false) { LastUsed = frame };
        Add(page);
        return page;
    }

    private void Add(Page page)
    {
        pages.Add(page);
        pageOf[page.Texture.Id] = page;
        pixels += (long)page.Texture.Width * page.Texture.Height;
    }

    /// <summary>Unloads a page and forgets the entries on it; art of it drawn again is read back (from disk when cached).</summary>
    private void Release(Page page)
    {
        var id = page.Texture.Id;
        Version++;
        RL.UnloadTexture(page.Texture);
        pages.Remove(page);
        pageOf.Remove(id);
        pixels -= (long)page.Texture.Width * page.Texture.Height;
        foreach (var list in entries.Values)
            list.RemoveAll(e => e.TextureId == id);
    }

    private void Clear()
    {
        foreach (var p in pages)
            RL.UnloadTexture(p.Texture);
        pages.Clear();
        pageOf.Clear();
        pixels = 0;
        entries.Clear();
    }

    public void Dispose()
    {
        backgroundStop.Cancel();
        try
        {
            background?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        backgroundStop.Dispose();
        DropReadAhead();
        while (ready.TryDequeue(out var waiting))
            waiting.Raster.Dispose();
        while (demanded.TryDequeue(out var asked))
            asked.Raster?.Dispose();
        Clear();
        rasterizer.Dispose();
    }

    private sealed class Page(Texture2D texture, ShelfPacker packer, bool own)
    {
        public Texture2D Texture { get; } = texture;

        public ShelfPacker Packer { get; } = packer;

        /// <summary>A backdrop's texture of its own size, holding that one drawing.</summary>
        public bool Own { get; } = own;

        /// <summary>The drawn frame this page last served.</summary>
        public long LastUsed { get; set; }
    }
}
