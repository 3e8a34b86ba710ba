/*
 * Pins KeyCurves.Evaluate at sample points and at both ends of the progress range.
 */
using Quillvane.Platform.Animation;

namespace Quillvane.Platform.Tests.Animation;

public sealed class KeyCurvesTests
{
    /// <summary>
    /// The in-out curves mirror around the middle: QuadInOut gives 2 * 0.25² = 0.125 at 0.25 and 1
    /// - 0.125 = 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(KeyCurve.Linear, 0.25f, 0.25f)]
    [InlineData(KeyCurve.Stepped, 0.9f, 0f)]
    [InlineData(KeyCurve.QuadIn, 0.5f, 0.25f)]
    [InlineData(KeyCurve.QuadOut, 0.5f, 0.75f)]
    [InlineData(KeyCurve.QuadInOut, 0.25f, 0.125f)]
    [InlineData(KeyCurve.QuadInOut, 0.75f, 0.875f)]
    [InlineData(KeyCurve.CubicIn, 0.5f, 0.125f)]
    [InlineData(KeyCurve.CubicOut, 0.5f, 0.875f)]
    [InlineData(KeyCurve.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(KeyCurve.SineInOut, 0.5f, 0.5f)]
    [InlineData(KeyCurve.CubicOut, 1.5f, 1f)] // progress is clamped
    public void Curves_ease_as_named(KeyCurve curve, float t, float expected)
    {
        Assert.Equal(expected, KeyCurves.Evaluate(curve, t), 4);
    }

    [Fact]
    public void Every_curve_starts_at_0_and_every_moving_curve_ends_at_1()
    {
        foreach (var c in Enum.GetValues<KeyCurve>())
        {
            // Looping over the enum means a newly added curve is checked too.
            Assert.Equal(0f, KeyCurves.Evaluate(c, 0f), 5);
            // Stepped holds its start value, and the jump comes when the next key takes over.
            if (c != KeyCurve.Stepped)
                Assert.Equal(1f, KeyCurves.Evaluate(c, 1f), 5);
        }
    }
}
