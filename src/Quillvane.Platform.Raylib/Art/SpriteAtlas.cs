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
    private const int Padding = 2;
    private const int MaxPages = 6;

    private readonly SvgSizeCatalog catalog;
    private readonly ILog log;
    private readonly SvgRasterizer rasterizer = new();
    private readonly List<Page> pages = [];
    private readonly Dictionary<string, List<AtlasEntry>> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);

    public SpriteAtlas(SvgSizeCatalog catalog, ILog log)
    {
        this.catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int PageCount => pages.Count;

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
        var raster = rasterizer.Raster(file, scale, PageSize - (2 * Padding));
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

    private AtlasEntry Place(SvgRaster raster, float scale)
    {
        int w = raster.Width + (2 * Padding), h = raster.Height + (2 * Padding);
        foreach (var page in pages)
        {
            if (page.Packer.Insert(w, h) is { } at)
                return Upload(page, at, raster, scale);
        }

        if (pages.Count >= MaxPages)
        {
            // Too many sizes of too much art: start over; what is on screen rasters again next frame.
            log.Write("Sprite atlas full; rastering art again");
            Clear();
        }

        var fresh = NewPage();
        var spot = fresh.Packer.Insert(w, h) ?? throw new InvalidOperationException("Art larger than an atlas page");
        return Upload(fresh, spot, raster, scale);
    }

    private static AtlasEntry Upload(Page page, (int X, int Y) at, SvgRaster raster, float scale)
    {
        var rect = new Rectangle(at.X + Padding, at.Y + Padding, raster.Width, raster.Height);
        fixed (byte* p = raster.Pixels)
            RL.UpdateTextureRec(page.Texture, rect, p);
        var uv = new Vector4(rect.X / PageSize, rect.Y / PageSize, (rect.X + rect.Width) / PageSize, (rect.Y + rect.Height) / PageSize);
        return new AtlasEntry(page.Texture.Id, uv, scale);
    }

    private Page NewPage()
    {
        var image = RL.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new ShelfPacker(PageSize, PageSize));
        pages.Add(page);
        return page;
    }

    private void Clear()
    {
        foreach (var p in pages)
            RL.UnloadTexture(p.Texture);
        pages.Clear();
        entries.Clear();
    }

    public void Dispose()
    {
        Clear();
        rasterizer.Dispose();
    }

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);
}
