namespace Quillvane.Platform.Input;

/// <summary>The keys the game listens to. Letters are reported both as keys and as typed characters.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Backspace,
    Enter,
    Escape,
    Space,
    F11,

    /// <summary>Moves the focus to the next control in reading order.</summary>
    Tab,

    /// <summary>Shift+Tab: the focus to the previous control.</summary>
    BackTab,
    Up,
    Down,
    Left,
    Right,

    /// <summary>A gamepad's A: presses the focused control while it is held (a letter stays linked until it is let go).</summary>
    PadA,

    /// <summary>A gamepad's Start: back to the main menu.</summary>
    Menu,
}
