using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Hosting;

namespace Quillvane.Bench.Data;

/// <summary>Start-up cost of the two catalogues: reading the files and parsing them into records.</summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    private readonly string assets = AssetsFolder.Find();

    [Benchmark]
    public int LoadStoryCatalogue() =>
        StoryCatalogue.Parse(File.ReadAllText(Path.Combine(assets, "GameScenes.json"))).Count;

    [Benchmark]
    public int LoadPuzzleCatalogue() =>
        PuzzleCatalogue.Parse(File.ReadAllText(Path.Combine(assets, "PuzzleGame.json"))).Count;
}
