using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillvane.Platform.Services.Desktop;

/// <summary>
/// Opens http and https addresses in the desktop's default handler, passing the address as one
/// argument (never through a shell). Headless runs only log what would have opened. On Linux the
/// handler is xdg-open (package xdg-utils); a machine without it answers false, so the screen can
/// say the page was not opened.
/// </summary>
public sealed class DesktopUrlOpener(ILog log, bool headless, string? opener = null) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log.Warn("Open URL refused: not an http or https address");
            return false;
        }

        if (headless)
        {
            log.Write("Open URL: " + uri.AbsoluteUri);
            return true;
        }

        var start = new ProcessStartInfo { UseShellExecute = false };
        try
        {
            if (opener is not null)
            {
                start.FileName = opener;
            }
            else if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            {
                start.FileName = "explorer.exe";
            }
            else
            {
                start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
            }

            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            // ENOENT: the usual case, the program is not installed; anything else is worth its message.
            var why = ex.NativeErrorCode == 2 ? "it is not installed" : ex.Message;
            log.Warn($"Open URL failed: {start.FileName} could not be started ({why}); on Linux it comes with the package xdg-utils");
            return false;
        }
    }

    private static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) || u.Host.Length == 0)
            return false;
        uri = u;
        return true;
    }
}
