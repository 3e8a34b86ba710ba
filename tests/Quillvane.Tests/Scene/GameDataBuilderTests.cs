/*
 * Starts the full game scene, then loads it again in the same world, and checks that one GameData
 * lives through both. The static instance, the named scene object and a search by type must all
 * lead to that same component.
 */
namespace Quillvane.Tests.Scene;

[Collection("Game statics")]
public sealed class GameDataBuilderTests
{
    [Fact]
    public void The_game_scene_starts_with_the_game_data_loaded_and_keeps_it_across_a_reload()
    {
        var runner = new HeadlessRunner(Quillvane.Platform.Hosting.EngineServicesFactory.ForTests());
        var options = new GameOptions { Headless = true, FixedStep = true };
        GameScene.Build(runner.World, options);
        runner.World.Tick(1f / 60f);

        var data = GameData.instance;
        Assert.NotNull(data);
        Assert.Same(data, runner.World.Find(GameDataBuilder.ObjectName)?.GetComponent<GameData>());
        Assert.Equal(500, data.GetNumLevels());
        Assert.True(data.CheckSecretWord("ESCAPE"));

        // The 4 is a marker: reading it back after the reload shows that the state survived, not
        // just an object of the same type.
        data.PlayingLevel = 4;
        runner.World.LoadScene(w => GameScene.Build(w, options));
        runner.World.Tick(1f / 60f);
        runner.World.EndFrame();
        Assert.Same(data, GameData.instance);
        Assert.Equal(4, data.PlayingLevel);
        Assert.Single(runner.World.FindObjectsOfType<GameData>());
    }
}
