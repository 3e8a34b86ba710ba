/*
 * Runs the whole benchmark from a command line to a finished table. Run parses the options,
 * prepares the game, and then either plays the story alone or goes through data loads, headless
 * walks, paired window rounds and a final playthrough, as the switches allow. The results go into
 * one ResultTable, which Write renders at the end. Most measurements run inside Section, which
 * turns the expected kinds of failure into a log line, so one broken part does not cost the
 * others.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillvane.Bench.Table;

/// <summary>
/// The one performance table: builds the game and the hello window program, then measures them in
/// paired rounds (the hello window, then the game, at each size in turn) under an X server of its
/// own, so every ratio divides two figures measured a minute apart on a machine whose load moves.
/// </summary>
internal static class TableRun
{
    private const string Usage = "usage: table [--rounds N] [--levels N] [--sizes WxH[,WxH]] [--starts-only] [--build | --game FILE] [--headless-only | --playthrough-only] [--out FILE]";

    public static int Run(string[] args)
    {
        var options = TableOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var log = Console.Error;
        log.WriteLine(options.GivenGame is not null ? "building the hello window" : options.Source == GameSource.Package ? "building the release package and the hello window" : "building the game and the hello window (Release)");
        // A given file takes precedence over the chosen source. The build is disposed when Run
        // returns, so it outlives every session started below.
        using var build = options.GivenGame is { } given ? BenchBuild.Given(given) : BenchBuild.Make(options.Source);
        // Levels defaults to int.MaxValue, which takes all. Parse keeps it at 1 or more, and
        // targets[0] below also relies on the story file having at least one level.
        var targets = StoryTargets().Take(options.Levels).ToList();
        var table = new ResultTable();

        // Checked first, so it overrides the headless and starts switches. This is also the branch
        // where the playthrough follows the chosen sizes; the one after the rounds runs at
        // 540x960.
        if (options.PlaythroughOnly)
        {
            using var xp = new XServer();
            foreach (var (w, h) in options.Sizes)
            {
                // A new profile for each size, so that a playthrough does not begin with what the
                // previous one saved.
                using var only = WindowRuns.SeenIntroProfile(build);
                log.WriteLine($"playthrough of {targets.Count} levels at {w}x{h}");
                // Noted before the section runs, so the load is listed even when the playthrough
                // fails.
                table.Load("playthrough", LoadAverage.OneMinute());
                Section(log, "playthrough", () => table.Playthrough(Playthrough.Run(build, only.Path, xp.Display, w, h, targets, log)));
            }

            return Write(table, build, options.OutFile);
        }

        if (!options.StartsOnly)
        {
            log.WriteLine("data: dictionary check, loads, gen-puzzles");
            table.Load("data loads (in the table's own process)", LoadAverage.OneMinute());
            // Takes at least three runs, even with one round.
            foreach (var (measure, unit, runs) in DataLoads.Measure(Math.Max(3, options.Rounds)))
                table.Data(measure, unit, runs);

            for (var r = 0; r < options.Rounds; r++)
            {
                log.WriteLine($"headless screens, run {r + 1}/{options.Rounds}");
                table.Load("headless screens", LoadAverage.OneMinute());
                // The null display makes this the headless walk. Its size is fixed, whatever sizes
                // were chosen for the windows.
                Section(log, "headless screens", () => table.Headless(ScreenRuns.Walk(build, null, 540, 960, targets[0])));
            }
        }

        if (!options.HeadlessOnly)
        {
            // One X server serves all rounds and the playthrough after them, and it is stopped at
            // the end of this block.
            using var x = new XServer();
            using var profile = WindowRuns.SeenIntroProfile(build);
            for (var r = 0; r < options.Rounds; r++)
            {
                // Sizes are the inner loop, so each size is measured once per round and its runs
                // are spread over the whole session instead of sharing one spell of load.
                foreach (var (w, h) in options.Sizes)
                {
                    log.WriteLine($"round {r + 1}/{options.Rounds} at {w}x{h}");
                    if (PairedRoundAt(build, x.Display, profile.Path, w, h, targets[0], !options.StartsOnly, log) is { } round)
                        table.Round(round);
                }
            }

            if (!options.StartsOnly)
            {
                log.WriteLine($"playthrough of {targets.Count} levels at 540x960");
                // The profile used by the rounds has been through many starts, so the playthrough
                // gets a new one.
                using var played = WindowRuns.SeenIntroProfile(build);
                table.Load("playthrough", LoadAverage.OneMinute());
                Section(log, "playthrough", () => table.Playthrough(Playthrough.Run(build, played.Path, x.Display, 540, 960, targets, log)));
            }
        }

        return Write(table, build, options.OutFile);
    }

    /// <summary>
    /// One round: the hello window, then the game's cold start (raster cache emptied), its warm
    /// start and its walk through the screens. Without the hello window the round has nothing to
    /// divide by and is left out.
    /// </summary>
    private static PairedRound? PairedRoundAt(BenchBuild build, string display, string profile, int w, int h, string firstTarget, bool screens, TextWriter log)
    {
        // ResultTable groups rounds by this exact text.
        var size = $"{w}x{h}";
        var loadAtHello = LoadAverage.OneMinute();
        (StartFigures Start, FrameFigures Frames)? hello = null;
        Section(log, "hello window", () => hello = WindowRuns.Baseline(build, display, w, h));
        if (hello is not { } helloFigures)
            return null;

        // Read again because the hello window has taken time since the first reading, and the load
        // may have moved.
        var loadAtGame = LoadAverage.OneMinute();
        StartFigures? cold = null, warm = null;
        // The cold start comes first: it empties the raster cache and leaves behind what it fills
        // for the warm start. In the other order the warm start would depend on whatever ran
        // before this round.
        Section(log, "cold start", () => cold = WindowRuns.Game(build, profile, display, w, h, cold: true, rest: true));
        Section(log, "warm start", () => warm = WindowRuns.Game(build, profile, display, w, h, cold: false, rest: true));
        // Assigned only when the walk returns, so a walk that is skipped or fails leaves an empty
        // list, and the round still keeps its start figures.
        IReadOnlyList<ScreenResult> walked = [];
        if (screens)
            Section(log, "window screens", () => walked = ScreenRuns.Walk(build, display, w, h, firstTarget));
        return new PairedRound(size, helloFigures.Start, helloFigures.Frames, cold, warm, walked, loadAtHello, loadAtGame);
    }

    /// <summary>Runs one part of the table; a part that fails is reported and left out, and the rest still runs.</summary>
    private static void Section(TextWriter log, string name, Action run)
    {
        // The delegates store their result in a variable of the caller, which keeps its earlier
        // value on failure. Exceptions of other types pass through and end the whole run.
        try
        {
            run();
        }
        catch (Exception ex) when (ex is InvalidOperationException or TimeoutException or IOException or KeyNotFoundException)
        {
            // Logs the first line of the message alone, so each failure stays on one line.
            log.WriteLine($"{name} failed, left out of the table: {ex.Message.Split('\n')[0]}");
        }
    }

    /// <summary>
    /// Prints the table to standard output while progress goes to standard error, so redirected
    /// output holds the table alone. The result is 0 even when sections were left out.
    /// </summary>
    private static int Write(ResultTable table, BenchBuild build, string? outFile)
    {
        var text = $"The game measured: {build.Description}.\n\n" + table.Render(Environment.ProcessorCount, LoadAverage.All());
        Console.WriteLine(text);
        if (outFile is not null)
            File.WriteAllText(outFile, text);
        return 0;
    }

    private static IEnumerable<string> StoryTargets()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "GameScenes.json")));
        // The collection expression reads every target before the document is disposed; a query
        // returned lazily would run after that and fail. The targets keep the file's order, which
        // is the order they are typed in.
        return [.. doc.RootElement.EnumerateArray().Select(e => e.GetProperty("level_target").GetString()!)];
    }
}

/// <summary>The table's command line.</summary>
internal sealed record TableOptions(int Rounds, int Levels, IReadOnlyList<(int W, int H)> Sizes, bool StartsOnly, bool HeadlessOnly, bool PlaythroughOnly, string? OutFile, GameSource Source = GameSource.Package, string? GivenGame = null)
{
    /// <summary>The options, or null when the command line is not understood.</summary>
    public static TableOptions? Parse(string[] args)
    {
        // Starts from five rounds, all levels and two sizes. Each switch replaces one value, so a
        // repeated switch takes its last value.
        var o = new TableOptions(5, int.MaxValue, [(540, 960), (1080, 1920)], false, false, false, null);
        for (var i = 0; i < args.Length; i++)
        {
            // A switch whose value is missing or unreadable matches no case that needs one and
            // falls to the default, which rejects the whole command line.
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--rounds" or "--repeat" when hasValue && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n):
                    // Zero and negative counts become 1 instead of being refused.
                    o = o with { Rounds = Math.Max(1, n) };
                    i++;
                    break;
                case "--levels" when hasValue && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n):
                    o = o with { Levels = Math.Max(1, n) };
                    i++;
                    break;
                case "--sizes" when hasValue && ParseSizes(args[i + 1]) is { } sizes:
                    o = o with { Sizes = sizes };
                    i++;
                    break;
                case "--starts-only":
                    o = o with { StartsOnly = true };
                    break;
                case "--game" when hasValue:
                    // Made absolute here, against the folder the command was started in.
                    o = o with { GivenGame = Path.GetFullPath(args[++i]) };
                    break;
                case "--build":
                    o = o with { Source = GameSource.Build };
                    break;
                case "--headless-only":
                    o = o with { HeadlessOnly = true };
                    break;
                case "--playthrough-only":
                    o = o with { PlaythroughOnly = true };
                    break;
                case "--out" when hasValue:
                    o = o with { OutFile = args[++i] };
                    break;
                default:
                    return null;
            }
        }

        return o;
    }

    /// <summary>
    /// Reads text such as "540x960,1080x1920" and skips empty entries between commas. Returns null,
    /// which Parse treats as an unknown option, when any entry is bad.
    /// </summary>
    private static List<(int W, int H)>? ParseSizes(string text)
    {
        var sizes = new List<(int W, int H)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var wh = part.Split('x');
            // Widths run from 100 to 1200 and heights from 100 to 2000, ends included. One entry
            // outside them rejects the list: "540x960,50x50" gives null.
            if (wh.Length != 2 || !int.TryParse(wh[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(wh[1], CultureInfo.InvariantCulture, out var h) || w < 100 || h < 100 || w > 1200 || h > 2000)
                return null;
            sizes.Add((w, h));
        }

        // Text made of commas alone leaves no sizes. Refusing it here keeps Run from looping over
        // an empty list and measuring nothing.
        return sizes.Count == 0 ? null : sizes;
    }
}
