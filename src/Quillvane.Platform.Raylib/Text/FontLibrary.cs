using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Text;

/// <summary>
/// The game's font faces (assets/fonts, one file per weight). Metrics are read from the files at
/// once; glyph atlases are rastered lazily per weight and pixel size step, so text drawn at any
/// scale comes from an atlas within a few percent of its on-screen size and stays crisp.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas sizes (pixels per line); text picks the smallest that is not smaller than it is drawn.</summary>
    public static readonly int[] PixelSteps = [12, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 42, 48, 54, 60, 68, 76, 86, 96, 108, 122, 138, 156, 176, 200, 228, 256];

    private static readonly Dictionary<FontWeight, string> Files = new()
    {
        [FontWeight.Medium] = "Fredoka-Medium.ttf",
        [FontWeight.SemiBold] = "Fredoka-SemiBold.ttf",
        [FontWeight.Bold] = "Fredoka-Bold.ttf",
    };

    private readonly Dictionary<FontWeight, (string File, FontMetrics Metrics)> faces = [];
    private readonly Dictionary<(FontWeight, int), GlyphAtlas> atlases = [];
    private readonly Dictionary<(FontWeight, int), Task<GlyphRaster>> preparing = [];
    private readonly HashSet<(FontWeight, int)> drawn = [];
    private readonly GlyphAtlasKeeper keeper = new();

    public FontLibrary(string fontsDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        foreach (var (weight, name) in Files)
        {
            var file = Path.Combine(fontsDir, name);
            if (!File.Exists(file))
            {
                log.Warn($"Font not found: {name}");
                continue;
            }

            faces[weight] = (file, FontMetrics.Load(file, GameCodepoints.All));
        }

        if (faces.Count == 0)
            throw new FileNotFoundException($"No font files in {fontsDir}");
    }

    public FontMetrics Metrics(FontWeight weight) => Face(weight).Metrics;

    /// <summary>Glyph atlases held now, and the seconds rastering them took (start-up diagnostics).</summary>
    public int AtlasCount => atlases.Count;

    public double AtlasSeconds { get; private set; }

    /// <summary>
    /// Changes whenever an atlas is made or let go, and so whenever a text may draw from another
    /// atlas than before: a picture kept from an older version is drawn again whole.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>Texture memory of the glyph atlases held now.</summary>
    public long TextureBytes => atlases.Values.Sum(a => a.TextureBytes);

    /// <summary>Whether text may draw from a stand-in atlas while its own is made (after the first frame).</summary>
    public bool StandIns
    {
        get => keeper.StandIns;
        set => keeper.StandIns = value;
    }

    /// <summary>Texture memory the atlases may hold before those undrawn for a while are let go.</summary>
    public long BudgetBytes
    {
        get => keeper.BudgetBytes;
        set => keeper.BudgetBytes = value;
    }

    /// <summary>
    /// A new frame (every turn of the window's loop, drawn or not): atlases rastered on workers are
    /// uploaded, sizes text has kept for a few frames get their own atlas, idle ones over the budget go.
    /// </summary>
    public void NextFrame(double seconds)
    {
        keeper.NextFrame(seconds);
        foreach (var (key, task) in preparing.Where(p => p.Value.IsCompleted).ToList())
        {
            preparing.Remove(key);
            if (!task.IsCompletedSuccessfully)
                continue;
            if (atlases.ContainsKey(key))
                task.Result.Dispose();
            else
                Add(key, Upload(task));
        }

        foreach (var key in keeper.Due())
        {
            if (!preparing.ContainsKey(key))
                Raster(key);
        }

        foreach (var key in keeper.Idle())
        {
            atlases.Remove(key, out var atlas);
            atlas?.Dispose();
            keeper.Removed(key);
            Version++;
        }
    }

    /// <summary>The glyph atlas for text drawn at this many pixels per line (needs the window open).</summary>
    public GlyphAtlas Atlas(FontWeight weight, float pixelSize)
    {
        var step = PixelSteps[^1];
        foreach (var s in PixelSteps)
        {
            if (s >= pixelSize * 0.97f)
            {
                step = s;
                break;
            }
        }

        var key = (Present(weight), step);
        if (keeper.Serve(key) is { } served)
        {
            drawn.Add(served);
            return atlases[served];
        }

        // Nothing of this weight to stand in: made here, on the window's thread.
        var started = RL.GetTime();
        var face = faces[key.Item1];
        var atlas = preparing.Remove(key, out var prepared)
            ? Upload(prepared)
            : GlyphAtlas.Load(face.File, step, face.Metrics.Supported);
        AtlasSeconds += RL.GetTime() - started;
        Add(key, atlas);
        keeper.Serve(key);
        drawn.Add(key);
        return atlas;
    }

    /// <summary>The atlases text was drawn from so far, as (weight, pixels per line), in no particular order.</summary>
    public IReadOnlyList<(FontWeight Weight, int PixelSize)> Drawn => [.. drawn];

    /// <summary>
    /// Starts rastering these atlases' glyphs on workers (no window needed), so drawing them the
    /// first time only makes their textures. Sizes off the steps and weights without a file are skipped.
    /// </summary>
    public void PrepareAhead(IEnumerable<(FontWeight Weight, int PixelSize)> wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        foreach (var (weight, size) in wanted)
        {
            var key = (weight, size);
            if (!faces.TryGetValue(weight, out var face) || Array.IndexOf(PixelSteps, size) < 0 || atlases.ContainsKey(key) || preparing.ContainsKey(key))
                continue;
            preparing[key] = Task.Run(() => GlyphRaster.Make(face.File, size, face.Metrics.Supported));
        }
    }

    /// <summary>
    /// Makes the textures of the atlases prepared ahead (on the window's thread, once it is open),
    /// so the first frame finds them made; what the window waits for meanwhile is the scene.
    /// </summary>
    public void UploadPrepared()
    {
        foreach (var (key, prepared) in preparing.ToList())
        {
            preparing.Remove(key);
            var started = RL.GetTime();
            Add(key, Upload(prepared));
            AtlasSeconds += RL.GetTime() - started;
        }
    }

    /// <summary>Atlases prepared but not drawn from (the window opened at another size, say) are let go; they are made again if text needs them.</summary>
    public void DropUnusedPrepared()
    {
        foreach (var task in preparing.Values)
            _ = task.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        preparing.Clear();
        foreach (var key in atlases.Keys.Where(k => !drawn.Contains(k)).ToList())
        {
            atlases[key].Dispose();
            atlases.Remove(key);
            keeper.Removed(key);
            Version++;
        }
    }

    private void Add((FontWeight, int) key, GlyphAtlas atlas)
    {
        atlases[key] = atlas;
        keeper.Added(key, atlas.TextureBytes);
        Version++;
    }

    private static GlyphAtlas Upload(Task<GlyphRaster> prepared)
    {
        using var raster = prepared.GetAwaiter().GetResult();
        return GlyphAtlas.Upload(raster);
    }

    /// <summary>Rasters an atlas on a worker; it is uploaded by the first <see cref="NextFrame"/> after it is ready.</summary>
    private void Raster((FontWeight Weight, int Step) key)
    {
        var face = faces[key.Weight];
        preparing[key] = Task.Run(() => GlyphRaster.Make(face.File, key.Step, face.Metrics.Supported));
    }

    private (string File, FontMetrics Metrics) Face(FontWeight weight) => faces[Present(weight)];

    /// <summary>The weight itself when its file is there; a missing weight falls back to another rather than dropping the text.</summary>
    private FontWeight Present(FontWeight weight) =>
        faces.ContainsKey(weight) ? weight : faces.ContainsKey(FontWeight.SemiBold) ? FontWeight.SemiBold : faces.Keys.First();

    public void Dispose()
    {
        DropUnusedPrepared();
        foreach (var a in atlases.Values)
            a.Dispose();
        atlases.Clear();
    }
}
