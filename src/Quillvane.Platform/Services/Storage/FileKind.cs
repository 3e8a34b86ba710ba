using System.Runtime.InteropServices;

namespace Quillvane.Platform.Services.Storage;

/// <summary>What a name in the file system is, looked at without opening it (opening a FIFO would wait for a writer).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Device,
    Fifo,
    Socket,
    Unknown,
}

/// <summary>Tells the kinds of file apart from their metadata alone (statx on Linux).</summary>
public static class FileKinds
{
    private const int CurrentDirectory = -100; // AT_FDCWD
    private const int NoFollow = 0x100; // AT_SYMLINK_NOFOLLOW
    private const uint TypeWanted = 0x1; // STATX_TYPE
    private const uint LinksWanted = 0x4; // STATX_NLINK
    private const int LinksOffset = 16; // stx_nlink
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture
    private const int NotFound = 2; // ENOENT
    private const int NotADirectory = 20; // ENOTDIR

    /// <summary>The kind of <paramref name="path"/>; with <paramref name="followLinks"/>, of what a link finally points at (Missing when it points nowhere).</summary>
    public static FileKind Of(string path, bool followLinks)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
            return Portable(path, followLinks);
        var buffer = new byte[256];
        if (NativeMethods.Statx(CurrentDirectory, path, followLinks ? 0 : NoFollow, TypeWanted, buffer) != 0)
            return Marshal.GetLastPInvokeError() is NotFound or NotADirectory ? FileKind.Missing : FileKind.Unknown;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x2000 or 0x6000 => FileKind.Device,
            0x1000 => FileKind.Fifo,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>How many names the file <paramref name="path"/> finally points at has (hard links); 1 where that cannot be told.</summary>
    public static int NameCount(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
            return 1;
        var buffer = new byte[256];
        if (NativeMethods.Statx(CurrentDirectory, path, 0, LinksWanted, buffer) != 0)
            return 1;
        return (int)Math.Min(int.MaxValue, BitConverter.ToUInt32(buffer, LinksOffset));
    }

    private static FileKind Portable(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
            return FileKind.SymbolicLink;
        if (Directory.Exists(path))
            return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private static class NativeMethods
    {
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        public static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
    }
}
