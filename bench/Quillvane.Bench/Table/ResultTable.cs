/*
 * Holds a benchmark's figures until the end, then turns them into Markdown. The recording methods
 * only file values under keys such as screen and mode or window size, in any order; Render does
 * the sums. It looks values up by fixed strings ("headless", "540x960", "1080x1920", "cold",
 * "warm"), so callers must file under exactly those. A group that received nothing shows as a dash
 * or loses its row, so a partly failed run still gives a table.
 */
using System.Globalization;
using System.Text;

namespace Quillvane.Bench.Table;

/// <summary>Collects the runs' figures and writes them as one Markdown table set, each figure a range over the runs.</summary>
internal sealed class ResultTable(int repeats)
{
    /// <summary>
    /// One entry per run for each screen and mode, where mode is "headless" or a window size. The
    /// worst-frame rows in Render take in each mode but "headless", whether or not it has a column.
    /// </summary>
    private readonly Dictionary<(string Screen, string Mode), List<FrameFigures>> frames = [];
    private readonly HashSet<(string Screen, string Mode)> notBuilt = [];
    private readonly Dictionary<string, List<double>> screenRss = [];
    private readonly Dictionary<string, List<(StartFigures Start, FrameFigures Frames)>> baseline = [];
    private readonly Dictionary<(string Size, string Kind), List<StartFigures>> starts = [];
    private readonly List<(string Measure, string Unit, List<double> Runs)> data = [];
    /// <summary>
    /// Stays null when no playthrough finished, and Render then leaves its two rows out; a second
    /// call replaces the first figures.
    /// </summary>
    private PlaythroughFigures? playthrough;

    public void Data(string measure, string unit, List<double> runs) => data.Add((measure, unit, runs));

    public void Screens(string mode, IEnumerable<ScreenResult> results)
    {
        foreach (var r in results)
        {
            if (r.Frames is null)
            {
                notBuilt.Add((r.Screen, mode));
                continue;
            }

            Add(frames, (r.Screen, mode), r.Frames);
            if (mode != "headless")
                Add(screenRss, mode, r.RssMB);
        }
    }

    public void Baseline(string size, StartFigures start, FrameFigures f) => Add(baseline, size, (start, f));

    public void GameStart(string size, string kind, StartFigures start) => Add(starts, (size, kind), start);

    public void Playthrough(PlaythroughFigures figures) => playthrough = figures;

    public string Render(int cores, string load)
    {
        var s = new StringBuilder();
        s.AppendLine(Inv($"Ranges are the lowest and highest of {repeats} runs; {cores} cores, load average {load} when the table was written."));
        s.AppendLine();
        s.AppendLine("Frames: milliseconds of work per frame (update, drawing and presenting; the wait for the next frame left out), from the moment each screen is asked for.");
        s.AppendLine();
        s.AppendLine("| screen | headless p50 / max | 540x960 p50 / p99 / max | 1080x1920 p50 / p99 / max |");
        s.AppendLine("| --- | --- | --- | --- |");
        foreach (var screen in ScreenRuns.Screens)
            s.AppendLine($"| {screen} | {Cell(screen, "headless", false)} | {Cell(screen, "540x960", true)} | {Cell(screen, "1080x1920", true)} |");
        s.AppendLine($"| baseline window (clears and writes a line) | - | {BaselineFrames("540x960")} | {BaselineFrames("1080x1920")} |");
        s.AppendLine();

        s.AppendLine("| measure | game | baseline | ratio | goal |");
        s.AppendLine("| --- | --- | --- | --- | --- |");
        foreach (var size in new[] { "540x960", "1080x1920" })
        {
            Ratio(s, $"start to first menu frame, warm, {size} (s)", Starts(size, "warm", f => f.StartSeconds), BaselineOf(size, f => f.StartSeconds), "at most 2x", 2);
            Ratio(s, $"start to first menu frame, cold: empty cache, {size} (s)", Starts(size, "cold", f => f.StartSeconds), BaselineOf(size, f => f.StartSeconds), "at most 4x", 4);
        }

        foreach (var size in new[] { "540x960", "1080x1920" })
        {
            Ratio(s, $"resident memory at rest (menu after 10 s), warm, {size} (MB)", Starts(size, "warm", f => f.RestRssMB), BaselineOf(size, f => f.RestRssMB), "at most 2x", 2);
            // An empty goal with limit 0 makes Ratio print the ratio without a verdict.
            Ratio(s, $"resident memory at rest (menu after 10 s), cold cache, {size} (MB)", Starts(size, "cold", f => f.RestRssMB), BaselineOf(size, f => f.RestRssMB), "", 0);
        }

        // The list is cut to its single highest value over all screens and runs, so this row shows
        // one number and its median is that peak; the baseline side is still its memory at rest.
        foreach (var size in new[] { "540x960", "1080x1920" })
            Ratio(s, $"resident memory, busiest screen of a first run (cold cache, intro first), {size} (MB)", screenRss.GetValueOrDefault(size) is { } list ? [list.Max()] : [], BaselineOf(size, f => f.RestRssMB), "at most 2x", 2);
        foreach (var size in new[] { "540x960", "1080x1920" })
            Ratio(s, $"CPU while idle on the menu, {size} (% of a core)", Starts(size, "warm", f => f.IdleCpuPercent), BaselineOf(size, f => f.IdleCpuPercent), "at most 1x", 1);
        if (playthrough is { } p)
        {
            s.AppendLine(Inv($"| resident memory over a playthrough of {p.Levels} levels, 540x960 (MB) | after level 1: {p.RssAfterFirstMB:F0}, highest {p.RssMaxMB:F0}, at the end {p.RssEndMB:F0} | | end / after level 1: {p.RssEndMB / p.RssAfterFirstMB:F2} | flat |"));
            s.AppendLine(Inv($"| worst frame over the playthrough after the first, 540x960 (ms) | {p.WorstFrameMs:F1} ({p.LevelsWithSlowFrame} levels with a frame over {Table.Playthrough.SlowFrameMs:F0} ms) | | | at most 33 ms |"));
        }

        // DefaultIfEmpty keeps Max from throwing when no window frames were filed, as in a
        // headless-only run; the row then reads NaN.
        var worst = frames.Where(kv => kv.Key.Mode != "headless" && kv.Key.Screen != "intro").SelectMany(kv => kv.Value).Select(f => f.Max).DefaultIfEmpty(double.NaN).Max();
        var intro = frames.Where(kv => kv.Key.Mode != "headless" && kv.Key.Screen == "intro").SelectMany(kv => kv.Value).Select(f => f.Max).DefaultIfEmpty(double.NaN).Max();
        s.AppendLine(Inv($"| worst frame of any screen but the intro, any size (ms) | {worst:F1} | | | at most 33 ms |"));
        s.AppendLine(Inv($"| worst frame of the intro after its first, any size (ms) | {intro:F1} | | | at most 33 ms |"));
        s.AppendLine();

        s.AppendLine("| data | runs |");
        s.AppendLine("| --- | --- |");
        foreach (var (measure, unit, runs) in data)
            s.AppendLine($"| {measure} ({unit}) | {Range(runs)} |");
        return s.ToString();
    }

    /// <summary>
    /// NaN values are dropped because a start measured without the rest phase has no memory or CPU
    /// figure. An empty list makes Ratio skip the row.
    /// </summary>
    private List<double> Starts(string size, string kind, Func<StartFigures, double> pick) =>
        starts.GetValueOrDefault((size, kind)) is { } list ? [.. list.Select(pick).Where(v => !double.IsNaN(v))] : [];

    private List<double> BaselineOf(string size, Func<StartFigures, double> pick) =>
        baseline.GetValueOrDefault(size) is { } list ? [.. list.Select(b => pick(b.Start))] : [];

    /// <summary>
    /// Compares medians, so one odd run moves the ratio little, while the cells show full ranges.
    /// Game runs of 1.2, 1.5 and 1.8 against baseline runs of 0.9, 1.0 and 1.1 give 1.50x, which
    /// meets a limit of 2. No game runs means no row; no baseline runs means a NaN ratio and no
    /// verdict.
    /// </summary>
    private static void Ratio(StringBuilder s, string measure, List<double> game, List<double> base_, string goal, double limit)
    {
        if (game.Count == 0)
            return;
        var ratio = base_.Count == 0 ? double.NaN : Median(game) / Median(base_);
        // The unrounded ratio is judged, so 2.004 prints as 2.00x and still misses a limit of 2.
        var verdict = limit > 0 && !double.IsNaN(ratio) ? (ratio <= limit ? " (met)" : " (not met)") : "";
        s.AppendLine(Inv($"| {measure} | {Range(game)} | {Range(base_)} | {ratio:F2}x | {goal}{verdict} |"));
    }

    private string Cell(string screen, string mode, bool withP99)
    {
        // One run with frames is enough to show figures; "not built" needs every filed run to have
        // lacked the screen. The dash below means nothing was filed for this mode at all.
        if (notBuilt.Contains((screen, mode)) && !frames.ContainsKey((screen, mode)))
            return "not built";
        if (!frames.TryGetValue((screen, mode), out var list))
            return "-";
        return withP99
            ? $"{Range(list.Select(f => f.P50))} / {Range(list.Select(f => f.P99))} / {Range(list.Select(f => f.Max))}"
            : $"{Range(list.Select(f => f.P50), 3)} / {Range(list.Select(f => f.Max), 3)}";
    }

    private string BaselineFrames(string size) =>
        baseline.GetValueOrDefault(size) is { } list
            ? $"{Range(list.Select(b => b.Frames.P50))} / {Range(list.Select(b => b.Frames.P99))} / {Range(list.Select(b => b.Frames.Max))}"
            : "-";

    /// <summary>
    /// Formats lowest and highest with the same number of decimals, picked from the highest unless
    /// the caller sets it: none from 100, one from 10, otherwise two. So 8.444 and 12.31 give
    /// 8.4-12.3, and 12.31 with 12.34 collapses to 12.3 because both round to the same text. NaN is
    /// ignored.
    /// </summary>
    private static string Range(IEnumerable<double> values, int digits = -1)
    {
        var v = values.Where(x => !double.IsNaN(x)).ToList();
        if (v.Count == 0)
            return "-";
        double lo = v.Min(), hi = v.Max();
        var d = digits >= 0 ? digits : Math.Abs(hi) >= 100 ? 0 : Math.Abs(hi) >= 10 ? 1 : 2;
        var a = lo.ToString("F" + d, CultureInfo.InvariantCulture);
        var b = hi.ToString("F" + d, CultureInfo.InvariantCulture);
        return a == b ? a : $"{a}-{b}";
    }

    /// <summary>
    /// Needs at least one value; Ratio checks the counts first. An even count averages the middle
    /// pair, so 1, 2, 3, 10 gives 2.5.
    /// </summary>
    private static double Median(List<double> v)
    {
        var sorted = v.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void Add<TKey, TValue>(Dictionary<TKey, List<TValue>> map, TKey key, TValue value)
        where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        list.Add(value);
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is fixed, so decimals
    /// have a point whatever the machine's settings.
    /// </summary>
    private static string Inv(FormattableString f) => f.ToString(CultureInfo.InvariantCulture);
}
