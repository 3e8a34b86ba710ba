/*
 * Checks that the texture budget is the window's pixel count times WindowsOfArt, held between a
 * floor and a ceiling, with empty and negative sizes landing on the floor.
 */
using Quillvane.Platform.Raylib.Art;

namespace Quillvane.Platform.Raylib.Tests.Art;

public sealed class TextureBudgetTests
{
    [Theory]
    [InlineData(540, 960, 540L * 960 * TextureBudget.WindowsOfArt)]
    [InlineData(1080, 1920, 1080L * 1920 * TextureBudget.WindowsOfArt)]
    [InlineData(90, 160, TextureBudget.FloorPixels)]
    [InlineData(0, 0, TextureBudget.FloorPixels)]
    [InlineData(-5, 960, TextureBudget.FloorPixels)]
    [InlineData(3840, 2160, TextureBudget.CeilingPixels)]
    [InlineData(16384, 16384, TextureBudget.CeilingPixels)]
    public void The_budget_follows_the_windows_pixels_between_a_floor_and_a_ceiling(int width, int height, long expected) =>
        Assert.Equal(expected, TextureBudget.PixelsFor(width, height));

    [Fact]
    public void A_window_of_twice_the_width_and_height_may_hold_four_times_the_texture()
    {
        var small = TextureBudget.PixelsFor(540, 960);
        Assert.Equal(4 * small, TextureBudget.PixelsFor(1080, 1920));
        // Keeps the equality above meaningful: four times a budget below a quarter of the ceiling
        // is still under it, so the larger window's figure is not a clamped one.
        Assert.True(small < TextureBudget.CeilingPixels / 4, "a phone-sized window holds much less than the ceiling");
    }
}
