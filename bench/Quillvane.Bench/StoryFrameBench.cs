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
public class StoryFrameBench : WorldFrameBench
{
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
        World = host.World;
    }
}
