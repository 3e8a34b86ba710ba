using System.Runtime.InteropServices;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// A gamepad made by the kernel's uinput: it shows up as a real input device, so the game reads it
/// through raylib as it would a pad plugged in. It reports as a common wired pad (USB, 045e:028e),
/// whose button layout raylib's input library knows: A, B, X, Y, the shoulders, Back, Start, the
/// sticks and the D-pad as a hat.
/// </summary>
internal sealed class VirtualGamepad : IDisposable
{
    private const string Device = "/dev/uinput";

    private const int OpenWriteOnlyNonBlocking = 0x1 | 0x800;
    private const ulong SetEventBit = 0x40045564;
    private const ulong SetKeyBit = 0x40045565;
    private const ulong SetAbsBit = 0x40045567;
    private const ulong Create = 0x5501;
    private const ulong Destroy = 0x5502;

    private const ushort EvSyn = 0;
    private const ushort EvKey = 1;
    private const ushort EvAbs = 3;

    public const ushort ButtonSouth = 0x130;
    public const ushort ButtonEast = 0x131;
    public const ushort ButtonStart = 0x13b;
    public const ushort HatX = 0x10;
    public const ushort HatY = 0x11;

    private static readonly ushort[] Buttons = [0x130, 0x131, 0x133, 0x134, 0x136, 0x137, 0x13a, 0x13b, 0x13c, 0x13d, 0x13e];
    private static readonly ushort[] Axes = [0x00, 0x01, 0x02, 0x03, 0x04, 0x05, HatX, HatY];

    private readonly int fd;

    private VirtualGamepad(int fd) => this.fd = fd;

    /// <summary>Why no virtual pad can be made here, or null when one can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
            return "the virtual gamepad uses Linux's uinput";
        if (!File.Exists(Device))
            return $"this machine has no {Device} (the uinput module is not loaded, or the container does not pass it through)";
        var probe = Open(Device, OpenWriteOnlyNonBlocking);
        if (probe < 0)
            return $"{Device} cannot be opened for writing (errno {Marshal.GetLastPInvokeError()}); it needs root or the input group";
        _ = CloseFd(probe);
        return null;
    }

    public static VirtualGamepad Start()
    {
        var fd = Open(Device, OpenWriteOnlyNonBlocking);
        if (fd < 0)
            throw new InvalidOperationException($"{Device} cannot be opened (errno {Marshal.GetLastPInvokeError()})");
        var pad = new VirtualGamepad(fd);
        pad.Control(SetEventBit, EvKey);
        pad.Control(SetEventBit, EvAbs);
        pad.Control(SetEventBit, EvSyn);
        foreach (var b in Buttons)
            pad.Control(SetKeyBit, b);
        foreach (var a in Axes)
            pad.Control(SetAbsBit, a);

        // The legacy set-up record: name, id, effects, then the ranges of the 64 axes.
        var setup = new byte[80 + 8 + 4 + (4 * 64 * 4)];
        System.Text.Encoding.ASCII.GetBytes("Quillvane test pad").CopyTo(setup, 0);
        BitConverter.GetBytes((ushort)0x03).CopyTo(setup, 80);
        BitConverter.GetBytes((ushort)0x045e).CopyTo(setup, 82);
        BitConverter.GetBytes((ushort)0x028e).CopyTo(setup, 84);
        BitConverter.GetBytes((ushort)0x0110).CopyTo(setup, 86);
        const int absmax = 92;
        const int absmin = absmax + (64 * 4);
        foreach (var a in Axes)
        {
            var (min, max) = a is HatX or HatY ? (-1, 1) : (-32768, 32767);
            BitConverter.GetBytes(max).CopyTo(setup, absmax + (a * 4));
            BitConverter.GetBytes(min).CopyTo(setup, absmin + (a * 4));
        }

        if (Write(fd, setup, setup.Length) != setup.Length)
            throw new InvalidOperationException($"the uinput set-up was refused (errno {Marshal.GetLastPInvokeError()})");
        pad.Control(Create, 0);
        return pad;
    }

    /// <summary>A button down and, a moment later, up again.</summary>
    public void Tap(ushort button)
    {
        Send(EvKey, button, 1);
        Thread.Sleep(120);
        Send(EvKey, button, 0);
    }

    /// <summary>The D-pad pressed one way (-1 or 1 on the hat's x or y) and let go.</summary>
    public void Hat(ushort axis, int value)
    {
        Send(EvAbs, axis, value);
        Thread.Sleep(120);
        Send(EvAbs, axis, 0);
    }

    private void Send(ushort type, ushort code, int value)
    {
        var e = new byte[24];
        BitConverter.GetBytes(type).CopyTo(e, 16);
        BitConverter.GetBytes(code).CopyTo(e, 18);
        BitConverter.GetBytes(value).CopyTo(e, 20);
        var sync = new byte[24];
        if (Write(fd, e, e.Length) != e.Length || Write(fd, sync, sync.Length) != sync.Length)
            throw new InvalidOperationException($"the virtual pad refused an event (errno {Marshal.GetLastPInvokeError()})");
    }

    private void Control(ulong request, int value)
    {
        if (IoControl(fd, request, value) < 0)
            throw new InvalidOperationException($"uinput refused request 0x{request:x} (errno {Marshal.GetLastPInvokeError()})");
    }

    public void Dispose()
    {
        _ = IoControl(fd, Destroy, 0);
        _ = CloseFd(fd);
    }

    private static int Open(string path, int flags) => NativeMethods.Open(path, flags);

    private static int IoControl(int fd, ulong request, int value) => NativeMethods.IoControl(fd, request, value);

    private static nint Write(int fd, byte[] buffer, nint count) => NativeMethods.Write(fd, buffer, count);

    private static int CloseFd(int fd) => NativeMethods.Close(fd);

    private static class NativeMethods
    {
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
        public static extern int IoControl(int fd, ulong request, int value);

        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "write", SetLastError = true)]
        public static extern nint Write(int fd, byte[] buffer, nint count);

        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int fd);
    }
}

/// <summary>A window test that needs a virtual gamepad: skipped, saying why, where uinput is not to be had.</summary>
public sealed class VirtualGamepadFactAttribute : FactAttribute
{
    public VirtualGamepadFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (DISPLAY is not set)";
        else if (VirtualGamepad.Unavailable() is { } why)
            Skip = why;
    }
}
