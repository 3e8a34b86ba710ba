namespace Quillvane.Platform.Animation;

/// <summary>Eases key-to-key progress and reads curve names as written in the rig files.</summary>
public static class KeyCurves
{
    /// <summary>The curve names accepted in JSON, and the curve each means.</summary>
    public static readonly IReadOnlyDictionary<string, KeyCurve> ByName = new Dictionary<string, KeyCurve>(StringComparer.Ordinal)
    {
        ["linear"] = KeyCurve.Linear,
        ["stepped"] = KeyCurve.Stepped,
        ["ease-in"] = KeyCurve.QuadIn,
        ["ease-out"] = KeyCurve.QuadOut,
        ["ease-in-out"] = KeyCurve.QuadInOut,
        ["quad-in"] = KeyCurve.QuadIn,
        ["quad-out"] = KeyCurve.QuadOut,
        ["quad-in-out"] = KeyCurve.QuadInOut,
        ["cubic-in"] = KeyCurve.CubicIn,
        ["cubic-out"] = KeyCurve.CubicOut,
        ["cubic-in-out"] = KeyCurve.CubicInOut,
        ["sine-in-out"] = KeyCurve.SineInOut,
    };

    /// <summary>Maps progress 0..1 between two keys to the blend weight of the second key.</summary>
    public static float Evaluate(KeyCurve curve, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return curve switch
        {
            KeyCurve.Stepped => 0f,
            KeyCurve.QuadIn => t * t,
            KeyCurve.QuadOut => 1f - ((1f - t) * (1f - t)),
            KeyCurve.QuadInOut => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            KeyCurve.CubicIn => t * t * t,
            KeyCurve.CubicOut => 1f - ((1f - t) * (1f - t) * (1f - t)),
            KeyCurve.CubicInOut => t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t)),
            KeyCurve.SineInOut => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            _ => t,
        };
    }
}
