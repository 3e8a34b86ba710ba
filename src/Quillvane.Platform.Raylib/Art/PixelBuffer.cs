using System.Runtime.InteropServices;

namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// Pixels outside the managed heap, given back to the system the moment they are disposed. A big
/// drawing's pixels live only from its raster (or disk read) to its upload; as managed arrays they
/// sat on the large-object heap long after, and the collector kept the memory it grew for them.
/// On Linux each buffer is a mapping of its own, unmapped on dispose, so no allocator keeps it.
/// </summary>
public sealed unsafe partial class PixelBuffer : IDisposable
{
    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private static long liveBytes;
    private byte* data;

    /// <summary>A zeroed buffer of this many bytes.</summary>
    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        Mapped = OperatingSystem.IsLinux() && length > 0;
        if (Mapped)
        {
            var p = Mmap(0, (nuint)length, ProtReadWrite, MapPrivateAnonymous, -1, 0);
            if (p == -1)
                throw new InsufficientMemoryException($"no memory for {length} bytes of pixels (error {Marshal.GetLastPInvokeError()})");
            data = (byte*)p;
        }
        else
        {
            data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1));
        }

        Interlocked.Add(ref liveBytes, length);
    }

    ~PixelBuffer() => Free();

    /// <summary>Bytes held by buffers not yet disposed, in this process (diagnostics and tests).</summary>
    public static long LiveBytes => Interlocked.Read(ref liveBytes);

    public int Length { get; }

    private bool Mapped { get; }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return new Span<byte>(data, Length);
        }
    }

    /// <summary>The first byte, for handing the pixels to the graphics library while this buffer is alive.</summary>
    public byte* Start
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return data;
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        var p = data;
        if (p is null)
            return;
        data = null;
        if (Mapped)
            _ = Munmap((nint)p, (nuint)Length);
        else
            NativeMemory.Free(p);
        Interlocked.Add(ref liveBytes, -Length);
    }

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint Mmap(nint address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int Munmap(nint address, nuint length);
}
