using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Raylib.Art;
using Quillvane.Platform.Raylib.Drawing;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;

namespace Quillvane.Bench.Rendering;

/// <summary>
/// The window backend's CPU work outside the GPU: laying out a wrapped label (every frame per label),
/// the geometry of a radial fill, and rastering a drawing into atlas pixels (once per art and scale,
/// what a first frame waits for).
/// </summary>
[MemoryDiagnoser]
public class BackendPrepBench
{
    private const string Paragraph = "Spell your way out, one word at a time: the guard is asleep, the wall is soft, and the spoon is sharp enough.";
    private readonly List<System.Numerics.Vector2> triangles = [];
    private FontMetrics metrics = null!;
    private SvgRasterizer rasterizer = null!;
    private string quill = "";

    [GlobalSetup]
    public void Setup()
    {
        var assets = RepoPaths.Assets;
        metrics = FontMetrics.Load(Path.Combine(assets, "fonts", "Fredoka-Medium.ttf"), GameCodepoints.All);
        quill = Path.Combine(assets, "art", "ui", "quill.svg");
        rasterizer = new SvgRasterizer();
        rasterizer.Raster(quill, 1f, 2048);
    }

    [GlobalCleanup]
    public void Cleanup() => rasterizer.Dispose();

    [Benchmark]
    public int WrapParagraph() => TextLayout.Create(Paragraph, 44f, 1.15f, 860f, metrics.Advance).Lines.Count;

    [Benchmark]
    public int RadialFill()
    {
        triangles.Clear();
        FillGeometry.Triangles(new SpriteFill(FillMode.Radial360, 0.8f), triangles);
        return triangles.Count;
    }

    [Benchmark]
    public int RasterQuillAtHalfScale() => rasterizer.Raster(quill, 0.5f, 2048)!.Width;
}
