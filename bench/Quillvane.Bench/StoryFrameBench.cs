using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;

namespace Quillvane.Bench;

/// <summary>
/// One frame of the story world with the shipped cast, headless: the skeletons' poses, the patrol
/// and the camera (Tick), and the scene walk into a renderer that only counts (Draw). The busiest
/// state is the guard walking the yard with the hero lifting beside him and the yard's own guard
/// patrolling behind: three skeletons over the background.
/// </summary>
[MemoryDiagnoser]
public class StoryFrameBench
{
    private readonly CountingRenderer renderer = new();
    private World world = null!;

    [Params(SpineAnim.Police_Move, SpineAnim.Whistle_Sit)]
    public SpineAnim State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(log: new MemoryLog()));
        var story = StoryWorldBuilder.Build(host.World);
        var background = State == SpineAnim.Police_Move ? 2 : 1;
        story.Director.PlayAnimation(State, background == 1 ? 1 : 0, false, [14], background);
        host.Step(5);
        world = host.World;
    }

    [Benchmark]
    public void Tick()
    {
        world.Tick(1f / 60f);
        world.EndFrame();
    }

    [Benchmark]
    public int Draw()
    {
        renderer.Calls = 0;
        world.Draw(renderer);
        return renderer.Calls;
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
