/*
 * Exercises the cache that keeps rasterized SVG art as files on disk, with real SVG files and a
 * real rasterizer in a temporary folder. The constructor makes the art folder and Dispose deletes
 * the whole tree; xUnit builds a new instance for each case, so cases share no files. Tests call
 * NewCache again to play a later run, so a hit there has to come from disk.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class RasterDiskCacheTests : IDisposable
{
    /// <summary>
    /// Green and Red differ only in the fill colour and have the same length, so an edit from one
    /// to the other cannot be noticed by file size.
    /// </summary>
    private const string Green = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4'><rect width='4' height='4' fill='#3CC46B'/></svg>";
    private const string Red = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4'><rect width='4' height='4' fill='#E5484D'/></svg>";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "quillvane-disk-cache-tests-" + Guid.NewGuid().ToString("N"));

    public RasterDiskCacheTests() => Directory.CreateDirectory(Path.Combine(dir, "art", "ui"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string ArtRoot => Path.Combine(dir, "art");

    private string CacheDir => Path.Combine(dir, "cache");

    private RasterDiskCache NewCache() => new(CacheDir, ArtRoot);

    /// <summary>
    /// The name may hold a subfolder, as in "ui/leaf", but that folder must exist already. Writing
    /// the same name again replaces the content, which is how tests edit art.
    /// </summary>
    private string WriteArt(string name, string svg)
    {
        var file = Path.Combine(ArtRoot, name + ".svg");
        File.WriteAllText(file, svg);
        return file;
    }

    /// <summary>
    /// The 8 x 4 drawings stay far below the limit of 1024, so the scale is never reduced here.
    /// </summary>
    private static SvgRaster Rastered(string file, float scale)
    {
        using var r = new SvgRasterizer();
        return r.Raster(file, scale, 1024)!;
    }

    [Fact]
    public void A_kept_raster_reads_back_pixel_for_pixel_in_a_later_run()
    {
        var file = WriteArt("ui/leaf", Green);
        var raster = Rastered(file, 2f);
        NewCache().Save(file, 2f, raster);

        var back = NewCache().Load(file, 2f);

        Assert.NotNull(back);
        Assert.Equal((raster.Width, raster.Height), (back.Width, back.Height));
        Assert.Equal(raster.Pixels, back.Pixels);
    }

    [Fact]
    public void Keys_name_the_art_and_scale_step_and_change_with_the_content()
    {
        var leaf = WriteArt("ui/leaf", Green);
        var twin = WriteArt("ui/twin", Green);
        var cache = NewCache();

        var key = cache.KeyOf(leaf, 2f)!;
        // The slash becomes an underscore, and scale 2 lies four quarter-octave steps above 1,
        // hence s4; scale 1 is s0.
        Assert.StartsWith("ui_leaf.s4.", key, StringComparison.Ordinal);
        Assert.Equal(key, NewCache().KeyOf(leaf, 2f));
        Assert.NotEqual(key, cache.KeyOf(leaf, 1f));
        Assert.NotEqual(key, cache.KeyOf(twin, 2f));

        File.WriteAllText(leaf, Red);
        Assert.NotEqual(key, NewCache().KeyOf(leaf, 2f));
    }

    [Fact]
    public void Edited_art_misses_and_its_new_raster_replaces_the_stale_file()
    {
        var file = WriteArt("ui/leaf", Green);
        NewCache().Save(file, 1f, Rastered(file, 1f));
        NewCache().Save(file, 2f, Rastered(file, 2f));

        File.WriteAllText(file, Red);
        var cache = NewCache();
        // The key depends on the content, so the raster saved for the green art is not found for
        // the red.
        Assert.Null(cache.Load(file, 1f));

        var red = Rastered(file, 1f);
        // Saving under the new key also removes the old s0 file; otherwise two files would match
        // below.
        cache.Save(file, 1f, red);
        Assert.Equal(red.Pixels, NewCache().Load(file, 1f)!.Pixels);
        // One file for step 1 (the new content); the step-2 file of the old content is another key, left alone.
        Assert.Single(Directory.GetFiles(CacheDir, "ui_leaf.s0.*"));
        Assert.Single(Directory.GetFiles(CacheDir, "ui_leaf.s4.*"));
    }

    /// <summary>
    /// Each name must match a case of the switch below; without one the bytes stay intact, Load
    /// succeeds and the test fails.
    /// </summary>
    public static TheoryData<string> Damage => ["truncated", "flipped pixel", "wrong format", "empty", "size beyond the pixels"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_file_is_ignored_and_removed(string damage)
    {
        var file = WriteArt("ui/leaf", Green);
        var cache = NewCache();
        cache.Save(file, 2f, Rastered(file, 2f));
        var kept = Path.Combine(CacheDir, cache.KeyOf(file, 2f)!);
        var bytes = File.ReadAllBytes(kept);
        switch (damage)
        {
            case "truncated":
                bytes = bytes[..^5];
                break;
            case "flipped pixel":
                // Flips one bit and keeps the length, so a length check alone would not notice it.
                bytes[^3] ^= 0x40;
                break;
            case "wrong format":
                bytes[0] ^= 0xFF;
                break;
            case "empty":
                bytes = [];
                break;
            case "size beyond the pixels":
                // The file keeps its length while the byte at offset 4 grows by one, so the stated
                // size no longer agrees with the pixels that follow.
                bytes[4] += 1;
                break;
        }

        File.WriteAllBytes(kept, bytes);

        // Damage counts as a miss, not an exception, and Load itself deletes the file.
        Assert.Null(NewCache().Load(file, 2f));
        Assert.False(File.Exists(kept));
    }

    [Fact]
    public void Art_that_cannot_be_read_has_no_key_and_a_missing_cache_folder_just_misses()
    {
        var cache = NewCache();
        Assert.Null(cache.KeyOf(Path.Combine(ArtRoot, "ui", "gone.svg"), 1f));
        var file = WriteArt("ui/leaf", Green);
        Assert.Null(cache.Load(file, 1f));
        // A lookup must not create the folder as a side effect.
        Assert.False(Directory.Exists(CacheDir));
    }
}
