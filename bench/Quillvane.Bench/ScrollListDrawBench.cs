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
    public int ScrollList500()
    {
        renderer.Calls = 0;
        scrolled.Draw(renderer);
        return renderer.Calls;
    }

    [Benchmark]
    public int UnclippedList500()
    {
        renderer.Calls = 0;
        unclipped.Draw(renderer);
        return renderer.Calls;
    }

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

    private sealed class CountingRenderer : IRenderer
    {
        public int Calls { get; set; }

        public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill) => Calls++;

        public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline) => Calls++;

        public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline) => Calls++;

        public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color) => Calls++;

        public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color) => Calls++;

        public void PushClip(Vector2 centre, Vector2 size)
        {
        }

        public void PopClip()
        {
        }
    }
}
