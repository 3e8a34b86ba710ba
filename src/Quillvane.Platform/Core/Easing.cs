/*
 * Reshapes linear progress into eased progress, keeping no state. Evaluate clamps the input, then
 * picks a formula by curve, handing the longer ones to private helpers. Punch and Shake finish
 * back at about 0, the other curves at 1.
 */
namespace Quillvane.Platform.Core;

/// <summary>Maps linear progress 0..1 to eased progress.</summary>
public static class Easing
{
    public static float Evaluate(Curve curve, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return curve switch
        {
            Curve.Linear => t,
            Curve.QuadIn => t * t,
            Curve.QuadOut => 1f - ((1f - t) * (1f - t)),
            Curve.QuadInOut => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Curve.CubicOut => 1f - MathF.Pow(1f - t, 3f),
            Curve.QuintOut => 1f - MathF.Pow(1f - t, 5f),
            Curve.QuintIn => MathF.Pow(t, 5f),
            Curve.BackOut => BackOut(t),
            Curve.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Curve.ElasticOut => ElasticOut(t),
            Curve.BounceOut => BounceOut(t),
            Curve.Punch => MathF.Sin(MathF.PI * t),
            Curve.Shake => MathF.Sin(t * MathF.PI * 6f) * (1f - t),
            _ => t,
        };
    }

    private static float BackOut(float t)
    {
        const float c1 = 1.70158f;
        // One more than c1 so the curve starts at 0: 1 - 2.70158 + 1.70158. It overshoots later,
        // with about 1.09 at t = 0.5.
        const float c3 = c1 + 1f;
        return 1f + (c3 * MathF.Pow(t - 1f, 3f)) + (c1 * MathF.Pow(t - 1f, 2f));
    }

    private static float ElasticOut(float t)
    {
        // The formula gives about 1.0005 at t = 1, so both ends return exactly.
        if (t is 0f or 1f)
            return t;
        const float c4 = 2f * MathF.PI / 3f;
        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * c4)) + 1f;
    }

    private static float BounceOut(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
            return n1 * t * t;
        // The assignment runs first, so both factors use the shifted t: at t = 1.5 / 2.75 it is 0,
        // leaving the dip at 0.75.
        if (t < 2f / d1)
            return (n1 * (t -= 1.5f / d1) * t) + 0.75f;
        if (t < 2.5f / d1)
            return (n1 * (t -= 2.25f / d1) * t) + 0.9375f;
        return (n1 * (t -= 2.625f / d1) * t) + 0.984375f;
    }
}
