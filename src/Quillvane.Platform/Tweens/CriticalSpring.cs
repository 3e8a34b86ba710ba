namespace Quillvane.Platform.Tweens;

/// <summary>
/// One step of a critically damped spring, solved exactly rather than integrated, so the motion is
/// the same at 30 or 144 frames a second and never overshoots from rest.
/// </summary>
internal static class CriticalSpring
{
    /// <param name="value">Current value, moved towards <paramref name="target"/>.</param>
    /// <param name="velocity">Current velocity in units per second, updated.</param>
    /// <param name="strength">The spring's angular frequency (1/s): larger settles faster.</param>
    public static void Step(ref float value, ref float velocity, float target, float strength, float dt)
    {
        if (dt <= 0f)
            return;
        var w = Math.Max(0.001f, strength);
        var c1 = value - target;
        var c2 = velocity + (w * c1);
        var e = MathF.Exp(-w * dt);
        value = target + ((c1 + (c2 * dt)) * e);
        velocity = (c2 - (w * (c1 + (c2 * dt)))) * e;
    }
}
