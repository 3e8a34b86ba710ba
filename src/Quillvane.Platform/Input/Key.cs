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
}
