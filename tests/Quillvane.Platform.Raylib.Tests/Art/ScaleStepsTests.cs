/*
 * Pins the ladder of raster scales, powers of the fourth root of two held between 1/64 and 16, and
 * the rule for which draw scales a raster may serve.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class ScaleStepsTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.51f, 0.5946f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(2.1f, 2.3784f)]
    [InlineData(0.0001f, 1f / 64f)]
    [InlineData(1000f, 16f)]
    public void Steps_are_quarter_octaves_at_or_above_the_wanted_scale(float want, float step)
    {
        // 0.51 is just above the step 0.5, so it goes up to 2^-0.75 = 0.5946; 2.1 goes up to
        // 2^1.25 = 2.3784.
        Assert.Equal(step, ScaleSteps.AtLeast(want), 3);
    }

    [Fact]
    public void A_raster_serves_slightly_smaller_and_larger_draws_but_not_far_off()
    {
        // The raster's scale comes first, then the draw's.
        Assert.True(ScaleSteps.Serves(1f, 1f));
        Assert.True(ScaleSteps.Serves(1f, 0.8f));
        Assert.True(ScaleSteps.Serves(1f, 1.05f));
        Assert.False(ScaleSteps.Serves(1f, 1.2f));
        Assert.False(ScaleSteps.Serves(1f, 0.5f));
        // Every step serves the draws it was chosen for.
        for (var want = 0.1f; want < 8f; want *= 1.07f)
            Assert.True(ScaleSteps.Serves(ScaleSteps.AtLeast(want), want), $"{want}");
    }
}
