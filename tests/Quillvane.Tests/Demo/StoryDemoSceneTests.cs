/*
 * Drives the story demo by its buttons in one long test: stepping through the animation states,
 * changing the camera framing and showing the brick wall. The steps build on each other, since
 * each tap starts from the state the last one left. The log is read at the end to cover the whole
 * run.
 */
using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Demo;

[Collection("Game statics")]
public sealed class StoryDemoSceneTests
{
    [Fact]
    public void Demo_steps_through_the_states_and_switches_the_framing()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(EngineServicesFactory.ForTests(log: log));
        GameScene.Build(host.World, new GameOptions { Headless = true, FixedStep = true, Demo = StoryDemoScene.Name });
        host.Step();
        var demo = host.World.FindObjectOfType<StoryDemoUI>()!;
        // The names are looked for in one log entry that spans several lines. Splitting it demands
        // whole-line matches, so a longer name containing "move" does not count.
        Assert.Contains(log.Read(0).Lines, l => l.EndsWith('\n') && l.Split('\n').Contains("whistle_sit") && l.Split('\n').Contains("move"));
        var director = host.World.FindObjectOfType<CharacterAnim>()!;
        Assert.Equal(SpineAnim.Break_Wood, demo.Current);
        Assert.True(director.loDao!.ActiveSelf);

        host.Tap("Canvas/StoryDemo/NextButton");
        host.Tap("Canvas/StoryDemo/NextButton");
        Assert.Equal(SpineAnim.Drill_Bua, demo.Current);
        host.Tap("Canvas/StoryDemo/PreviousButton");
        host.Tap("Canvas/StoryDemo/PreviousButton");
        // Two steps back undo the two forward; this third one passes the first state.
        host.Tap("Canvas/StoryDemo/PreviousButton");
        // Back past the first state wraps round to the last one.
        Assert.Equal(SpineAnim.Catch_Breath, demo.Current);
        Assert.Contains("Catch_Breath", host.World.Find("Canvas/StoryDemo/State")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text, StringComparison.Ordinal);
        Assert.Contains("(background 12)", host.World.Find("Canvas/StoryDemo/State")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text, StringComparison.Ordinal);

        var camera = host.World.Camera;
        // The scene's bottom edge, y = -9.6, starts well above the canvas bottom; after
        // FrameButton it lies on it, at -960.
        Assert.True(camera.WorldToCanvas(new Vector2(0f, -9.6f)).Y > -200f);
        host.Tap("Canvas/StoryDemo/FrameButton");
        Assert.Equal(-960f, camera.WorldToCanvas(new Vector2(0f, -9.6f)).Y, 0.01f);
        host.Tap("Canvas/StoryDemo/WallButton");
        Assert.True(host.World.Find("StoryWorld/tuongGach")!.ActiveSelf);
        Assert.DoesNotContain(log.Read(0).Lines, l => l.Contains("Skeleton", StringComparison.Ordinal) || l.Contains("story cast", StringComparison.Ordinal));
    }
}
