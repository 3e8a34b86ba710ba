/*
 * Checks how natural sizes are read from SVG markup and how art is looked up by name. The size
 * tests pass markup straight to ReadSize as a stream. The catalogue tests write small drawings
 * under a temp folder first and then build the catalogue over it, looking names up with SizeOf and
 * reading misses from a MemoryLog.
 */
using System.Numerics;
using System.Text;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests.Rendering;

public sealed class SvgSizeCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the random suffix gives each its own art
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillvane-art-tests-" + Guid.NewGuid().ToString("N"));

    public SvgSizeCatalogTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Width and height win over the viewBox, and a px suffix is accepted. Percentages give no
    /// size, so the viewBox's third and fourth numbers are used. With only one side given, the
    /// viewBox supplies the ratio: width 200 over a 100 by 50 box gives height 200 * 50 / 100 =
    /// 100.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"80\"/>", 120f, 80f)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120px\" height=\"80px\" viewBox=\"0 0 12 8\"/>", 120f, 80f)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 300 150\"/>", 300f, 150f)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"-10,-10 50,25\"/>", 50f, 25f)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100%\" height=\"100%\" viewBox=\"0 0 64 32\"/>", 64f, 32f)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" viewBox=\"0 0 100 50\"/>", 200f, 100f)]
    [InlineData("<?xml version=\"1.0\"?>\n<!-- art -->\n<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10.5\" height=\"4\"><rect/></svg>", 10.5f, 4f)]
    public void Natural_size_comes_from_width_and_height_else_the_viewBox(string svg, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), SvgSizeCatalog.ReadSize(new MemoryStream(Encoding.UTF8.GetBytes(svg))));
    }

    /// <summary>
    /// The cases are no size at all, a viewBox of zero width, and an svg element that is not the
    /// document's root.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 0 10\"/>")]
    [InlineData("<html><svg width=\"1\" height=\"1\"/></html>")]
    public void A_drawing_without_a_usable_size_has_none(string svg)
    {
        Assert.Null(SvgSizeCatalog.ReadSize(new MemoryStream(Encoding.UTF8.GetBytes(svg))));
    }

    [Fact]
    public void Names_are_paths_under_the_art_folder_and_unique_file_names_find_them_too()
    {
        Write("ui/coin.svg", 40, 40);
        Write("story/hero_head.svg", 90, 120);
        Write("ui/door.svg", 10, 10);
        Write("story/door.svg", 20, 20);
        var log = new MemoryLog();
        var catalog = new SvgSizeCatalog(root, log);

        Assert.Equal(new Vector2(40, 40), catalog.SizeOf("ui/coin"));
        Assert.Equal(new Vector2(40, 40), catalog.SizeOf("coin"));
        Assert.Equal(new Vector2(90, 120), catalog.SizeOf("hero_head"));
        Assert.Equal(new Vector2(20, 20), catalog.SizeOf("story/door"));
        // Names drop the extension, use forward slashes and come back sorted, whatever order the
        // files were written in.
        Assert.Equal(new[] { "story/door", "story/hero_head", "ui/coin", "ui/door" }, catalog.Index.Names);
        Assert.Empty(log.Read(0).Lines);

        // Two folders share "door": the bare name is ambiguous and finds nothing.
        Assert.Null(catalog.SizeOf("door"));
    }

    [Fact]
    public void Unknown_art_logs_one_line_once()
    {
        Write("ui/coin.svg", 40, 40);
        var log = new MemoryLog();
        var catalog = new SvgSizeCatalog(root, log);

        // Repeated misses of one name, through SizeOf or Resolve, share a single log line. A path
        // that climbs out of the art folder is treated as one more unknown name.
        Assert.Null(catalog.SizeOf("ui/missing"));
        Assert.Null(catalog.SizeOf("ui/missing"));
        Assert.Null(catalog.Resolve("ui/missing"));
        Assert.Null(catalog.SizeOf("../ui/coin"));

        Assert.Equal(new[] { "Art not found: ui/missing", "Art not found: ../ui/coin" }, log.Read(0).Lines);
    }

    [Fact]
    public void A_missing_art_folder_is_an_empty_catalogue()
    {
        var catalog = new SvgSizeCatalog(Path.Combine(root, "nowhere"), new MemoryLog());
        Assert.Empty(catalog.Index.Names);
        Assert.Null(catalog.SizeOf("ui/coin"));
    }

    private void Write(string relative, int w, int h)
    {
        var file = Path.Combine(root, relative);
        // WriteAllText does not create missing folders, so the subfolder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\"/>");
    }
}
