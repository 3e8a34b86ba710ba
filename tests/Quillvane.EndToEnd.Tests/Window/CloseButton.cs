using System.Runtime.InteropServices;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// What a window manager sends when the player clicks a window's close button: a WM_DELETE_WINDOW
/// client message. The test displays have no window manager, so the test sends it itself.
/// </summary>
internal static class CloseButton
{
    private const int ClientMessage = 33;

    /// <summary>Size of an X event on a 64-bit client (24 longs).</summary>
    private const int EventSize = 192;

    public static void Click(string display, string windowId)
    {
        var name = Marshal.StringToHGlobalAnsi(display);
        var handle = XOpenDisplay(name);
        Marshal.FreeHGlobal(name);
        Assert.True(handle != IntPtr.Zero, $"the display {display} does not answer");
        var ev = Marshal.AllocHGlobal(EventSize);
        try
        {
            var window = (IntPtr)long.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < EventSize; i += 8)
                Marshal.WriteInt64(ev, i, 0);
            // The client message layout: type, serial, send_event, display, window, message_type, format, data.
            Marshal.WriteInt32(ev, 0, ClientMessage);
            Marshal.WriteIntPtr(ev, 24, handle);
            Marshal.WriteIntPtr(ev, 32, window);
            Marshal.WriteIntPtr(ev, 40, Atom(handle, "WM_PROTOCOLS"));
            Marshal.WriteInt32(ev, 48, 32);
            Marshal.WriteIntPtr(ev, 56, Atom(handle, "WM_DELETE_WINDOW"));
            Assert.NotEqual(0, XSendEvent(handle, window, 0, IntPtr.Zero, ev));
            _ = XFlush(handle);
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
            _ = XCloseDisplay(handle);
        }
    }

    private static IntPtr Atom(IntPtr handle, string atom)
    {
        var name = Marshal.StringToHGlobalAnsi(atom);
        try
        {
            return XInternAtom(handle, name, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, IntPtr name, int onlyIfExists);

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr eventMask, IntPtr ev);

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
