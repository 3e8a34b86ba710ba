/*
 * Times a whole catalogue build in one benchmark method; with no setup step, reading the word
 * files counts towards the measured time.
 */
using BenchmarkDotNet.Attributes;
using Quillvane.Tools.Puzzles;
using Quillvane.Tools.Words;

namespace Quillvane.Bench.Tools;

/// <summary>Generating the full word-link catalogue from the word files (goal: under 10 seconds).</summary>
public class GenPuzzlesBenchmarks
{
    [Benchmark]
    public int GenerateFullCatalogue()
    {
        var vocabulary = Path.Combine(RepoPaths.ToolWords, "vocabulary.txt");
        var generator = new PuzzleGenerator(WordFiles.ReadList(vocabulary), WordFiles.ReadDictionary(Path.Combine(RepoPaths.Assets, "words")),
            AnswerRules.Load(Path.Combine(RepoPaths.ToolWords, "spoken-frequency.txt"), Path.Combine(RepoPaths.ToolWords, "refused-answers.txt")));
        // Returning the length gives BenchmarkDotNet a value to consume, so the JIT cannot drop
        // the work as unused.
        return PuzzleCatalogueWriter.Write(generator.Generate(2000, 1)).Length;
    }
}
