using Quillvane.Platform.Raylib.Text;

namespace Quillvane.Platform.Raylib.Tests.Text;

public sealed class GlyphRasterTests
{
    [Fact]
    public void A_face_is_rastered_and_packed_with_no_window_open()
    {
        // What a worker does while the window opens: no window exists in this test process.
        var raster = GlyphRaster.Make(RepoAssets.Font("Fredoka-SemiBold.ttf"), 48, GameCodepoints.All);

        Assert.Equal(48, raster.PixelSize);
        Assert.Equal(GameCodepoints.All.Count, raster.GlyphCount);
        raster.Dispose();
        raster.Dispose();
    }
}
