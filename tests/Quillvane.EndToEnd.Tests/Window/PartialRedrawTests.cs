using System.Text.RegularExpressions;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// The window keeps its picture between frames and draws again only where the draw calls changed.
/// The redraw test card (--demo redraw-check) moves, recolours, re-clips and rewrites one thing at a
/// time and shows a big drawing late; with a fixed step the world is the same at the same time, so
/// the picture the partial redraws left must be the one drawing every frame whole gives.
/// </summary>
public sealed partial class PartialRedrawTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("640x960")]
    public void Partial_redraws_leave_the_same_picture_as_drawing_every_frame_whole(string size)
    {
        using var dir = new TempFolder();
        var (partShot, partLog) = Run(dir, "part", size, wholeFrames: false);
        var (wholeShot, wholeLog) = Run(dir, "whole", size, wholeFrames: true);

        var part = Counts(partLog);
        Assert.True(part.InPart > 40, $"the partial path hardly ran: {partLog}");
        Assert.True(part.NotShown > 0, "the still end of the card was drawn again");
        Assert.Equal(0, Counts(wholeLog).InPart);

        using var a = new Screenshot(partShot);
        using var b = new Screenshot(wholeShot);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (wrong, first) = (0, "");
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.Red - q.Red) > 1 || Math.Abs(p.Green - q.Green) > 1 || Math.Abs(p.Blue - q.Blue) > 1)
                {
                    if (wrong++ == 0)
                        first = $"({x}, {y}) is {p} drawn in part, {q} drawn whole";
                }
            }
        }

        Assert.True(wrong == 0, $"{wrong} pixels differ; the first at {first}");
    }

    private static (string Shot, string FramesLine) Run(TempFolder dir, string name, string size, bool wholeFrames)
    {
        var shot = Path.Combine(dir.Path, $"{name}.png");
        var data = Path.Combine(dir.Path, name);
        var (code, _, stderr) = GameRun.Run(
            ["--demo", "redraw-check", "--data-dir", data, "--window", size, "--mute", "--verbose", "--fixed-step", "--screenshot-after", "1.6", shot],
            Timeout,
            new Dictionary<string, string?> { ["QUILLVANE_WHOLE_FRAMES"] = wholeFrames ? "1" : null });
        Assert.True(code == 0, $"exit {code}; stderr:\n{stderr}");
        var log = File.ReadAllText(Path.Combine(data, "quillvane.log"));
        var line = log.Split('\n').LastOrDefault(l => l.Contains("Frames: ", StringComparison.Ordinal));
        Assert.True(line is not null, $"no frame counts in the log:\n{log}");
        return (shot, line);
    }

    private static (int InPart, int NotShown) Counts(string line)
    {
        var m = FramesPattern().Match(line);
        Assert.True(m.Success, line);
        return (int.Parse(m.Groups["part"].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups["skipped"].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(?<part>\d+) drawn in part .* (?<skipped>\d+) not shown")]
    private static partial Regex FramesPattern();
}
