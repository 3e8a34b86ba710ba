using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// The window system tells raylib of every mouse button change, but raylib keeps only the latest
/// state, so a press and a release that one poll brings (a quick touchpad tap, a synthetic click)
/// cancel out and the click is lost. This hook stands in front of raylib's own handler, keeps every
/// change in order and then hands it on, so raylib's state stays what it was.
/// </summary>
internal static unsafe class ButtonEventHook
{
    private const string Library = "libraylib";
    private static readonly List<(int Button, bool Down)> Changes = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    private static Task<nint?>? finding;

    public static bool Installed { get; private set; }

    /// <summary>
    /// Starts looking up the window system's setter (it reads raylib's file, some milliseconds) on
    /// a worker, so the first frame only puts the hook in place. Raylib must be loaded already.
    /// </summary>
    public static void StartFinding() => finding ??= Task.Run(FindSetter);

    /// <summary>Puts the hook in place on the open window; false (and nothing changed) where it cannot be.</summary>
    public static bool TryInstall()
    {
        if (Installed)
            return true;
        var window = (nint)RL.GetWindowHandle();
        if (window == 0 || (finding?.GetAwaiter().GetResult() ?? FindSetter()) is not { } setter)
            return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        previous = set(window, &OnButton);
        Installed = true;
        return true;
    }

    private static nint? FindSetter()
    {
        try
        {
            return NativeSymbols.Find(Library, "PollInputEvents", "glfwSetMouseButtonCallback");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Raylib's file unreadable: the hook is only an improvement over raylib's own state.
            return null;
        }
    }

    /// <summary>Moves the changes since the last call, oldest first, into <paramref name="into"/>.</summary>
    public static void Drain(List<(int Button, bool Down)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(Changes);
        Changes.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // The window system reports 1 for a press and 0 for a release.
        Changes.Add((button, action == 1));
        if (previous != null)
            previous(window, button, action, mods);
    }
}
