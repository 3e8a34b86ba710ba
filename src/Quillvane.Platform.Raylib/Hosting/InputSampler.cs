using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Collects the window's input between frames. Raylib keeps only the current button state and
/// empties its key queue at every poll, so the host polls several times while it waits out a
/// frame and this sampler keeps every edge and key from each poll, in order, for the next frame.
/// A quick click that begins and ends between two frames is then still a press and a release.
/// </summary>
public sealed class InputSampler
{
    private readonly List<(PointerAction Action, Vector2 Pixel, float Wheel)> pointer = [];
    private readonly List<Key> keys = [];
    private readonly List<char> chars = [];
    private readonly List<WindowCommand> commands = [];
    private readonly List<(int Button, bool Down)> buttonChanges = [];
    private readonly GamepadSampler pad = new();
    private Vector2 lastMouse = new(float.NaN);
    private bool hookTried;

    private static readonly (KeyboardKey Raylib, Key Key)[] Arrows =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
    ];

    /// <summary>Whether anything was collected since the last flush (the player is at the game).</summary>
    public bool HasPending => pointer.Count > 0 || keys.Count > 0 || chars.Count > 0 || commands.Count > 0 || pad.HasPending;

    /// <summary>Reads what the last poll brought; call right after each poll of the window's events.</summary>
    public void Sample()
    {
        // The close button's request lasts only until the next poll, and a frame polls many times:
        // kept here, it ends the game as Alt+F4 does.
        if (RL.WindowShouldClose())
            commands.Add(WindowCommand.Quit);
        var mouse = RL.GetMousePosition();
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            pointer.Add((PointerAction.Move, mouse, 0f));
        }

        if (!hookTried)
        {
            hookTried = true;
            ButtonEventHook.TryInstall();
        }

        if (ButtonEventHook.Installed)
        {
            // Every change in order: a press and release in one poll are still a click.
            ButtonEventHook.Drain(buttonChanges);
            foreach (var (button, down) in buttonChanges)
            {
                if (button == (int)MouseButton.Left)
                    pointer.Add((down ? PointerAction.Down : PointerAction.Up, mouse, 0f));
            }

            buttonChanges.Clear();
        }
        else
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left))
                pointer.Add((PointerAction.Down, mouse, 0f));
            if (RL.IsMouseButtonReleased(MouseButton.Left))
                pointer.Add((PointerAction.Up, mouse, 0f));
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
            pointer.Add((PointerAction.Wheel, mouse, wheel));

        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (WindowShortcuts.Match((KeyboardKey)k, alt) is var command && command != WindowCommand.None)
                commands.Add(command);
            else if (WindowHost.MapKey((KeyboardKey)k) is var key && key != Key.None)
                keys.Add(key == Key.Tab && shift ? Key.BackTab : key);
        }

        // A held arrow key repeats as the system's key repeat says, as in any text field.
        foreach (var (raylibKey, key) in Arrows)
        {
            if (RL.IsKeyPressedRepeat(raylibKey))
                keys.Add(key);
        }

        pad.Sample();

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c is >= 32 and <= char.MaxValue && !char.IsControl((char)c))
                chars.Add((char)c);
        }
    }

    /// <summary>
    /// Hands everything collected to the world's input, pointer positions mapped onto the canvas;
    /// answers the window command among the keys (a quit before a fullscreen toggle).
    /// </summary>
    public WindowCommand Flush(InputSystem input, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var (action, pixel, wheel) in pointer)
            input.QueuePointer(action, box.PixelToCanvas(pixel), wheel);
        var command = commands.Contains(WindowCommand.Quit) ? WindowCommand.Quit
            : commands.Count > 0 ? WindowCommand.ToggleFullscreen : WindowCommand.None;
        foreach (var k in keys)
            input.QueueKey(k);

        foreach (var c in chars)
            input.QueueChar(c);
        pad.Flush(input.Pad);
        pointer.Clear();
        keys.Clear();
        chars.Clear();
        commands.Clear();
        return command;
    }
}
