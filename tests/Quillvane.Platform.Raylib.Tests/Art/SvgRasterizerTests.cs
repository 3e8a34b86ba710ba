/*
 * Rasterizes small SVG files from a temporary folder, and one of the game's own drawings, then
 * checks sizes and RGBA bytes. The constructor makes the folder and Dispose deletes it, while each
 * test owns and disposes its rasterizer. Unusable input is expected to give null rather than an
 * exception.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quillvane-raster-tests-" + Guid.NewGuid().ToString("N"));

    public SvgRasterizerTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(1f, 40, 20)]
    [InlineData(0.5f, 20, 10)]
    [InlineData(2.5f, 100, 50)]
    public void Rasters_at_the_asked_scale_with_the_drawings_colours(float scale, int w, int h)
    {
        // Only the left half is filled, so sampling at a quarter and at three quarters of the
        // width stays clear of the edge between the halves.
        var file = Write("<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'>" +
            "<rect x='0' y='0' width='20' height='20' fill='#3CC46B'/></svg>");
        using var r = new SvgRasterizer();
        var raster = r.Raster(file, scale, 2048);

        Assert.NotNull(raster);
        Assert.Equal(w, raster.Width);
        Assert.Equal(h, raster.Height);
        // Left half green and opaque, right half transparent (but tinted green by the bleed at its edge).
        Assert.Equal(new byte[] { 0x3C, 0xC4, 0x6B, 0xFF }, Pixel(raster, w / 4, h / 2));
        // Only alpha is compared, since the bleed may change the colour of a transparent pixel.
        Assert.Equal(0, Pixel(raster, (w * 3) / 4, h / 2)[3]);
    }

    [Fact]
    public void A_drawing_larger_than_the_page_is_scaled_down_to_fit()
    {
        var file = Write("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 400 100'><rect width='400' height='100' fill='red'/></svg>");
        using var r = new SvgRasterizer();
        // The size comes from the viewBox. Scale 10 would give 4000 x 1000, so the limit of 1000
        // lowers the scale to 2.5 and the result is 1000 x 250.
        var raster = r.Raster(file, 10f, 1000)!;
        Assert.Equal(1000, raster.Width);
        Assert.Equal(250, raster.Height);
    }

    [Theory]
    [InlineData("this is not svg")]
    [InlineData("")]
    public void A_file_that_is_not_svg_gives_nothing(string content)
    {
        var file = Write(content);
        using var r = new SvgRasterizer();
        Assert.Null(r.Raster(file, 1f, 2048));
        Assert.Null(r.Raster(Path.Combine(dir, "missing.svg"), 1f, 2048));
    }

    [Fact]
    public void The_games_own_art_rasters()
    {
        using var r = new SvgRasterizer();
        var raster = r.Raster(Path.Combine(RepoAssets.Dir, "art", "ui", "quill.svg"), 1f, 2048)!;
        Assert.Equal(220, raster.Width);
        // One fully opaque pixel is enough to show that the raster is not blank.
        Assert.Contains(Enumerable.Range(0, raster.Width * raster.Height), i => raster.Pixels[(i * 4) + 3] == 255);
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each: (10, 10) in a raster 40 wide starts at (10 * 40 +
    /// 10) * 4 = 1640.
    /// </summary>
    private static byte[] Pixel(SvgRaster r, int x, int y) => r.Pixels.Slice(((y * r.Width) + x) * 4, 4).ToArray();

    private string Write(string content)
    {
        var file = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(file, content);
        return file;
    }
}
