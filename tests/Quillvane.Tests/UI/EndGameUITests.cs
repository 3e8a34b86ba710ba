/*
 * Ends a level by calling ShowEndGame without solving it, and checks that stored progress rises
 * only when the furthest level was played, while NextLevel opens the level after the played one in
 * each case.
 */
namespace Quillvane.Tests.UI;

public sealed class EndGameUITests
{
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 5, 0)]
    public void Solving_the_furthest_level_unlocks_the_next_and_a_replay_does_not(int furthest, int played, int after)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        RootUIController.instance!.ShowGameplay(played);
        RootUIController.instance.ShowEndGame();
        Assert.Equal(after, PlayerData.Level);
        game.Get<EndGameUI>().NextLevel();
        Assert.Equal(played + 1, GameData.instance!.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }
}
