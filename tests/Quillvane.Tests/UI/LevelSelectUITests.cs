namespace Quillvane.Tests.UI;

public sealed class LevelSelectUITests
{
    [Fact]
    public void Entries_show_solved_current_and_locked_levels_and_start_their_level()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 3);
        var game = GameWorld.Start(store);
        game.Get<MenuUI>().ShowLevelList();
        game.Host.Step();
        var items = game.World.FindObjectsOfType<LevelItemUI>().ToList();
        Assert.Equal(GameData.instance!.GetNumLevels(), items.Count);
        var table = items.Take(6).Select(i => (i.LbID!.Text, i.SprBG!.SpriteName, i.Tick!.ActiveSelf)).ToList();
        Assert.Equal(
            [
                ("Level 1", "level_ok", true), ("Level 2", "level_ok", true), ("Level 3", "level_ok", true),
                ("Level 4", "level_ok", false), ("Level 5", "level_no", false), ("Level 6", "level_no", false),
            ],
            table);

        items[8].ClickItem();
        Assert.Equal(8, GameData.instance.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void Entries_are_made_once_and_keep_their_look()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var menu = game.Get<MenuUI>();
        menu.ShowLevelList();
        game.Host.Step();
        PlayerData.Level = 5;
        menu.ShowOutMenu();
        menu.ShowLevelList();
        game.Host.Step();
        var items = game.World.FindObjectsOfType<LevelItemUI>().ToList();
        Assert.Equal(GameData.instance!.GetNumLevels(), items.Count);
        Assert.False(items[0].Tick!.ActiveSelf);
    }
}
