using System.Runtime.InteropServices;

namespace Quillvane.Platform.Services.Storage;

/// <summary>What came of trying to take a data folder's lock.</summary>
public enum ProfileLockState
{
    /// <summary>This process holds the folder until it ends.</summary>
    Held,

    /// <summary>Another running copy holds it.</summary>
    InUse,

    /// <summary>No lock could be taken (a system without one, or a folder that refuses the lock file).</summary>
    Unguarded,
}

/// <summary>
/// One running copy per data folder: an exclusive, non-blocking flock taken before anything is
/// written there. On Linux the folder itself is locked, so no file is made for it (a read-only
/// folder or a full disk locks the same way); elsewhere a lock file in the folder is. The system
/// lets go of the lock when the process ends, however it ends, so a kill or a crash never leaves
/// the folder locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    /// <summary>The lock file where the folder itself cannot be locked.</summary>
    public const string FileName = "quillvane.lock";

    private const int ReadOnlyDirectory = 0x10000 | 0x80000; // O_RDONLY | O_DIRECTORY | O_CLOEXEC
    private const int Exclusive = 2 | 4; // LOCK_EX | LOCK_NB
    private const int WouldBlock = 11; // EWOULDBLOCK
    private const int Interrupted = 4; // EINTR

    // The sharing violation the runtime reports when another process holds a lock file.
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly IDisposable? held;

    private ProfileLock(ProfileLockState state, string folder, IDisposable? held)
    {
        State = state;
        Folder = folder;
        this.held = held;
    }

    public ProfileLockState State { get; }

    public string Folder { get; }

    /// <summary>Tries once, without waiting, to take the lock of <paramref name="dataDir"/> (which must exist).</summary>
    public static ProfileLock Take(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        var folder = Path.GetFullPath(dataDir);
        return OperatingSystem.IsLinux() ? LockFolder(folder) : LockFile(folder);
    }

    public void Dispose() => held?.Dispose();

    private static ProfileLock LockFolder(string folder)
    {
        var fd = NativeMethods.Open(folder, ReadOnlyDirectory);
        if (fd < 0)
            return new ProfileLock(ProfileLockState.Unguarded, folder, null);
        var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        int result, error;
        do
        {
            result = NativeMethods.Flock(fd, Exclusive);
            error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (result < 0 && error == Interrupted);

        if (result == 0)
            return new ProfileLock(ProfileLockState.Held, folder, handle);
        handle.Dispose();
        return new ProfileLock(error == WouldBlock ? ProfileLockState.InUse : ProfileLockState.Unguarded, folder, null);
    }

    private static ProfileLock LockFile(string folder)
    {
        try
        {
            // A share of none is the runtime's own exclusive, non-blocking lock on the open file.
            var s = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(ProfileLockState.Held, folder, s);
        }
        catch (IOException ex) when (ex.HResult == SharingViolation)
        {
            return new ProfileLock(ProfileLockState.InUse, folder, null);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return new ProfileLock(ProfileLockState.Unguarded, folder, null);
        }
    }

    private static class NativeMethods
    {
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        public static extern int Flock(int fd, int operation);
    }
}
