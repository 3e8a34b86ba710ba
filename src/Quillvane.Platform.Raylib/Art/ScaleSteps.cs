namespace Quillvane.Platform.Raylib.Art;

/// <summary>
/// The raster scales art is cached at: quarter-octave steps, so art drawn at any size comes from a
/// raster at most about 19 % larger than needed (downscaled, still crisp), and an animated scale
/// touches only a few rasters.
/// </summary>
public static class ScaleSteps
{
    public const float Min = 1f / 64f;

    public const float Max = 16f;

    /// <summary>The smallest step at or above a wanted scale.</summary>
    public static float AtLeast(float pixelsPerUnit)
    {
        var s = Math.Clamp(pixelsPerUnit, Min, Max);
        var step = MathF.Ceiling((MathF.Log2(s) * 4f) - 1e-3f) / 4f;
        return Math.Clamp(MathF.Pow(2f, step), Min, Max);
    }

    /// <summary>Whether a raster at <paramref name="have"/> serves a drawing wanted at <paramref name="want"/> (no visible blur or waste).</summary>
    public static bool Serves(float have, float want) => have >= want * 0.92f && have <= want * 1.45f;

    /// <summary>A step's index: quarter octaves from a scale of one (0 is 1, 4 is 2, -4 is 1/2).</summary>
    public static int IndexOf(float step) => (int)MathF.Round(MathF.Log2(step) * 4f);

    /// <summary>The step of an index, or null when it is outside the steps.</summary>
    public static float? FromIndex(int index)
    {
        var scale = MathF.Pow(2f, index / 4f);
        return index >= IndexOf(Min) && index <= IndexOf(Max) ? scale : null;
    }
}
