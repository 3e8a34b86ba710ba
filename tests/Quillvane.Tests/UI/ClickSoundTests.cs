using Quillvane.Platform.Input;

namespace Quillvane.Tests.UI;

/// <summary>A press is heard once: no control of any screen, shown or not yet, runs the same handler twice.</summary>
[Collection("Game statics")]
public sealed class ClickSoundTests
{
    [Fact]
    public void No_control_runs_a_handler_twice_for_one_press()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var twice = new List<string>();
        foreach (var area in game.World.FindObjectsOfType<PressArea>(includeInactive: true))
        {
            var calls = NodeQuery.CallsOf(area.SceneObject);
            foreach (var dup in calls.GroupBy(c => c).Where(g => g.Count() > 1))
                twice.Add($"{area.SceneObject.Path}: {dup.Key} x{dup.Count()}");
        }

        Assert.True(twice.Count == 0, string.Join("; ", twice.Distinct()));
    }
}
