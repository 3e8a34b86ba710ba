using System.Globalization;
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class PixelBufferTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4096)]
    [InlineData(1080 * 1920 * 4)]
    public void A_new_buffer_is_zeroed_and_holds_what_is_written(int length)
    {
        using var buffer = new PixelBuffer(length);
        Assert.Equal(length, buffer.Length);
        Assert.True(buffer.Span.IndexOfAnyExcept((byte)0) < 0);
        buffer.Span[^1] = 0xAB;
        buffer.Span[0] = 0xCD;
        Assert.Equal(0xAB, buffer.Span[^1]);
        Assert.Equal(0xCD, buffer.Span[0]);
    }

    [Fact]
    public void Disposed_pixels_cannot_be_read_and_a_second_dispose_is_harmless()
    {
        var buffer = new PixelBuffer(64);
        buffer.Dispose();
        Assert.Throws<ObjectDisposedException>(() => buffer.Span.Length);
        buffer.Dispose();
    }

    [Fact]
    public void A_disposed_raster_gives_its_pixels_back()
    {
        var raster = new SvgRaster(2, 2, new PixelBuffer(16));
        Assert.Equal(16, raster.Pixels.Length);
        raster.Dispose();
        Assert.Throws<ObjectDisposedException>(() => raster.Pixels.Length);
    }

    [Fact]
    public unsafe void A_big_buffer_is_given_back_to_the_system_when_disposed()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var buffer = new PixelBuffer(16 * 1024 * 1024);
        var start = (nint)buffer.Start;
        buffer.Span.Fill(1);
        Assert.True(IsMapped(start), "the pixels are a mapping of their own");
        buffer.Dispose();
        Assert.False(IsMapped(start), "the mapping is gone once disposed");
    }

    /// <summary>Whether the kernel lists a mapping of this process that starts at the address.</summary>
    private static bool IsMapped(nint address)
    {
        var hex = address.ToString("x", CultureInfo.InvariantCulture);
        return File.ReadLines("/proc/self/maps").Any(line => line.StartsWith(hex + "-", StringComparison.Ordinal));
    }
}
