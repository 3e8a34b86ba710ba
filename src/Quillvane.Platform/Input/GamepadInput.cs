namespace Quillvane.Platform.Input;

/// <summary>The buttons of a gamepad the game listens to (the layout's names: A is the bottom face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Turns a gamepad into the keys it stands for, so every screen takes it as it takes the keyboard:
/// the D-pad and the left stick are the arrow keys (repeating while held), A presses the focused
/// control and holds it while held, B and Back are Escape, X is Backspace, Y is Tab and Start goes
/// back to the main menu. A real pad (the window backend) and the automation interface both feed it.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>How far the stick must lean to count as a direction, and how far back to let go.</summary>
    public const float StickPress = 0.5f;

    public const float StickRelease = 0.3f;

    /// <summary>A held direction repeats after this wait, then at this pace.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatEvery = 0.15f;

    private readonly InputSystem input;
    private readonly HashSet<PadButton> down = [];
    private PadButton? stick;
    private PadButton? repeating;
    private float repeatIn;

    internal GamepadInput(InputSystem input) => this.input = input;

    public bool IsDown(PadButton button) => down.Contains(button) || stick == button;

    /// <summary>Where the left stick points while it leans past <see cref="StickPress"/> (y up), else null.</summary>
    public System.Numerics.Vector2? StickPointing { get; private set; }

    /// <summary>The key a button stands for.</summary>
    public static Key KeyFor(PadButton button) => button switch
    {
        PadButton.A => Key.PadA,
        PadButton.B or PadButton.Back => Key.Escape,
        PadButton.X => Key.Backspace,
        PadButton.Y => Key.Tab,
        PadButton.Start => Key.Menu,
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        _ => Key.Right,
    };

    /// <summary>A button's state now; only a change does anything.</summary>
    public void SetButton(PadButton button, bool isDown)
    {
        if (isDown == down.Contains(button))
            return;
        if (isDown)
        {
            down.Add(button);
            Press(button);
        }
        else
        {
            down.Remove(button);
            if (button == PadButton.A)
                input.QueueKeyUp(Key.PadA);
            if (repeating == button && stick != button)
                repeating = null;
        }
    }

    /// <summary>The left stick's lean, -1 to 1 each way (y up is positive).</summary>
    public void SetStick(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
            x = y = 0f;
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        StickPointing = lean >= StickPress ? new System.Numerics.Vector2(x, y) : lean < StickRelease ? null : StickPointing;
        PadButton? now = stick;
        if (stick is not null && lean < StickRelease)
            now = null;
        else if (lean >= StickPress)
            now = MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Up : PadButton.Down);
        if (now == stick)
            return;
        if (repeating == stick)
            repeating = null;
        stick = now;
        if (now is { } direction)
            Press(direction);
    }

    private void Press(PadButton button)
    {
        if (button == PadButton.A)
        {
            input.QueueKeyDown(Key.PadA);
            return;
        }

        input.QueueKey(KeyFor(button));
        if (button is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right)
        {
            repeating = button;
            repeatIn = RepeatDelay;
        }
    }

    /// <summary>Once a frame: a direction still held repeats its key.</summary>
    internal void Repeat(float deltaSeconds)
    {
        if (repeating is not { } direction || !IsDown(direction))
        {
            repeating = null;
            return;
        }

        repeatIn -= deltaSeconds;
        if (repeatIn > 0f)
            return;
        repeatIn += RepeatEvery;
        input.AddKeyThisFrame(KeyFor(direction));
    }
}
