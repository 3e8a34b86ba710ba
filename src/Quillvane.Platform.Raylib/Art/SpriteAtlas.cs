using System.Collections.Concurrent;
using System.Numerics;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Art rastered on first use at the scale it is drawn, packed into shared pages (textures), so a
/// screen of sprites draws with few texture changes. Each drawing is rastered once per scale step.
/// Art that cannot be found or read logs one line and draws nothing.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>The largest raster side; a drawing bigger than a page gets a texture of its own.</summary>
    public const int MaxSide = 8192;

    private const int Padding = 2;

    /// <summary>Texture pixels the atlas may hold before it starts over (about 256 MB).</summary>
    private const long MaxPixels = 64L * 1024 * 1024;

    private readonly SvgSizeCatalog catalog;
    private readonly ILog log;
    private readonly SvgRasterizer rasterizer = new();
    private readonly List<Page> pages = [];
    private long pixels;
    private readonly Dictionary<string, List<AtlasEntry>> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string File, float Scale, SvgRaster Raster)> ready = new();
    private readonly CancellationTokenSource backgroundStop = new();
    private Task? background;

    public SpriteAtlas(SvgSizeCatalog catalog, ILog log)
    {
        this.catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int PageCount => pages.Count;

    /// <summary>Drawings rastered so far, and the seconds that took (start-up diagnostics).</summary>
    public int RasterCount { get; private set; }

    public double RasterSeconds { get; private set; }

    /// <summary>The raster of named art for drawing at this many pixels per SVG unit, or null (logged once).</summary>
    public AtlasEntry? Get(string name, float pixelsPerUnit)
    {
        var file = catalog.Resolve(name);
        if (file is null || broken.Contains(file))
            return null;
        if (entries.TryGetValue(file, out var list))
        {
            AtlasEntry? best = null;
            foreach (var e in list)
            {
                if (ScaleSteps.Serves(e.PixelsPerUnit, pixelsPerUnit) && (best is null || e.PixelsPerUnit < best.PixelsPerUnit))
                    best = e;
            }

            if (best is not null)
                return best;
        }
        else
        {
            list = [];
            entries[file] = list;
        }

        var scale = ScaleSteps.AtLeast(pixelsPerUnit);
        var started = RL.GetTime();
        var raster = rasterizer.Raster(file, scale, MaxSide);
        RasterSeconds += RL.GetTime() - started;
        RasterCount++;
        if (raster is null)
        {
            broken.Add(file);
            log.Write($"Art cannot be drawn: {name}");
            return null;
        }

        var entry = Place(raster, scale);
        // Placing may have started the atlas over, dropping the list looked up above.
        if (!entries.TryGetValue(file, out list))
        {
            list = [];
            entries[file] = list;
        }

        list.Add(entry);
        return entry;
    }

    /// <summary>
    /// Rasters art not yet in the atlas on worker threads (each with a rasterizer of its own), then
    /// places it. A drawing that fails here is left for the normal path, which reports it.
    /// </summary>
    public void Prefetch(IEnumerable<(string Name, float PixelsPerUnit)> wanted)
    {
        var keys = Missing(wanted);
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
                results[i] = rasterizers.Value!.Raster(keys[i].File, keys[i].Scale, MaxSide);
            }
            catch (Exception)
            {
                results[i] = null;
            }
        });
        foreach (var r in rasterizers.Values)
            r.Dispose();
        RasterSeconds += RL.GetTime() - started;
        for (var i = 0; i < keys.Length; i++)
        {
            if (results[i] is not { } raster)
                continue;
            RasterCount++;
            var entry = Place(raster, keys[i].Scale);
            if (!entries.TryGetValue(keys[i].File, out var list))
            {
                list = [];
                entries[keys[i].File] = list;
            }

            list.Add(entry);
        }
    }

    /// <summary>
    /// Rasters art that is not on screen yet (hidden screens) on a few worker threads while the game
    /// runs; <see cref="TakeReady"/> places what is done. Keeps to half of the atlas' room, so art
    /// that is never shown cannot push out art that is.
    /// </summary>
    public void PrefetchInBackground(IEnumerable<(string Name, float PixelsPerUnit)> wanted)
    {
        if (background is not null)
            return;
        var room = (MaxPixels / 2) - pixels;
        var jobs = new List<(string File, float Scale)>();
        foreach (var job in Missing(wanted))
        {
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
        log.Write($"Rastering {jobs.Count} drawings of hidden screens in the background");
        var token = backgroundStop.Token;
        background = Task.Run(() =>
        {
            SvgRasterizer.WaitForWarmUp();
            using var rasterizers = new ThreadLocal<SvgRasterizer>(() => new SvgRasterizer(), trackAllValues: true);
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4), CancellationToken = token };
            try
            {
                Parallel.ForEach(jobs, options, job =>
                {
                    try
                    {
                        if (rasterizers.Value!.Raster(job.File, job.Scale, MaxSide) is { } raster)
                            ready.Enqueue((job.File, job.Scale, raster));
                    }
                    catch (Exception)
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
            if (entries.TryGetValue(item.File, out var list) && list.Any(e => ScaleSteps.Serves(e.PixelsPerUnit, item.Scale)))
                continue;
            var area = (long)(item.Raster.Width + (2 * Padding)) * (item.Raster.Height + (2 * Padding));
            if (pixels + Math.Max(area, (long)PageSize * PageSize) > MaxPixels * 3 / 4)
                continue;
            RasterCount++;
            var entry = Place(item.Raster, item.Scale);
            if (!entries.TryGetValue(item.File, out list))
            {
                list = [];
                entries[item.File] = list;
            }

            list.Add(entry);
        }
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
            if (entries.TryGetValue(file, out var list) && list.Any(e => ScaleSteps.Serves(e.PixelsPerUnit, ppu)))
                continue;
            if (!jobs.Any(j => j.File == file && ScaleSteps.Serves(j.Scale, ppu)))
                jobs.Add((file, ScaleSteps.AtLeast(ppu)));
        }

        return [.. jobs];
    }

    private AtlasEntry Place(SvgRaster raster, float scale)
    {
        int w = raster.Width + (2 * Padding), h = raster.Height + (2 * Padding);
        var oversize = w > PageSize || h > PageSize;
        if (!oversize)
        {
            foreach (var page in pages)
            {
                if (page.Packer.Insert(w, h) is { } at)
                    return Upload(page, at, raster, scale);
            }
        }

        // A big backdrop gets a page of its own size rather than being rastered small and stretched.
        var (pw, ph) = oversize ? (w, h) : (PageSize, PageSize);
        if (pixels + ((long)pw * ph) > MaxPixels)
        {
            // Too many sizes of too much art: start over; what is on screen rasters again next frame.
            log.Write("Sprite atlas full; rastering art again");
            Clear();
        }

        if (oversize)
            return OwnPage(raster, scale);
        var fresh = NewPage(pw, ph);
        var spot = fresh.Packer.Insert(w, h) ?? throw new InvalidOperationException("Art larger than its atlas page");
        return Upload(fresh, spot, raster, scale);
    }

    private static AtlasEntry Upload(Page page, (int X, int Y) at, SvgRaster raster, float scale)
    {
        var rect = new Rectangle(at.X + Padding, at.Y + Padding, raster.Width, raster.Height);
        fixed (byte* p = raster.Pixels)
            RL.UpdateTextureRec(page.Texture, rect, p);
        float pw = page.Texture.Width, ph = page.Texture.Height;
        var uv = new Vector4(rect.X / pw, rect.Y / ph, (rect.X + rect.Width) / pw, (rect.Y + rect.Height) / ph);
        return new AtlasEntry(page.Texture.Id, uv, scale);
    }

    /// <summary>A texture made straight from one padded raster: a single upload, no blank page first.</summary>
    private AtlasEntry OwnPage(SvgRaster raster, float scale)
    {
        int w = raster.Width + (2 * Padding), h = raster.Height + (2 * Padding);
        var padded = new byte[w * h * 4];
        for (var y = 0; y < raster.Height; y++)
            Array.Copy(raster.Pixels, y * raster.Width * 4, padded, (((y + Padding) * w) + Padding) * 4, raster.Width * 4);
        Texture2D texture;
        fixed (byte* p = padded)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var packer = new ShelfPacker(w, h);
        packer.Insert(w, h);
        pages.Add(new Page(texture, packer));
        pixels += (long)w * h;
        var uv = new Vector4(Padding / (float)w, Padding / (float)h, (Padding + raster.Width) / (float)w, (Padding + raster.Height) / (float)h);
        return new AtlasEntry(texture.Id, uv, scale);
    }

    private Page NewPage(int width, int height)
    {
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new ShelfPacker(width, height));
        pages.Add(page);
        pixels += (long)width * height;
        return page;
    }

    private void Clear()
    {
        foreach (var p in pages)
            RL.UnloadTexture(p.Texture);
        pages.Clear();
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
        Clear();
        rasterizer.Dispose();
    }

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);
}
