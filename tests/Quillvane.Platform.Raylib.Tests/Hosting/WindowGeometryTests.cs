/*
 * Checks where the game window opens, given a size from the command line, the window remembered
 * from last time and the monitors present now. Each row of Cases names a monitor layout, which the
 * theory looks up in Layouts before calling WindowGeometry.Place. The last theory checks the
 * fitted size used when no size is known.
 */
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class WindowGeometryTests
{
    /// <summary>
    /// Rectangles are x, y, width, height, and the first in a layout is the primary monitor. A
    /// monitor to the left of it or above it has negative coordinates.
    /// </summary>
    private static readonly Dictionary<string, ScreenRect[]> Layouts = new()
    {
        ["none"] = [],
        ["one 1920x1080"] = [new(0, 0, 1920, 1080)],
        ["laptop 1366x768"] = [new(0, 0, 1366, 768)],
        ["lowered to 1280x720"] = [new(0, 0, 1280, 720)],
        ["1920x1080 then 2560x1440 to its right"] = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)],
        ["1920x1080 then 1280x1024 to its left"] = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)],
        ["1920x1080 then 2560x1440 above it"] = [new(0, 0, 1920, 1080), new(0, -1440, 2560, 1440)],
    };

    /// <summary>
    /// Builds a remembered window with both place and size; rows that lack one of them call the
    /// constructor with nulls.
    /// </summary>
    private static RememberedWindow At(int x, int y, int w, int h, bool fullscreen = false) => new(x, y, w, h, fullscreen);

    /// <summary>
    /// The columns are the reason, the layout, the --window size, the remembered window and the
    /// expected placement. Centring 540 x 960 on 1920 x 1080 gives (1920 - 540) / 2 = 690 and (1080
    /// - 960) / 2 = 60. Sliding back inside gives 1920 - 540 = 1380. The straddling window has 120
    /// pixels of width on the first monitor and 420 on the second, so it moves to x = 1920. On a
    /// 720-high screen 540 x 960 shrinks by 0.75 to 405 x 720, which leaves only y = 0.
    /// </summary>
    public static TheoryData<string, string, (int, int)?, RememberedWindow?, WindowPlacement> Cases => new()
    {
        { "a window on the primary stays exactly where it was", "one 1920x1080", null, At(100, 50, 540, 960), new(100, 50, 540, 960, false) },
        { "a window on the second monitor stays there", "1920x1080 then 2560x1440 to its right", null, At(2200, 100, 600, 1000), new(2200, 100, 600, 1000, false) },
        { "a window off every screen comes back centred on the primary", "1920x1080 then 2560x1440 to its right", null, At(9000, 9000, 540, 960), new(690, 60, 540, 960, false) },
        { "a window on a monitor unplugged since comes back to the primary", "one 1920x1080", null, At(-1000, 100, 540, 960), new(690, 60, 540, 960, false) },
        { "a window half off the right edge slides back inside", "one 1920x1080", null, At(1700, 100, 540, 960), new(1380, 100, 540, 960, false) },
        { "a window straddling two monitors goes wholly onto the one it covers most", "1920x1080 then 2560x1440 to its right", null, At(1800, 100, 540, 960), new(1920, 100, 540, 960, false) },
        { "a monitor at negative coordinates keeps its window", "1920x1080 then 1280x1024 to its left", null, At(-1000, 20, 540, 960), new(-1000, 20, 540, 960, false) },
        { "a monitor above the primary keeps its window", "1920x1080 then 2560x1440 above it", null, At(300, -1200, 540, 960), new(300, -1200, 540, 960, false) },
        { "a window taller than its screen shrinks to fit, keeping its shape", "laptop 1366x768", null, At(0, 0, 1080, 1920), new(0, 0, 432, 768, false) },
        { "a lowered resolution shrinks the window and pulls it back inside", "lowered to 1280x720", null, At(800, 300, 540, 960), new(800, 0, 405, 720, false) },
        { "fullscreen comes back fullscreen, on its own monitor", "1920x1080 then 2560x1440 to its right", null, At(2200, 100, 600, 1000, fullscreen: true), new(2200, 100, 600, 1000, true) },
        { "a size with no place is centred on the primary", "one 1920x1080", null, new RememberedWindow(null, null, 540, 960, false), new(690, 60, 540, 960, false) },
        { "nothing remembered fits 9:16 to the primary, centred", "1920x1080 then 2560x1440 to its right", null, null, new(686, 54, 547, 972, false) },
        { "a place with no size keeps the place at the fitted size", "one 1920x1080", null, new RememberedWindow(10, 20, null, null, false), new(10, 20, 547, 972, false) },
        { "--window wins over the remembered size and fullscreen; the place is kept", "one 1920x1080", (600, 800), At(100, 50, 540, 960, fullscreen: true), new(100, 50, 600, 800, false) },
        { "--window with no place remembered leaves the place to the window system", "one 1920x1080", (540, 960), null, new(null, null, 540, 960, false) },
        { "--window larger than the screen shrinks too", "laptop 1366x768", (1080, 1920), null, new(null, null, 432, 768, false) },
        { "--window off every screen comes back centred", "one 1920x1080", (600, 800), At(-5000, -5000, 540, 960), new(660, 140, 600, 800, false) },
        { "no monitor reported: the remembered window as it was", "none", null, At(5000, 5000, 540, 960), new(5000, 5000, 540, 960, false) },
        { "no monitor and nothing remembered: the default size, placed by the window system", "none", null, null, new(null, null, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_on_a_monitor_that_exists(string because, string layout, (int, int)? commandLine, RememberedWindow? remembered, WindowPlacement expected)
    {
        // A --window size replaces the remembered size and turns fullscreen off, but the
        // remembered place still counts. A null place in the result leaves the position to the
        // window system. An unknown layout name throws here.
        var placed = WindowGeometry.Place(commandLine, remembered, Layouts[layout]);
        // Comparing inside Assert.True lets a failure print the row's reason beside both
        // placements.
        Assert.True(expected == placed, $"{because}: expected {expected}, got {placed}");
    }

    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(1080, 1920, 972, 1728)]
    [InlineData(400, 1200, 380, 676)]
    public void The_default_size_is_portrait_nine_tenths_of_the_height_within_the_width(int mw, int mh, int w, int h)
    {
        // Nine tenths of 1080 is 972, and 972 * 9 / 16 = 546.75 rounds to 547. On the 400 x 1200
        // screen that rule would give a width of about 607, so the width decides instead: 380, and
        // 380 * 16 / 9 rounds to 676.
        Assert.Equal((w, h), WindowGeometry.FitPortrait(new ScreenRect(0, 0, mw, mh)));
    }
}
