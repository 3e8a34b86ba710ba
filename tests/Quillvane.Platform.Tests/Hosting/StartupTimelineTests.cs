/*
 * Checks the static startup timeline: Begin forgets earlier steps, Mark adds a named one, and
 * Describe gives a line of steps with their milliseconds, or null when none is marked.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quillvane.Platform.Hosting;

namespace Quillvane.Platform.Tests.Hosting;

public sealed class StartupTimelineTests
{
    [Fact]
    public void Steps_are_listed_in_order_with_rising_times_and_a_new_start_forgets_the_old()
    {
        StartupTimeline.Begin();
        StartupTimeline.Mark("window open");
        Thread.Sleep(5);
        StartupTimeline.Mark("scene built");
        var line = StartupTimeline.Describe();

        Assert.NotNull(line);
        var steps = Regex.Matches(line, @"(window open|scene built) (\d+) ms").Select(m => (m.Groups[1].Value, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(["window open", "scene built"], steps.Select(s => s.Item1));
        // The sleep between the marks is 5 ms; asking for 4 leaves a millisecond for rounding and
        // timer slack.
        Assert.True(steps[1].Item2 >= steps[0].Item2 + 4, line);

        StartupTimeline.Begin();
        Assert.Null(StartupTimeline.Describe());
    }
}
