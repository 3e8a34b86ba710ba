using System.Runtime.InteropServices;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Checks that an X display answers before the window opens: raylib ends the whole process when it
/// cannot open one, which would leave the player with no message.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// Connects to the X display, or answers null with a message saying why not and what to do.
    /// Keep the connection until the window is open: an X server resets itself when its last client
    /// leaves, and a window opened during that reset finds the server half there.
    /// </summary>
    public static IDisposable? Connect(out string? problem)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "No X display: this Wayland session has no XWayland (DISPLAY is not set). Start XWayland, run under xvfb-run, or use --headless."
                : "No display: DISPLAY is not set. Run on a desktop, under xvfb-run, or with --headless.";
            return null;
        }

        try
        {
            // A server that is just starting or resetting can refuse for a moment.
            for (var attempt = 0; attempt < 5; attempt++)
            {
                var handle = XOpenDisplay(null);
                if (handle != IntPtr.Zero)
                {
                    problem = OpenGlProblem(handle, display);
                    if (problem is null)
                        return new Connection(handle);
                    _ = XCloseDisplay(handle);
                    return null;
                }

                Thread.Sleep(200);
            }

            problem = $"The X display '{display}' does not answer. Check that the X server runs, or use --headless.";
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "The X11 client library (libX11.so.6) is missing: install libx11-6, or use --headless.";
            return null;
        }
    }

    /// <summary>Raylib also ends the process when the display cannot give it OpenGL.</summary>
    private static string? OpenGlProblem(IntPtr handle, string display)
    {
        if (XQueryExtension(handle, "GLX", out _, out _, out _) == 0)
            return $"The X display '{display}' has no OpenGL (its GLX extension is missing), which the window needs. Use a display with GLX, or --headless.";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL is not installed: install libgl1 and libgl1-mesa-dri (software OpenGL), or use --headless.";
        NativeLibrary.Free(gl);
        return null;
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr handle = handle;

        public void Dispose()
        {
            if (handle == IntPtr.Zero)
                return;
            _ = XCloseDisplay(handle);
            handle = IntPtr.Zero;
        }
    }
}
