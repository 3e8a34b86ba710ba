namespace Quillvane.Bench.Table;

/// <summary>What playing the story levels one after another did to memory and to the worst frames.</summary>
internal sealed record PlaythroughFigures(int Levels, double RssAfterFirstMB, double RssMaxMB, double RssEndMB, double WorstFrameMs, int LevelsWithSlowFrame, string Size = "540x960");

/// <summary>
/// Plays the story levels in a window, typing each answer and taking the Next button, as a player
/// would go through the game. Each level's frames (opening, play, solving, end screen) are measured
/// on their own, so a hitch shows which level it came from.
/// </summary>
internal static class Playthrough
{
    public const double SlowFrameMs = 33.0;

    public static PlaythroughFigures Run(BenchBuild build, string profile, string display, int width, int height, IReadOnlyList<string> targets, TextWriter progress)
    {
        using var game = GameSession.Start(build, profile, display, width, height);
        game.WaitForMenu(120);
        game.Wait(1);
        game.TapThrough("MenuUI.StartPlayGame");
        game.WaitFor("calls", "InGameUI.ClickHint");
        game.Wait(0.5);
        double first = 0, max = 0, worst = 0;
        var slow = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i > 0)
                game.ResetFrames();
            game.Type(targets[i].ToLowerInvariant());
            game.WaitFor("calls", "EndGameUI.NextLevel", 90);
            if (i + 1 < targets.Count)
            {
                game.TapThrough("EndGameUI.NextLevel");
                game.WaitFor("calls", "InGameUI.ClickHint", 60);
                game.Wait(0.5);
            }

            var frames = game.Stats().Frames;
            var rss = ProcessProbe.ResidentMegabytes(game.Pid);
            if (i == 0)
                first = rss;
            max = Math.Max(max, rss);
            // The first level's stretch holds the game's first frame, which the goal leaves out.
            if (i > 0)
            {
                worst = Math.Max(worst, frames.Max);
                if (frames.Max > SlowFrameMs)
                    slow++;
            }

            if ((i + 1) % 10 == 0)
                progress.WriteLine(FormattableString.Invariant($"  level {i + 1}/{targets.Count}: {rss:F0} MB, worst frame so far {worst:F1} ms"));
        }

        var end = ProcessProbe.ResidentMegabytes(game.Pid);
        game.Quit();
        return new PlaythroughFigures(targets.Count, first, max, end, worst, slow, $"{width}x{height}");
    }
}
