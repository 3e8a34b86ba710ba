/*
 * Measure builds the rows one after another, handing each piece of work to Runs, which keeps one
 * figure per repeat. The loads and the puzzle generator are timed whole by Time, file reading
 * included. The dictionary check holds its own stopwatch instead, so loading the lists stays out
 * of its figure.
 */
using System.Diagnostics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;
using Quillvane.Tools.Puzzles;
using Quillvane.Tools.Words;

namespace Quillvane.Bench.Table;

/// <summary>The data figures of the table, timed in this process: the dictionary check, the loads and the puzzle generator.</summary>
internal static class DataLoads
{
    private static readonly string[] Words = ["HOUSE", "QWERTY", "ZOO", "PLAYERS", "XYLOPHO", "ESCAPE", "BREAD", "CAT"];

    public static List<(string Measure, string Unit, List<double> Runs)> Measure(int repeats)
    {
        var assets = AssetsFolder.Find();
        var rows = new List<(string, string, List<double>)>();
        // CheckSecretWord answers in microseconds a call, so 0.05 becomes 50 ns.
        rows.Add(("`CheckSecretWord` (dictionary check, loaded)", "ns a call", Runs(repeats, () => CheckSecretWord(assets) * 1000.0)));
        rows.Add(("word lists, all 26 loaded", "ms", Runs(repeats, () => Time(() => LoadWordLists(assets)))));
        rows.Add(("story catalogue load", "ms", Runs(repeats, () => Time(() => StoryCatalogue.Parse(File.ReadAllText(Path.Combine(assets, "GameScenes.json"))).Count))));
        rows.Add(("word-link catalogue load", "ms", Runs(repeats, () => Time(() => PuzzleCatalogue.Parse(File.ReadAllText(Path.Combine(assets, "PuzzleGame.json"))).Count))));
        // At most two runs are kept, which with the warm-up makes three generations; Time's
        // milliseconds are divided down to seconds.
        rows.Add(("`gen-puzzles` (as many puzzles as shipped)", "s", Runs(Math.Min(repeats, 2), () => Time(GenPuzzles) / 1000.0)));
        return rows;
    }

    private static List<double> Runs(int repeats, Func<double> run)
    {
        // This warm-up figure is dropped, so JIT compilation and first file reads weigh less on
        // the kept ones; zero repeats still runs the work once and gives an empty list.
        run();
        var list = new List<double>();
        for (var i = 0; i < repeats; i++)
            list.Add(run());
        return list;
    }

    private static double Time(Func<int> work)
    {
        var watch = Stopwatch.StartNew();
        // Using the result keeps the JIT from discarding the work as unused.
        GC.KeepAlive(work());
        return watch.Elapsed.TotalMilliseconds;
    }

    private static int LoadWordLists(string assets)
    {
        var cache = new WordListCache(new FileResources(assets, new MemoryLog()).LoadText);
        cache.LoadAll();
        return cache.ListFor('S').Count;
    }

    private static double CheckSecretWord(string assets)
    {
        var cache = new WordListCache(new FileResources(assets, new MemoryLog()).LoadText);
        cache.LoadAll();
        const int Rounds = 200_000;
        var found = 0;
        var watch = Stopwatch.StartNew();
        for (var r = 0; r < Rounds; r++)
        {
            foreach (var w in Words)
            {
                if (cache.Contains(w))
                    found++;
            }
        }

        GC.KeepAlive(found);
        // 200,000 rounds of 8 words make 1,600,000 lookups, so 80,000 microseconds in all gives
        // 0.05 a call.
        return watch.Elapsed.TotalMicroseconds / (Rounds * Words.Length);
    }

    private static int GenPuzzles()
    {
        // Word files and answer rules are read again on each run, so their loading counts in the
        // figure.
        var generator = new PuzzleGenerator(WordFiles.ReadList(Path.Combine(RepoPaths.ToolWords, "vocabulary.txt")), WordFiles.ReadDictionary(Path.Combine(RepoPaths.Assets, "words")),
            AnswerRules.Load(Path.Combine(RepoPaths.ToolWords, "spoken-frequency.txt"), Path.Combine(RepoPaths.ToolWords, "refused-answers.txt")));
        var shipped = PuzzleCatalogue.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "PuzzleGame.json"))).Count;
        return PuzzleCatalogueWriter.Write(generator.Generate(shipped, 1)).Length;
    }
}
