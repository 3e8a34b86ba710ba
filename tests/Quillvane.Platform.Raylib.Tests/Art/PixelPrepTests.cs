/*
 * Checks the in-place conversion of premultiplied RGBA bytes to straight alpha, and the bleed that
 * gives transparent pixels a neighbour's colour. Each test passes a row of four-byte pixels and
 * then inspects the same array.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class PixelPrepTests
{
    [Fact]
    public void Premultiplied_pixels_become_straight_alpha()
    {
        // Half-transparent pure red, premultiplied: (128, 0, 0, 128).
        byte[] px = [128, 0, 0, 128, 255, 255, 255, 255];
        // Red comes back as 128 * 255 / 128 = 255 while alpha stays 128; the opaque pixel does not
        // change.
        PixelPrep.UnpremultiplyAndBleed(px, 2, 1);
        Assert.Equal(new byte[] { 255, 0, 0, 128, 255, 255, 255, 255 }, px);
    }

    [Fact]
    public void Transparent_pixels_take_their_visible_neighbours_colour_and_stay_transparent()
    {
        // A 3 x 1 row: transparent black, opaque green, transparent black.
        byte[] px = [0, 0, 0, 0, 0, 200, 0, 255, 0, 0, 0, 0];
        PixelPrep.UnpremultiplyAndBleed(px, 3, 1);
        Assert.Equal(new byte[] { 0, 200, 0, 0, 0, 200, 0, 255, 0, 200, 0, 0 }, px);
    }

    [Fact]
    public void Pixels_far_from_anything_visible_are_left_alone()
    {
        // Only pixel 0 is visible. Its colour reaches pixel 1 (bytes 4 to 7) but not pixel 2 (from
        // byte 8).
        var px = new byte[5 * 4];
        px[0] = 255;
        px[3] = 255;
        PixelPrep.UnpremultiplyAndBleed(px, 5, 1);
        Assert.Equal(255, px[4]);
        Assert.Equal(0, px[7]);
        Assert.Equal(0, px[8]);
    }

    [Fact]
    public void A_short_buffer_is_refused()
    {
        // A 2 x 2 image needs 16 bytes; 8 are given.
        Assert.Throws<ArgumentException>(() => PixelPrep.UnpremultiplyAndBleed(new byte[8], 2, 2));
    }
}
