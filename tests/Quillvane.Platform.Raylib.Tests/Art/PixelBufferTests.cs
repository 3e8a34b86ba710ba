using System.Globalization;
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

/// <summary>
/// Run alone: the mapping test reads the process's own map, and another test's thread mapping
/// memory into the hole a disposed buffer leaves would read as the buffer never given back.
/// </summary>
[CollectionDefinition("Process memory map", DisableParallelization = true)]
public sealed class ProcessMemoryMapCollection;

[Collection("Process memory map")]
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
        Assert.True(IsMapped(start, buffer.Length), "the pixels are mapped");
        buffer.Dispose();
        Assert.False(IsMapped(start, 1), "the mapping is gone once disposed");
    }

    /// <summary>
    /// Whether one mapping the kernel lists for this process covers the bytes. Covers, not starts at:
    /// the kernel may merge a fresh anonymous mapping with a neighbour of the same kind.
    /// </summary>
    private static bool IsMapped(nint address, int length)
    {
        var from = (ulong)address;
        var to = from + (ulong)length;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var range = line.AsSpan(0, line.IndexOf(' ', StringComparison.Ordinal));
            var dash = range.IndexOf('-');
            var low = ulong.Parse(range[..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var high = ulong.Parse(range[(dash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (low <= from && to <= high)
                return true;
        }

        return false;
    }
}
