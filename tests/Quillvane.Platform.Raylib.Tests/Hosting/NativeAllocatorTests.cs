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
            // The allocator marks a block it mapped on its own in the size word before it (a kernel
            // merge with a neighbouring mapping hides where the mapping starts, so that is not asked).
            Assert.True((((nuint*)block)[-1] & 2) != 0, "the block is a mapping of its own");
            Assert.True(IsMapped(start), "the block is mapped");
        }
        finally
        {
            NativeMemory.Free(block);
        }

        Assert.False(IsMapped(start), "freed, it is given back at once");
    }

    /// <summary>Whether any mapping of the process covers the address.</summary>
    private static bool IsMapped(nint address) =>
        File.ReadLines("/proc/self/maps").Any(line =>
        {
            var range = line[..line.IndexOf(' ', StringComparison.Ordinal)].Split('-');
            var (lo, hi) = (long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture), long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
            return address >= lo && address < hi;
        });
}
