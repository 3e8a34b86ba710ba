/*
 * Checks the level list's entries in a started game: one for each level, with the right look,
 * refreshed on reopening and scrolled to the furthest level. The stored Level is a zero-based
 * index that also equals the number of levels solved, and the tests set it, open the list through
 * MenuUI and step a frame before reading.
 */
namespace Quillvane.Tests.UI;

public sealed class LevelSelectUITests
{
    /// <summary>Every level's entry, shown or not (the list shows one chapter at a time).</summary>
    private static List<LevelItemUI> Entries(GameWorld game) =>
        [.. game.Get<LevelSelectUI>().GridLevel!.SceneObject.Children.Select(c => c.GetComponent<LevelItemUI>()!)];

    [Fact]
    public void Entries_show_solved_current_and_locked_levels_and_start_their_level()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 3);
        var game = GameWorld.Start(store);
        game.Get<MenuUI>().ShowLevelList();
        game.Host.Step();
        var items = Entries(game);
        Assert.Equal(GameData.instance!.GetNumLevels(), items.Count);
        // With 3 stored, indexes 0 to 2 are solved and ticked, index 3 is open without a tick, and
        // those after it look locked.
        var table = items.Take(6).Select(i => (i.LbID!.Text, i.SprBG!.SpriteName, i.Tick!.ActiveSelf)).ToList();
        Assert.Equal(
            [
                ("Level 1", "level_ok", true), ("Level 2", "level_ok", true), ("Level 3", "level_ok", true),
                ("Level 4", "level_ok", false), ("Level 5", "level_no", false), ("Level 6", "level_no", false),
            ],
            table);

        // Index 8 lies past the furthest level, 3, and ClickItem starts it all the same, so the
        // locked look does not stop this call.
        items[8].ClickItem();
        Assert.Equal(8, GameData.instance.PlayingLevel);
        Assert.True(game.Get<GameplayUI>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void Entries_are_made_once_and_show_the_levels_solved_since_the_last_opening()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var menu = game.Get<MenuUI>();
        menu.ShowLevelList();
        game.Host.Step();
        // The level changes between two openings of the same game, so entries made at the first
        // one must be updated at the second; the unchanged count shows that no second set was
        // added.
        PlayerData.Level = 5;
        menu.ShowOutMenu();
        menu.ShowLevelList();
        game.Host.Step();
        var items = Entries(game);
        Assert.Equal(GameData.instance!.GetNumLevels(), items.Count);
        Assert.Equal(
            [(true, "level_ok"), (false, "level_ok"), (false, "level_no")],
            new[] { items[4], items[5], items[6] }.Select(i => (i.Tick!.ActiveSelf, i.SprBG!.SpriteName)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(499)]
    public void Opening_brings_the_furthest_level_into_view(int furthest)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        game.Get<MenuUI>().ShowLevelList();
        game.Host.Step();
        var view = game.Find("Canvas/Menu/LevelList/ScrollView");
        var entry = game.Find("Canvas/Menu/LevelList/ScrollView/Grid/Level" + (furthest + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // World positions are centres, so half the height each way gives the edges. Both edges of
        // the entry must fall inside the view, so one that is partly cut off fails.
        var top = view.WorldPosition.Y + (view.Size.Y / 2f);
        var bottom = view.WorldPosition.Y - (view.Size.Y / 2f);
        Assert.InRange(entry.WorldPosition.Y + (entry.Size.Y / 2f), bottom, top);
        Assert.InRange(entry.WorldPosition.Y - (entry.Size.Y / 2f), bottom, top);
    }
}
