namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// The list of the first frame's drawings kept in the cache folder, read ahead by the next start:
/// a damaged list or damaged cache files behind it never break a start nor change its first picture.
/// </summary>
public sealed class FirstFrameArtWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void A_start_reads_ahead_what_the_last_first_frame_drew_and_a_damaged_list_or_cache_changes_nothing()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        var list = Path.Combine(data, "cache", "art", "first-frame-art.txt");

        Start(dir, data, "first");
        var lines = File.ReadAllLines(list);
        Assert.True(lines.Length >= 3, $"the list names {lines.Length} drawings");
        Assert.All(lines, l => Assert.Matches(@"^\S+ -?\d+$", l));

        var warm = Start(dir, data, "warm");
        var warmLines = File.ReadAllLines(list);

        // Every kept raster cut short: the drawings read ahead are damaged and must be drawn afresh.
        foreach (var raster in Directory.EnumerateFiles(Path.GetDirectoryName(list)!, "*.raster"))
        {
            using var f = new FileStream(raster, FileMode.Open);
            f.SetLength(30);
        }

        var damagedCache = Start(dir, data, "damaged-cache");
        Assert.True(warm.SequenceEqual(damagedCache), "the picture after the cut rasters differs from the warm start's");

        // Bytes that are no text, a step out of range, art that does not exist, a step never drawn.
        File.WriteAllBytes(list, [0x00, 0xFF, 0x0A, 0x51, 0x20, 0x0A, 0x7F, 0x20, 0x39, 0x39, 0x39, 0x0A]);
        File.AppendAllLines(list, ["no/such/art 0", warmLines[0].Split(' ')[0] + " 11", "ui/quill x"]);
        var damagedList = Start(dir, data, "damaged-list");
        Assert.True(warm.SequenceEqual(damagedList), "the picture after the damaged list differs from the warm start's");
        // The list is written again, whole, from what this start drew.
        Assert.Equal(warmLines.Order(), File.ReadAllLines(list).Order());
    }

    /// <summary>One start to a screenshot of its picture at half a second (fixed steps: the same picture each time); its pixels.</summary>
    private static byte[] Start(TempFolder dir, string data, string name)
    {
        var shot = Path.Combine(dir.Path, name + ".png");
        var (code, _, stderr) = GameRun.Run(
            ["--data-dir", data, "--window", "540x960", "--mute", "--seed", "1", "--today", "2026-12-20", "--fixed-step", "--screenshot-after", "0.5", shot],
            Timeout);
        Assert.True(code == 0, $"{name}: exit {code}; stderr:\n{stderr}");
        Assert.Equal("", stderr);
        using var image = new Screenshot(shot);
        Assert.True(image.DistinctColours() > 200, $"{name}: the screenshot is nearly blank");
        return image.Pixels();
    }
}
