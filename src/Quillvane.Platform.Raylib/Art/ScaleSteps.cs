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
}
