using System.Numerics;

/// <summary>
/// One spin of the lucky wheel, drawn in full before it starts: a number of full turns at the drawn
/// speed, then an approach in which the speed falls in proportion to the distance left, until the
/// wheel comes to rest with the prize's marker under the pointer (a degree or two short, give or
/// take the drawn jitter). It is advanced by real frame time, and the approach is solved exactly
/// for each step, so the motion is the same smooth curve at any frame rate.
/// </summary>
public sealed class WheelMotion
{
    /// <summary>Degrees between sector boundaries: a tick sounds as each one passes the pointer.</summary>
    public const float TickSpacing = 60f;

    /// <summary>Below this speed (degrees per second) the approach ends and the wheel is at rest.</summary>
    public const float StopSpeed = 2f;

    private readonly Func<float, float> turnToPointer;
    private readonly int jitter;
    private float left;

    /// <param name="startAngle">The wheel's angle when the spin starts (degrees, counter-clockwise).</param>
    /// <param name="baseSpeed">The speed of the full turns, degrees per second.</param>
    /// <param name="turns">How many full turns come before the approach.</param>
    /// <param name="jitter">Degrees added to the approach so the rest point varies a little.</param>
    /// <param name="turnToPointer">For a wheel angle, the turn (0 to 360, in the positive direction) that brings the prize's marker under the pointer.</param>
    public WheelMotion(float startAngle, float baseSpeed, int turns, int jitter, Func<float, float> turnToPointer)
    {
        ArgumentNullException.ThrowIfNull(turnToPointer);
        if (!(baseSpeed > StopSpeed))
            throw new ArgumentOutOfRangeException(nameof(baseSpeed), baseSpeed, "the wheel must start faster than it stops");
        Angle = Normalize(startAngle);
        BaseSpeed = baseSpeed;
        Speed = baseSpeed;
        this.jitter = jitter;
        this.turnToPointer = turnToPointer;
        left = 360f * Math.Max(0, turns);
    }

    /// <summary>0 full turns, 1 approach, 2 at rest.</summary>
    public int Phase { get; private set; }

    public bool AtRest => Phase == 2;

    /// <summary>The wheel's angle, 0 to 360.</summary>
    public float Angle { get; private set; }

    public float Speed { get; private set; }

    public float BaseSpeed { get; }

    /// <summary>Degrees turned since the spin started.</summary>
    public float Turned { get; private set; }

    /// <summary>Where <see cref="Turned"/> stood at the last tick.</summary>
    public float LastTickAt { get; private set; }

    /// <summary>The approach's whole length, once it has begun.</summary>
    public float ApproachDistance { get; private set; }

    /// <summary>
    /// The turn that brings a marker (seen from the wheel's centre) under the pointer by turning
    /// the wheel in the positive direction: the unsigned angle between the two, taken the long
    /// way round when the marker lies on the other side.
    /// </summary>
    public static float TurnBetween(Vector2 toMarker, Vector2 toPointer)
    {
        var a = Angle3(toMarker, toPointer);
        var cross = (toMarker.X * toPointer.Y) - (toMarker.Y * toPointer.X);
        return cross < 0f ? 360f - a : a;
    }

    /// <summary>Moves the wheel on by one frame; true when a sector boundary passed the pointer (a tick).</summary>
    public bool Advance(float seconds)
    {
        if (AtRest || !(seconds > 0f))
            return false;
        float step;
        if (Phase == 0)
        {
            step = Speed * seconds;
        }
        else
        {
            // Speed proportional to the distance left: the distance decays exponentially.
            var next = left * MathF.Exp(-BaseSpeed * seconds / ApproachDistance);
            step = left - next;
        }

        Angle = Normalize(Angle + step);
        Turned += step;
        var tick = TickDue();
        if (tick)
            LastTickAt = Turned;
        left -= step;

        if (Phase == 1)
        {
            Speed = left * BaseSpeed / ApproachDistance;
            if (Speed < StopSpeed || left <= 0f)
                Rest();
        }
        else if (left <= 0f)
        {
            BeginApproach();
        }

        return tick;
    }

    /// <summary>Where the wheel comes to rest: the angle it has turned to when its approach ends.</summary>
    public float RestAngle()
    {
        if (AtRest)
            return Angle;
        if (Phase == 0)
        {
            var atApproach = Normalize(Angle + left);
            var distance = ApproachLength(turnToPointer(atApproach));
            return Normalize(atApproach + distance - StopLeft(distance));
        }

        return Normalize(Angle + left - StopLeft(ApproachDistance));
    }

    /// <summary>Ends the spin where it would have come to rest (the screen closed mid-spin).</summary>
    public void Finish()
    {
        if (AtRest)
            return;
        Angle = RestAngle();
        Rest();
    }

    private bool TickDue()
    {
        var near = Angle - (TickSpacing * MathF.Round(Angle / TickSpacing));
        return near > -5f && near < 20f && MathF.Abs(Turned - LastTickAt) > TickSpacing / 2f;
    }

    private void BeginApproach()
    {
        // The overshoot of the last full-turn step is dropped: the approach is measured from here.
        Phase = 1;
        ApproachDistance = ApproachLength(turnToPointer(Angle));
        left = ApproachDistance;
    }

    private float ApproachLength(float turn)
    {
        var a = turn < 180f ? turn + 360f : turn;
        return a + jitter;
    }

    /// <summary>How far short of its target the approach stops (where its speed falls below the stop speed).</summary>
    private float StopLeft(float distance) => StopSpeed * distance / BaseSpeed;

    private void Rest()
    {
        Phase = 2;
        Speed = 0f;
        left = 0f;
    }

    private static float Angle3(Vector2 a, Vector2 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la == 0f || lb == 0f)
            return 0f;
        var cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
