using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;

namespace Quillvane.Bench;

/// <summary>
/// One frame's scene walk over a level list of 500 entries (a sprite and a label each) inside a
/// scroll view, drawn through a renderer that only counts: the cost the engine adds before any
/// pixel is drawn. The unclipped column is the same list with no viewport, for comparison.
/// </summary>
[MemoryDiagnoser]
public class ScrollListDrawBench
{
    private readonly CountingRenderer renderer = new();
    private World scrolled = null!;
    private World unclipped = null!;

    [Params(0f, 0.5f)]
    public float Position { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scrolled = Build(viewport: true, Position);
        unclipped = Build(viewport: false, Position);
    }

    [Benchmark(Baseline = true)]
    public int ScrollList500() => renderer.Count(scrolled);

    [Benchmark]
    public int UnclippedList500() => renderer.Count(unclipped);

    [Benchmark]
    public SceneObject? HitTestScrollList500() => scrolled.Input.HitTest(new Vector2(0, 100));

    private static World Build(bool viewport, float position)
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(assetsDir: Path.GetTempPath(), log: new MemoryLog()));
        var canvas = host.World.CreateRoot("Canvas");
        var view = canvas.AddChild("View");
        view.Size = new Vector2(1000, 1500);
        var scroll = viewport ? view.AddComponent<ScrollView>() : null;
        var content = view.AddChild("Content");
        var grid = content.AddComponent<Grid>();
        grid.CellWidth = 250;
        grid.CellHeight = 250;
        grid.MaxPerLine = 4;
        grid.Pivot = GridPivot.Top;
        for (var i = 0; i < 500; i++)
        {
            var item = content.AddChild("Level" + i);
            item.Size = new Vector2(220, 220);
            item.AddComponent<Sprite>().SpriteName = "level-item";
            var label = item.AddChild("Number").AddComponent<Label>();
            label.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.Size = new Vector2(200, 80);
            item.AddComponent<Button>();
        }

        grid.Reposition();
        scroll?.SetScrollPosition(position);
        host.Step();
        return host.World;
    }
}
