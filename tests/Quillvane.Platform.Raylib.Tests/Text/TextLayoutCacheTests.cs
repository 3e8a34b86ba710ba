/*
 * Pins when TextLayoutCache may hand back a layout it already made and what it does when full.
 * Text, size, weight and wrap width all take part in the lookup, because a change in one of them
 * can change the line breaks or widths.
 */
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Tests.Text;

public sealed class TextLayoutCacheTests
{
    [Fact]
    public void The_same_text_and_style_reuse_one_layout_and_any_difference_makes_another()
    {
        using var fonts = new FontLibrary(Path.Combine(RepoAssets.Dir, "fonts"), new Services.MemoryLog());
        var cache = new TextLayoutCache(fonts);
        var style = new TextStyle(44, FontWeight.Medium);
        var first = cache.Get("Play now", style, 0f);

        // Compares references, since an equal but rebuilt layout would mean that the cache missed.
        Assert.Same(first, cache.Get("Play now", style, 0f));
        Assert.NotSame(first, cache.Get("Play now", style with { Size = 45 }, 0f));
        Assert.NotSame(first, cache.Get("Play now", style with { Weight = FontWeight.Bold }, 0f));
        Assert.NotSame(first, cache.Get("Play now", style, 100f));
        Assert.NotSame(first, cache.Get("Play", style, 0f));
        Assert.Equal(2, cache.Get("Play now", style, 100f).Lines.Count);
    }

    [Fact]
    public void A_full_cache_starts_over_instead_of_growing()
    {
        using var fonts = new FontLibrary(Path.Combine(RepoAssets.Dir, "fonts"), new Services.MemoryLog());
        var cache = new TextLayoutCache(fonts, capacity: 3);
        var style = new TextStyle(44);
        foreach (var t in new[] { "a", "b", "c", "d" })
            cache.Get(t, style, 0f);
        // The first three texts fill the cache; "d" finds it full, so everything is dropped and
        // only "d" remains.
        Assert.Equal(1, cache.Count);
    }
}
