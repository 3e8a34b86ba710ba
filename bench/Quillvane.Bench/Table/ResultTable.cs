/*
 * Gathers benchmark figures in memory and turns them into one Markdown text. Callers feed it
 * through Data, Headless, Round, Playthrough and Load, and then call Render, which reads the
 * collected lists without changing them. Render builds its sections from small helpers: RoundsOf
 * selects the rounds of a size, PerRound pairs and divides their figures, and Range, Median and
 * Verdict turn numbers into cells. A missing figure travels as null or NaN and is dropped before a
 * median or range is taken, so a part that failed leaves a dash or no row instead of stopping the
 * table.
 */
using System.Globalization;
using System.Text;

namespace Quillvane.Bench.Table;

/// <summary>
/// Collects the table's figures and writes them as Markdown. Window figures come in paired rounds
/// (the hello window, then the game, at one size): every ratio divides a figure of the game by the
/// hello window's of the same round, and the table gives the median of those ratios and their range.
/// </summary>
internal sealed class ResultTable
{
    /// <summary>
    /// Stands in when no round was added, so a headless run still gets a frames table, with dashes
    /// in its window columns.
    /// </summary>
    private static readonly string[] DefaultSizes = ["540x960", "1080x1920"];

    /// <summary>
    /// Keyed by screen name, with one entry for each run that measured the screen.
    /// </summary>
    private readonly Dictionary<string, List<FrameFigures>> headless = [];
    /// <summary>
    /// Consulted only when the headless map has nothing for a screen, so one measured run outweighs
    /// other runs that lacked it.
    /// </summary>
    private readonly HashSet<string> headlessNotBuilt = [];
    private readonly List<PairedRound> rounds = [];
    private readonly List<(string Measure, string Unit, List<double> Runs)> data = [];
    private readonly Dictionary<string, List<double>> partLoads = [];
    /// <summary>
    /// Keeps the keys of partLoads in the order they were first noted, since a dictionary promises
    /// no order. Load fills both together, so looking up a listed part in partLoads cannot fail.
    /// </summary>
    private readonly List<string> partOrder = [];
    private readonly List<PlaythroughFigures> playthroughs = [];

    /// <summary>The sizes the rounds measured, in the order they were measured.</summary>
    private string[] Sizes => rounds.Count == 0 ? DefaultSizes : [.. rounds.Select(r => r.Size).Distinct()];

    /// <summary>
    /// Keeps the caller's own list, not a copy, so values added to it before Render would show in
    /// the table.
    /// </summary>
    public void Data(string measure, string unit, List<double> runs) => data.Add((measure, unit, runs));

    public void Headless(IEnumerable<ScreenResult> results)
    {
        foreach (var r in results)
        {
            // Null frames mark a screen the build lacks. Only its name is kept, so it never
            // reaches the ranges.
            if (r.Frames is null)
                headlessNotBuilt.Add(r.Screen);
            else
                Add(headless, r.Screen, r.Frames);
        }
    }

    public void Round(PairedRound round)
    {
        rounds.Add(round);
        // The size is part of the name, so the rounds of one size share a load row and each size
        // gets two rows: one for the hello window, one for the game.
        Load($"hello window, {round.Size}", round.LoadAtHello);
        Load($"game, {round.Size}", round.LoadAtGame);
    }

    public void Playthrough(PlaythroughFigures figures) => playthroughs.Add(figures);

    /// <summary>Notes the one-minute load average at the start of one run of a part of the table.</summary>
    public void Load(string part, double load)
    {
        // NaN means the load could not be read. Returning before the part is listed means that,
        // without any readings, RenderLoads writes no table at all.
        if (double.IsNaN(load))
            return;
        // This has to come before Add, which creates the key and would make every part look known.
        if (!partLoads.ContainsKey(part))
            partOrder.Add(part);
        Add(partLoads, part, load);
    }

    /// <summary>
    /// Writes the sections in a fixed order: introduction, frames, measures, loads, data. The
    /// loadNow text goes in as given, so the caller decides how it reads.
    /// </summary>
    public string Render(int cores, string loadNow)
    {
        var s = new StringBuilder();
        var counts = Sizes.Select(size => $"{RoundsOf(size).Count} at {size}").ToList();
        s.AppendLine(Inv($"Paired rounds ({string.Join(", ", counts)}): each round runs the hello window, then the game, in a window of one size on the same X server; each ratio divides the game's figure by the hello window's of its own round. A ratio is the median of the rounds' ratios, with their lowest and highest in brackets; other figures are the lowest and highest of the runs. {cores} cores; load average {loadNow} when the table was written."));
        s.AppendLine();
        // Runs that measured starts or playthroughs alone have no screens, and the frames table
        // would hold nothing but dashes for the game.
        if (headless.Count > 0 || rounds.Any(r => r.Screens.Count > 0))
            RenderFrames(s);
        RenderMeasures(s);
        RenderLoads(s);
        s.AppendLine("| data | runs |");
        s.AppendLine("| --- | --- |");
        foreach (var (measure, unit, runs) in data)
            s.AppendLine($"| {measure} ({unit}) | {Range(runs)} |");
        return s.ToString();
    }

    private void RenderFrames(StringBuilder s)
    {
        s.AppendLine("Frames: milliseconds of work per frame (update, drawing and presenting; the wait for the next frame left out), from the moment each screen is asked for. \"p50 / hello\" is the game's frame p50 over the hello window's of the same round.");
        s.AppendLine();
        s.AppendLine($"| screen | headless p50 / max | {string.Join(" | ", Sizes.Select(size => $"{size} p50 / p99 / max | {size} p50 / hello"))} |");
        s.AppendLine($"| --- | --- | {string.Join(" | ", Sizes.Select(_ => "--- | ---"))} |");
        foreach (var screen in ScreenRuns.Screens)
        {
            var cells = new List<string> { HeadlessCell(screen) };
            foreach (var size in Sizes)
            {
                var figures = ScreenFigures(size, screen).ToList();
                // "not built" needs a round that reported the screen without frames. A screen with
                // no result, for example because the walk failed, gets a dash.
                cells.Add(figures.Count == 0 ? (NotBuiltAt(size, screen) ? "not built" : "-") : FrameCell(figures));
                // A round without frames for this screen yields NaN here, and PerRound drops it
                // from the ratio.
                cells.Add(RatioCell(PerRound(size, r => ScreenOf(r, screen)?.Frames?.P50 ?? double.NaN, r => r.HelloFrames.P50)));
            }

            s.AppendLine($"| {screen} | {string.Join(" | ", cells)} |");
        }

        // Each size yields two cells, to match the two columns it has in the heading. The second
        // is fixed text, because the hello window is its own yardstick.
        var hello = Sizes.SelectMany(size => new[] { FrameCellOrDash(RoundsOf(size).Select(r => r.HelloFrames).ToList()), "1x" });
        s.AppendLine($"| hello window (clears and writes a line) | - | {string.Join(" | ", hello)} |");
        s.AppendLine();
    }

    /// <summary>
    /// Rows are grouped by measure, then by size. Row and HeapRow write nothing when no round has
    /// the figure, so a failed part shortens the table.
    /// </summary>
    private void RenderMeasures(StringBuilder s)
    {
        s.AppendLine("| measure | game | hello window | ratio | goal | load (1 min) |");
        s.AppendLine("| --- | --- | --- | --- | --- | --- |");
        foreach (var size in Sizes)
        {
            // The last argument is the goal: the highest median ratio that still counts as met,
            // here twice the hello window's start time.
            Row(s, $"start to first menu frame, warm, {size} (s)", size, r => r.Warm?.StartSeconds, r => r.Hello.StartSeconds, 2);
            Row(s, $"start to first menu frame, cold: empty cache, {size} (s)", size, r => r.Cold?.StartSeconds, r => r.Hello.StartSeconds, 3);
        }

        foreach (var size in Sizes)
        {
            Row(s, $"resident memory at rest (menu after 10 s), warm, {size} (MB)", size, r => r.Warm?.RestRssMB, r => r.Hello.RestRssMB, 2);
            Row(s, $"resident memory at rest (menu after 10 s), cold cache, {size} (MB)", size, r => r.Cold?.RestRssMB, r => r.Hello.RestRssMB, 2.5);
            // The game's highest memory on any walked screen is set against the hello window's
            // memory at rest, so this ratio compares two different moments.
            Row(s, $"resident memory, busiest screen of a first run (cold cache, intro first), {size} (MB)", size, r => Busiest(r)?.RssMB, r => r.Hello.RestRssMB, 2.5);
        }

        foreach (var size in Sizes)
        {
            HeapRow(s, $"managed heap and textures at rest, warm, {size} (MB)", size, r => r.Warm);
            HeapRow(s, $"managed heap and textures at rest, cold cache, {size} (MB)", size, r => r.Cold);
            // Repacks the screen's figures as StartFigures so HeapRow can treat them like a start.
            // HeapRow reads the managed, large-object and texture figures, so the zeros do not
            // reach the table.
            HeapRow(s, $"managed heap and textures on the busiest screen, {size} (MB)", size, r => Busiest(r) is { } b ? new StartFigures(0, b.RssMB, 0, b.ManagedMB, b.LargeObjectMB, b.LargeObjectFreeMB, b.TextureMB) : null);
        }

        foreach (var size in Sizes)
            Row(s, $"CPU while idle on the menu, {size} (% of a core)", size, r => r.Warm?.IdleCpuPercent, r => r.Hello.IdleCpuPercent, 1);

        foreach (var size in Sizes)
        {
            // The screen whose p50 is furthest from the hello window's is the one the goal is about.
            var worst = ScreenRuns.Screens
                .Select(screen => (screen, ratios: PerRound(size, r => ScreenOf(r, screen)?.Frames?.P50 ?? double.NaN, r => r.HelloFrames.P50)))
                .Where(x => x.ratios.Count > 0)
                .OrderByDescending(x => Median(x.ratios.Select(p => p.Ratio).ToList()))
                .FirstOrDefault();
            // When no screen has a ratio, FirstOrDefault gives a tuple whose list is null, so the
            // pattern tests for null as well as for an empty list.
            if (worst.ratios is { Count: > 0 })
                RatioRow(s, $"frame p50 of the screen furthest from the hello window's, {size}: {worst.screen} (ms)", worst.ratios, 2);
        }

        foreach (var size in Sizes)
        {
            // The name must equal the one ScreenRuns gives its result, because ScreenOf compares
            // the text. The verdict below takes the highest of the rounds' worst frames, so a
            // single round above 33 ms makes it "not met".
            var opening = ScreenFigures(size, "story level (opening it)").Select(f => f.Max).ToList();
            if (opening.Count > 0)
                s.AppendLine(Inv($"| worst frame opening a level, {size} (ms) | {Range(opening)} | {Range(RoundsOf(size).Select(r => r.HelloFrames.Max))} (worst steady frame) | | at most 33 ms{Verdict(opening.Max(), 33)} | {LoadRange(RoundsOf(size).Select(r => r.LoadAtGame))} |"));
        }

        foreach (var p in playthroughs)
        {
            // Growth is the last figure over the one after level 1: 220 MB after 200 MB reads
            // 1.10. The loads of all playthroughs are noted under one part name, so with several
            // sizes each row shows their common range.
            s.AppendLine(Inv($"| resident memory over a playthrough of {p.Levels} levels, {p.Size} (MB) | after level 1: {p.RssAfterFirstMB:F0}, highest {p.RssMaxMB:F0}, at the end {p.RssEndMB:F0} | | end / after level 1: {p.RssEndMB / p.RssAfterFirstMB:F2} | flat | {LoadRange(partLoads.GetValueOrDefault("playthrough") ?? [])} |"));
            s.AppendLine(Inv($"| worst frame over the playthrough after the first (each level's opening, play, solving and end card), {p.Size} (ms) | {p.WorstFrameMs:F1} ({p.LevelsWithSlowFrame} levels with a frame over {Table.Playthrough.SlowFrameMs:F0} ms) | | | at most 33 ms{Verdict(p.WorstFrameMs, 33)} | |"));
        }

        // Max throws on an empty sequence of doubles, so NaN is put in when no screen was
        // measured, and the row is then skipped. The intro is kept apart and judged in its own
        // row.
        var worstAny = Sizes.SelectMany(size => ScreenRuns.Screens.Where(x => x != "intro").SelectMany(screen => ScreenFigures(size, screen))).Select(f => f.Max).DefaultIfEmpty(double.NaN).Max();
        var intro = Sizes.SelectMany(size => ScreenFigures(size, "intro")).Select(f => f.Max).DefaultIfEmpty(double.NaN).Max();
        if (!double.IsNaN(worstAny))
            s.AppendLine(Inv($"| worst frame of any screen but the intro, any size (ms) | {worstAny:F1} | | | at most 33 ms{Verdict(worstAny, 33)} | |"));
        if (!double.IsNaN(intro))
            s.AppendLine(Inv($"| worst frame of the intro after its first, any size (ms) | {intro:F1} | | | at most 33 ms{Verdict(intro, 33)} | |"));
        s.AppendLine();
    }

    private void RenderLoads(StringBuilder s)
    {
        if (partOrder.Count == 0)
            return;
        s.AppendLine("| part of the table | load average (1 min) at the start of its runs |");
        s.AppendLine("| --- | --- |");
        foreach (var part in partOrder)
            s.AppendLine($"| {part} | {LoadRange(partLoads[part])} |");
        s.AppendLine();
    }

    /// <summary>
    /// Turns a missing figure into NaN, the form PerRound filters out, so getters can simply use ?.
    /// on a start that failed.
    /// </summary>
    private void Row(StringBuilder s, string measure, string size, Func<PairedRound, double?> game, Func<PairedRound, double> hello, double limit) =>
        RatioRow(s, measure, PerRound(size, r => game(r) ?? double.NaN, hello), limit);

    /// <summary>
    /// Judges the median before rounding, while the cell shows two decimals: with a limit of 2, a
    /// median of 2.004 reads "2.00x" and "not met". The load column covers the same rounds as the
    /// ratios.
    /// </summary>
    private static void RatioRow(StringBuilder s, string measure, List<(PairedRound Round, double Game, double Hello, double Ratio)> pairs, double limit)
    {
        if (pairs.Count == 0)
            return;
        var median = Median(pairs.Select(p => p.Ratio).ToList());
        var goal = Inv($"at most {limit:0.#}x{Verdict(median, limit)}");
        s.AppendLine($"| {measure} | {Range(pairs.Select(p => p.Game))} | {Range(pairs.Select(p => p.Hello))} | {RatioCell(pairs)} | {goal} | {LoadRange(pairs.Select(p => p.Round.LoadAtGame))} |");
    }

    private void HeapRow(StringBuilder s, string measure, string size, Func<PairedRound, StartFigures?> pick)
    {
        // OfType drops the rounds for which pick found nothing, and the filter drops those without
        // a managed heap figure. There is no hello window column to fill, so no ratio or goal is
        // written.
        var figures = RoundsOf(size).Select(pick).OfType<StartFigures>().Where(f => !double.IsNaN(f.ManagedMB)).ToList();
        if (figures.Count == 0)
            return;
        s.AppendLine($"| {measure} | now {Range(figures.Select(f => f.ManagedMB))}; large-object part at the last collection {Range(figures.Select(f => f.LargeObjectMB))}, of it free {Range(figures.Select(f => f.LargeObjectFreeMB))}; textures {Range(figures.Select(f => f.TextureMB))} | | | | |");
    }

    /// <summary>The rounds at a size in which both figures were measured, with the game's figure over the hello window's.</summary>
    private List<(PairedRound Round, double Game, double Hello, double Ratio)> PerRound(string size, Func<PairedRound, double> game, Func<PairedRound, double> hello) =>
        [.. RoundsOf(size)
            .Select(r => (Round: r, Game: game(r), Hello: hello(r)))
            .Where(x => !double.IsNaN(x.Game) && !double.IsNaN(x.Hello) && x.Hello > 0)
            .Select(x => (x.Round, x.Game, x.Hello, x.Game / x.Hello))];

    /// <summary>
    /// Matches the size text exactly and keeps the order in which the rounds were added.
    /// </summary>
    private List<PairedRound> RoundsOf(string size) => [.. rounds.Where(r => r.Size == size)];

    /// <summary>
    /// OfType removes rounds that lack the screen or its frames, so callers can read the figures
    /// without a null test.
    /// </summary>
    private IEnumerable<FrameFigures> ScreenFigures(string size, string screen) =>
        RoundsOf(size).Select(r => ScreenOf(r, screen)?.Frames).OfType<FrameFigures>();

    /// <summary>
    /// True only for a result that is present with null frames. A missing result does not match the
    /// pattern, which keeps "not built" apart from "not measured".
    /// </summary>
    private bool NotBuiltAt(string size, string screen) => RoundsOf(size).Any(r => ScreenOf(r, screen) is { Frames: null });

    private static ScreenResult? ScreenOf(PairedRound r, string screen) => r.Screens.FirstOrDefault(x => x.Screen == screen);

    /// <summary>
    /// Screens without a memory figure are left out first. MaxBy returns null when none remain, and
    /// callers pass that on as a missing figure.
    /// </summary>
    private static ScreenResult? Busiest(PairedRound r) =>
        r.Screens.Where(x => x.Frames is not null && !double.IsNaN(x.RssMB)).MaxBy(x => x.RssMB);

    /// <summary>
    /// Uses three decimals whatever the magnitude, unlike the window columns, where Range picks the
    /// number of decimals from the values.
    /// </summary>
    private string HeadlessCell(string screen)
    {
        if (!headless.TryGetValue(screen, out var list))
            return headlessNotBuilt.Contains(screen) ? "not built" : "-";
        return $"{Range(list.Select(f => f.P50), 3)} / {Range(list.Select(f => f.Max), 3)}";
    }

    /// <summary>
    /// Each of the three parts is a range over the rounds, so the lowest p50 and the lowest maximum
    /// may come from different rounds.
    /// </summary>
    private static string FrameCell(List<FrameFigures> list) =>
        $"{Range(list.Select(f => f.P50))} / {Range(list.Select(f => f.P99))} / {Range(list.Select(f => f.Max))}";

    private static string FrameCellOrDash(List<FrameFigures> list) => list.Count == 0 ? "-" : FrameCell(list);

    /// <summary>
    /// Ratios of 1.5, 2 and 1.8 read "1.80x (1.50-2.00)".
    /// </summary>
    private static string RatioCell(List<(PairedRound Round, double Game, double Hello, double Ratio)> pairs)
    {
        if (pairs.Count == 0)
            return "-";
        var ratios = pairs.Select(p => p.Ratio).ToList();
        return Inv($"{Median(ratios):F2}x ({ratios.Min():F2}-{ratios.Max():F2})");
    }

    /// <summary>
    /// A value equal to the limit is met. NaN gets no verdict, since nothing was measured to judge.
    /// </summary>
    private static string Verdict(double value, double limit) =>
        double.IsNaN(value) ? "" : value <= limit ? " (met)" : " (not met)";

    private static string LoadRange(IEnumerable<double> loads) => Range(loads.Where(l => !double.IsNaN(l)), 1);

    /// <summary>
    /// Formats the lowest and highest value, ignoring NaN, or a dash when none is left. With
    /// negative digits the highest value sets the decimals for both ends: none from 100, one from
    /// 10, otherwise two. So 8.456 and 12.34 read "8.5-12.3".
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
        // Compares the formatted texts, not the numbers, so 150.2 and 150.4 read "150" rather than
        // "150-150".
        return a == b ? a : $"{a}-{b}";
    }

    /// <summary>
    /// Needs at least one value, since an empty list would be indexed at -1; the callers here check
    /// the count first. It sorts a copy and leaves the argument's order alone. For an even count it
    /// averages the middle two: 1, 2, 4 and 9 give 3.
    /// </summary>
    internal static double Median(List<double> v)
    {
        var sorted = v.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void Add<TKey, TValue>(Dictionary<TKey, List<TValue>> map, TKey key, TValue value)
        where TKey : notnull
    {
        // A list is created only when a value is about to go in, so a key that exists has at least
        // one value.
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        list.Add(value);
    }

    /// <summary>
    /// Keeps a dot as the decimal sign whatever the machine's culture. The interpolated string must
    /// be passed directly, because one already turned into a string has lost its numbers.
    /// </summary>
    private static string Inv(FormattableString f) => f.ToString(CultureInfo.InvariantCulture);
}
