using System.Runtime.InteropServices;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Asks the C library's allocator to give every big block a mapping of its own. By default the
/// threshold for that rises to the size of the biggest block freed (up to 32 MB), so after the first
/// texture is released the software rasteriser's textures come from the main heap, whose holes are
/// never returned: a long session at 1080 x 1920 grew by 150 MB that way. With a fixed threshold a
/// released texture's memory goes back to the system at once.
/// </summary>
public static partial class NativeAllocator
{
    private const int MmapThreshold = -3;

    /// <summary>Blocks from this size up get their own mapping.</summary>
    public const int OwnMappingBytes = 256 * 1024;

    /// <summary>Fixes the threshold; true where the GNU C library took it.</summary>
    public static bool PreferOwnMappingsForBigBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return Mallopt(MmapThreshold, OwnMappingBytes) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: its allocator returns memory its own way.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int Mallopt(int parameter, int value);
}
