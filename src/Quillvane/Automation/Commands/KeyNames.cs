using Quillvane.Platform.Input;

/// <summary>The key names requests use, and what a press of each delivers (a key, and a typed character for letters and space).</summary>
internal static class KeyNames
{
    public const string Accepted = "a letter, Backspace, Enter, Escape, Space, Tab, Up, Down, Left or Right";

    public static (Key Key, char? Typed)? Parse(string name, bool shift = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 1 && char.IsAsciiLetter(name[0]))
            return (Key.A + (char.ToUpperInvariant(name[0]) - 'A'), name[0]);
        return name switch
        {
            "Backspace" => (Key.Backspace, null),
            "Enter" => (Key.Enter, null),
            "Escape" => (Key.Escape, null),
            "Space" => (Key.Space, ' '),
            "Tab" => (shift ? Key.BackTab : Key.Tab, null),
            "Up" => (Key.Up, null),
            "Down" => (Key.Down, null),
            "Left" => (Key.Left, null),
            "Right" => (Key.Right, null),
            _ => null,
        };
    }

    /// <summary>The key a typed character presses (none for characters without a key of their own).</summary>
    public static Key KeyFor(char c) =>
        char.IsAsciiLetter(c) ? Key.A + (char.ToUpperInvariant(c) - 'A') : c == ' ' ? Key.Space : Key.None;
}
