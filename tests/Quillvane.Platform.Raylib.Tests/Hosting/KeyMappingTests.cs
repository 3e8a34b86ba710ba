/*
 * Checks that WindowHost.MapKey turns the window library's key codes into the game's own keys,
 * with one row for each key tried.
 */
using Quillvane.Platform.Input;
using Quillvane.Platform.Raylib.Hosting;
using Raylib_cs;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class KeyMappingTests
{
    /// <summary>
    /// Both Enter keys give the same game key, and a key with no counterpart, such as LeftShift or
    /// One, gives Key.None rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    [InlineData(KeyboardKey.One, Key.None)]
    public void Window_keys_map_to_the_games_keys(KeyboardKey raylib, Key key)
    {
        Assert.Equal(key, WindowHost.MapKey(raylib));
    }
}
