using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Core;

namespace Quillvane.Bench;

/// <summary>
/// One frame of a built world: game logic (Tick) and the scene walk into a renderer that only
/// counts (Draw). Each bench builds its own world in its setup.
/// </summary>
public abstract class WorldFrameBench
{
    private readonly CountingRenderer renderer = new();

    protected World World { get; set; } = null!;

    [Benchmark]
    public void Tick()
    {
        World.Tick(1f / 60f);
        World.EndFrame();
    }

    [Benchmark]
    public int Draw() => renderer.Count(World);
}
