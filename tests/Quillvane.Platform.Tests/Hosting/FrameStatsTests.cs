/*
 * Checks that FrameStats.Clear empties the samples behind Percentiles but leaves the running total
 * in Frames.
 */
using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Clearing_starts_the_window_afresh_so_the_next_figures_cover_only_later_frames()
    {
        var stats = new FrameStats();
        stats.Record(90);
        stats.Record(4);
        // With two samples the first figure is the smaller and the other two the larger, so a 90
        // left behind after clearing would show.
        Assert.Equal((4, 90, 90), stats.Percentiles());

        stats.Clear();
        Assert.Equal((0, 0, 0), stats.Percentiles());

        stats.Record(3);
        stats.Record(5);
        Assert.Equal((3, 5, 5), stats.Percentiles());
        // The frame count is the game's, not the window's.
        Assert.Equal(4, stats.Frames);
    }
}
