using Quillvane.Platform.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Reads the first gamepad at every poll and keeps each change of a button, in order, for the next
/// frame, so a quick tap between two frames still presses; the stick's last lean goes with them.
/// The game then takes them as the keys they stand for (<see cref="GamepadInput"/>).
/// </summary>
public sealed class GamepadSampler
{
    private const int Gamepad = 0;

    private static readonly (GamepadButton Raylib, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    private readonly HashSet<PadButton> down = [];
    private readonly List<(PadButton Button, bool Down)> changes = [];
    private (float X, float Y) stick;
    private (float X, float Y) flushedStick;

    /// <summary>A change since the last flush, or a direction held (its repeats are the player at the game).</summary>
    public bool HasPending => changes.Count > 0 || stick != flushedStick || stick != (0f, 0f) || down.Overlaps(Directions);

    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    public void Sample()
    {
        if (!RL.IsGamepadAvailable(Gamepad))
        {
            // A pad pulled out lets go of everything it held.
            foreach (var b in down)
                changes.Add((b, false));
            down.Clear();
            stick = (0f, 0f);
            return;
        }

        foreach (var (raylib, button) in Buttons)
        {
            var now = RL.IsGamepadButtonDown(Gamepad, raylib);
            if (now == down.Contains(button))
                continue;
            if (now)
                down.Add(button);
            else
                down.Remove(button);
            changes.Add((button, now));
        }

        // The pad's y axis points down; the game's up is positive. A stick at rest wanders a little:
        // below the dead zone it counts as centred, so it neither leans nor keeps an idle window awake.
        stick = (Settle(RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX)), Settle(-RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)));
    }

    public const float DeadZone = 0.2f;

    private static float Settle(float v) => MathF.Abs(v) < DeadZone || !float.IsFinite(v) ? 0f : MathF.Round(v, 2);

    public void Flush(GamepadInput pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        foreach (var (button, isDown) in changes)
            pad.SetButton(button, isDown);
        changes.Clear();
        // Only a change of the real stick is passed on, so a lean the automation gave stays put.
        if (stick != flushedStick)
            pad.SetStick(stick.X, stick.Y);
        flushedStick = stick;
    }
}
