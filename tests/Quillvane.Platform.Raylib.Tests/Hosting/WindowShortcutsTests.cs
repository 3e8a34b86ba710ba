/*
 * Pins how a key and the Alt state map to a window command: F11 toggles fullscreen with or without
 * Alt, while both Enter keys and F4 act only with it.
 */
using Quillvane.Platform.Raylib.Hosting;
using Raylib_cs;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class WindowShortcutsTests
{
    /// <summary>
    /// The None rows matter as much: plain Enter, plain F4 and Escape must not trigger a window
    /// command.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.F11, false, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.F11, true, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.Enter, true, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.KpEnter, true, WindowCommand.ToggleFullscreen)]
    [InlineData(KeyboardKey.Enter, false, WindowCommand.None)]
    [InlineData(KeyboardKey.F4, true, WindowCommand.Quit)]
    [InlineData(KeyboardKey.F4, false, WindowCommand.None)]
    [InlineData(KeyboardKey.A, true, WindowCommand.None)]
    [InlineData(KeyboardKey.Escape, false, WindowCommand.None)]
    public void Window_keys_are_told_from_the_games(KeyboardKey key, bool alt, WindowCommand command)
    {
        Assert.Equal(command, WindowShortcuts.Match(key, alt));
    }
}
