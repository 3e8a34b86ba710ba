using System.Text.RegularExpressions;
using Quillvane.Platform.Hosting;

namespace Quillvane.EndToEnd.Tests.Window;

/// <summary>
/// The window keeps its picture between frames and draws again only where the draw calls changed.
/// The redraw test card (--demo redraw-check) moves, recolours, re-clips and rewrites one thing at a
/// time and shows a big drawing late; with a fixed step the world is the same at the same time, so
/// the picture the partial redraws left must be the one drawing every frame whole gives. Then it
/// shakes the window: the kept picture is shown moved, and the window must show what drawing the
/// world shaken gives.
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
        var (partShot, partLog) = Run(dir, "part", size, "1.6", wholeFrames: false);
        var (wholeShot, wholeLog) = Run(dir, "whole", size, "1.6", wholeFrames: true);

        var part = Counts(partLog);
        Assert.True(part.InPart > 40, $"the partial path hardly ran: {partLog}");
        Assert.True(part.NotShown > 0, "the still end of the card was drawn again");
        Assert.Equal(0, Counts(wholeLog).InPart);

        AssertSame(partShot, wholeShot);
    }

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("640x960")]
    public void A_shaking_window_shows_the_kept_picture_moved_as_the_world_drawn_shaken_and_draws_nothing_again(string size)
    {
        using var dir = new TempFolder();
        var (partShot, partLog) = Run(dir, "part", size, "1.85", wholeFrames: false);
        var (wholeShot, _) = Run(dir, "whole", size, "1.85", wholeFrames: true);

        // The world stands still while the window shakes: a shaking frame draws nothing into the
        // kept picture (whole frames are the first and those after art was placed, all before 1.4 s).
        var (_, stillLog) = Run(dir, "still", size, "1.65", wholeFrames: false);
        Assert.True(Counts(stillLog).Whole == Counts(partLog).Whole, $"shaking drew the kept picture whole: {partLog}, before the shake {stillLog}");

        using (var shot = new Screenshot(partShot))
        {
            var box = new Letterbox(new System.Numerics.Vector2(shot.Width, shot.Height));
            var (x0, y0) = ((int)MathF.Round(box.ViewportOrigin.X), (int)MathF.Round(box.ViewportOrigin.Y));
            var (x1, y1) = (x0 + (int)MathF.Round(box.ViewportSize.X), y0 + (int)MathF.Round(box.ViewportSize.Y));
            bool Bar(SkiaSharp.SKColor c) => c.Red == 11 && c.Green == 15 && c.Blue == 26;
            var edges = new[]
            {
                shot.Count(x0, y0, x0 + 1, y1, Bar) == y1 - y0,
                shot.Count(x1 - 1, y0, x1, y1, Bar) == y1 - y0,
                shot.Count(x0, y0, x1, y0 + 1, Bar) == x1 - x0,
                shot.Count(x0, y1 - 1, x1, y1, Bar) == x1 - x0,
            };
            Assert.True(edges.Any(e => e), "the shot taken while the window shakes shows no edge uncovered: it is not shaken");
        }

        AssertSame(partShot, wholeShot);
    }

    private static void AssertSame(string partShot, string wholeShot)
    {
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

    private static (string Shot, string FramesLine) Run(TempFolder dir, string name, string size, string seconds, bool wholeFrames)
    {
        var shot = Path.Combine(dir.Path, $"{name}.png");
        var data = Path.Combine(dir.Path, name);
        var (code, _, stderr) = GameRun.Run(
            ["--demo", "redraw-check", "--data-dir", data, "--window", size, "--mute", "--verbose", "--fixed-step", "--screenshot-after", seconds, shot],
            Timeout,
            new Dictionary<string, string?> { ["QUILLVANE_WHOLE_FRAMES"] = wholeFrames ? "1" : null });
        Assert.True(code == 0, $"exit {code}; stderr:\n{stderr}");
        var log = File.ReadAllText(Path.Combine(data, "quillvane.log"));
        var line = log.Split('\n').LastOrDefault(l => l.Contains("Frames: ", StringComparison.Ordinal));
        Assert.True(line is not null, $"no frame counts in the log:\n{log}");
        return (shot, line);
    }

    private static (int Whole, int InPart, int NotShown) Counts(string line)
    {
        var m = FramesPattern().Match(line);
        Assert.True(m.Success, line);
        int At(string group) => int.Parse(m.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (At("whole"), At("part"), At("skipped"));
    }

    [GeneratedRegex(@"(?<whole>\d+) drawn whole, (?<part>\d+) drawn in part .* (?<skipped>\d+) not shown")]
    private static partial Regex FramesPattern();
}
