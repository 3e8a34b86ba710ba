using System.Runtime.InteropServices;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Checks that an X display answers before the window opens: raylib ends the whole process when it
/// cannot open one, which would leave the player with no message.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else a message saying why not and what to do.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "No X display: this Wayland session has no XWayland (DISPLAY is not set). Start XWayland, run under xvfb-run, or use --headless."
                : "No display: DISPLAY is not set. Run on a desktop, under xvfb-run, or with --headless.";
        }

        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero)
                return $"The X display '{display}' does not answer. Check that the X server runs, or use --headless.";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing: install libx11-6, or use --headless.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
