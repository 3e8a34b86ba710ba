/*
 * Parses the options, builds both programs, then runs the measures one after another and files
 * each result in a ResultTable, which Write renders at the end. Data loads and headless walks come
 * first, then the window runs on one shared X server, then the playthrough. In a full run the
 * walks, baseline, starts and playthrough go through Section, so a failing one costs only its own
 * figures. Progress goes to standard error and the table to standard output.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillvane.Bench.Table;

/// <summary>
/// The one performance table: builds the game and the baseline window program, runs both (headless
/// and under an X server of its own at 540 x 960 and 1080 x 1920) and prints every figure as a
/// range over the repeats, since the machine may be busy with other work while it runs.
/// </summary>
internal static class TableRun
{
    private const string Usage = "usage: table [--repeat N] [--levels N] [--headless-only | --playthrough-only] [--out FILE]";

    /// <summary>
    /// ResultTable looks figures up by the text made from these, such as 540x960, so a new size
    /// needs a column and rows there too.
    /// </summary>
    private static readonly (int W, int H)[] Sizes = [(540, 960), (1080, 1920)];

    public static int Run(string[] args)
    {
        var (repeat, levels, headlessOnly, playthroughOnly, outFile) = (3, int.MaxValue, false, false, (string?)null);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard sends an option without its value to the default case, which prints
                // the usage and returns 2. Repeat and level counts below 1 are raised to 1.
                case "--repeat" when i + 1 < args.Length:
                    repeat = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--levels" when i + 1 < args.Length:
                    levels = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--headless-only":
                    headlessOnly = true;
                    break;
                case "--playthrough-only":
                    playthroughOnly = true;
                    break;
                case "--out" when i + 1 < args.Length:
                    outFile = args[++i];
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        var log = Console.Error;
        log.WriteLine("building the game and the baseline (Release)");
        var build = BenchBuild.Make();
        // The first answer also solves the story level in each walk.
        var targets = StoryTargets().Take(levels).ToList();
        var table = new ResultTable(repeat);

        // This path does not go through Section: with nothing else to report, a failure here ends
        // the run instead of writing an empty table.
        if (playthroughOnly)
        {
            using var xp = new XServer();
            using var only = WindowRuns.SeenIntroProfile(build);
            log.WriteLine($"playthrough of {targets.Count} levels at 540x960");
            table.Playthrough(Playthrough.Run(build, only.Path, xp.Display, 540, 960, targets, log));
            return Write(table, outFile);
        }

        log.WriteLine("data: dictionary check, loads, gen-puzzles");
        foreach (var (measure, unit, runs) in DataLoads.Measure(Math.Max(3, repeat)))
            table.Data(measure, unit, runs);

        for (var r = 0; r < repeat; r++)
        {
            log.WriteLine($"headless screens, run {r + 1}/{repeat}");
            Section(log, "headless screens", () => table.Screens("headless", ScreenRuns.Walk(build, null, 540, 960, targets[0])));
        }

        if (!headlessOnly)
        {
            using var x = new XServer();
            using var profile = WindowRuns.SeenIntroProfile(build);
            // Sizes alternate within each repeat, so the runs behind one range are spread over
            // time.
            for (var r = 0; r < repeat; r++)
            {
                foreach (var (w, h) in Sizes)
                {
                    var size = $"{w}x{h}";
                    log.WriteLine($"window {size}, run {r + 1}/{repeat}: screens");
                    Section(log, "window screens", () => table.Screens(size, ScreenRuns.Walk(build, x.Display, w, h, targets[0])));
                    log.WriteLine($"window {size}, run {r + 1}/{repeat}: baseline, starts");
                    Section(log, "baseline", () =>
                    {
                        var (baseStart, baseFrames) = WindowRuns.Baseline(build, x.Display, w, h);
                        table.Baseline(size, baseStart, baseFrames);
                    });
                    Section(log, "starts", () =>
                    {
                        // Cold must come first: it deletes the profile's cache folder, and the
                        // warm start uses what this run leaves there. If it fails, the warm start
                        // is skipped too, as both share a Section.
                        table.GameStart(size, "cold", WindowRuns.Game(build, profile.Path, x.Display, w, h, cold: true, rest: true));
                        table.GameStart(size, "warm", WindowRuns.Game(build, profile.Path, x.Display, w, h, cold: false, rest: true));
                    });
                }
            }

            log.WriteLine($"playthrough of {targets.Count} levels at 540x960");
            using var played = WindowRuns.SeenIntroProfile(build);
            Section(log, "playthrough", () => table.Playthrough(Playthrough.Run(build, played.Path, x.Display, 540, 960, targets, log)));
        }

        return Write(table, outFile);
    }

    /// <summary>Runs one part of the table; a part that fails is reported and left out, and the rest still runs.</summary>
    private static void Section(TextWriter log, string name, Action run)
    {
        // Only the listed exception types are swallowed; others stop the run. Figures filed before
        // the failure stay in the table.
        try
        {
            run();
        }
        catch (Exception ex) when (ex is InvalidOperationException or TimeoutException or IOException or KeyNotFoundException)
        {
            log.WriteLine($"{name} failed, left out of the table: {ex.Message.Split('\n')[0]}");
        }
    }

    private static int Write(ResultTable table, string? outFile)
    {
        var text = table.Render(Environment.ProcessorCount, LoadAverage());
        // Printed before the file is written, so a bad path does not lose the table.
        Console.WriteLine(text);
        if (outFile is not null)
            File.WriteAllText(outFile, text);
        return 0;
    }

    private static IEnumerable<string> StoryTargets()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "GameScenes.json")));
        // The spread copies the answers into a list before the document is disposed; a lazy query
        // would read it too late.
        return [.. doc.RootElement.EnumerateArray().Select(e => e.GetProperty("level_target").GetString()!)];
    }

    private static string LoadAverage()
    {
        try
        {
            // Keeps the three load averages: "0.52 0.58 0.59 1/800 4321" becomes "0.52 0.58 0.59".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
