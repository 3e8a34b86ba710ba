using System.Globalization;
using System.Runtime.InteropServices;
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class NativeAllocatorTests
{
    [Fact]
    public unsafe void After_a_big_block_is_freed_a_smaller_big_block_still_gets_a_mapping_of_its_own()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Assert.True(NativeAllocator.PreferOwnMappingsForBigBlocks());
        // Freeing a 4 MB block is what raises the allocator's own threshold past the next block.
        NativeMemory.Free(NativeMemory.Alloc(4 * 1024 * 1024));

        var block = NativeMemory.Alloc(NativeAllocator.OwnMappingBytes + 4096);
        var start = (nint)block & ~(nint)0xFFF;
        try
        {
            Assert.True(IsMapped(start), "the block is a mapping of its own");
        }
        finally
        {
            NativeMemory.Free(block);
        }

        Assert.False(IsMapped(start), "freed, it is given back at once");
    }

    private static bool IsMapped(nint address)
    {
        var hex = address.ToString("x", CultureInfo.InvariantCulture);
        return File.ReadLines("/proc/self/maps").Any(line => line.StartsWith(hex + "-", StringComparison.Ordinal));
    }
}
