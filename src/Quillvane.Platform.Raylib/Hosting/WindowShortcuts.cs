using Raylib_cs;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>What a key asks of the window itself rather than of the game.</summary>
public enum WindowCommand
{
    None,
    ToggleFullscreen,
    Quit,
}

/// <summary>
/// The desktop's window keys: F11 and Alt+Enter toggle fullscreen, Alt+F4 quits (a window manager
/// usually closes the window on Alt+F4 itself; without one the game still honours it). A key
/// that is a window command is not passed on to the game, so Alt+Enter does not also submit.
/// </summary>
public static class WindowShortcuts
{
    public static WindowCommand Match(KeyboardKey key, bool alt) => key switch
    {
        KeyboardKey.F11 => WindowCommand.ToggleFullscreen,
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => WindowCommand.ToggleFullscreen,
        KeyboardKey.F4 when alt => WindowCommand.Quit,
        _ => WindowCommand.None,
    };
}
