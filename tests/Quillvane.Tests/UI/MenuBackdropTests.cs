/*
 * Checks what the menu shows as the story advances: the cell until the last level is solved, and
 * home from then on. The first tests call MenuBackdrop.For and CellOrHome directly with small
 * inputs; the others start a game from a stored Level and read the backgrounds, tagline and day
 * pill from the scene. Level is the zero-based index of the furthest level, so it reaches the
 * level count once the last one is solved. Background IDs count from one, while the slots of
 * CharacterAnim.Background count from zero.
 */
using Quillvane.Platform.Input;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI;

public sealed class MenuBackdropTests
{
    /// <summary>
    /// Level 2 has background 5 and not the cell's 1, so a menu that followed the level in play
    /// would fail at furthest 1.
    /// </summary>
    private static readonly LevelData[] Story =
    [
        new() { LevelID = 1, BackgroundID = 1, PictureStatus = 1 },
        new() { LevelID = 2, BackgroundID = 5, PictureStatus = 0 },
        new() { LevelID = 3, BackgroundID = StoryStaging.Home, PictureStatus = 0 },
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void While_the_story_goes_on_the_menu_shows_the_cell_whatever_the_level_in_play(int furthest) =>
        Assert.Equal(new MenuBackdrop.Pose(SpineAnim.Whistle_Sit, 1, 1), MenuBackdrop.For(furthest, Story));

    /// <summary>
    /// For three levels, 3 is the first index past the end; 4 shows that a larger value counts as
    /// finished too.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Once_the_last_level_is_solved_the_menu_shows_its_place(int furthest) =>
        Assert.Equal(new MenuBackdrop.Pose(SpineAnim.Home_Rest, 0, StoryStaging.Home), MenuBackdrop.For(furthest, Story));

    [Fact]
    public void Without_a_story_the_menu_keeps_the_cell() =>
        Assert.Equal(MenuBackdrop.InTheCell, MenuBackdrop.For(5, []));

    /// <summary>
    /// Home needs furthest to reach a level count above zero: 499 of 500 is still out and 500 of
    /// 500 is home, but 5 of 0 is out, since an empty story has no last level to solve.
    /// </summary>
    [Theory]
    [InlineData(0, 500, false)]
    [InlineData(499, 500, false)]
    [InlineData(500, 500, true)]
    [InlineData(503, 500, true)]
    [InlineData(5, 0, false)]
    public void The_menu_and_the_bar_speak_of_home_only_once_the_last_level_is_solved(int furthest, int levels, bool home)
    {
        var words = new CellOrHome { InTheCell = "out", AtHome = "home" };
        Assert.Equal(home, CellOrHome.IsHome(furthest, levels));
        Assert.Equal(home ? "home" : "out", words.For(furthest, levels));
    }

    /// <summary>
    /// The tagline and icon switch at 500, while the day is just furthest + 1 and runs on to 501.
    /// </summary>
    [Theory]
    [InlineData(498, "Spell your way out!", "ui/tally", "Day 499")]
    [InlineData(499, "Spell your way out!", "ui/tally", "Day 500")]
    [InlineData(500, "Home at last!", "ui/home", "Day 501")]
    public void On_the_shipped_menu_the_tagline_and_the_day_pill_follow_the_story(int furthest, string tagline, string dayIcon, string day)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        game.Host.Step(2);
        Assert.Equal(tagline, Text(game, "Canvas/Menu/OutMenu/TitlePlate/Tagline"));
        Assert.Equal(dayIcon, game.Find("Canvas/ShopCoin/CurrencyBar/DayGroup/Icon").GetComponent<Sprite>()!.SpriteName);
        // The day's words are the bar's own, the same at home.
        Assert.Equal(day, Text(game, "Canvas/ShopCoin/CurrencyBar/DayGroup/Count"));
        Assert.Equal(day, Text(game, "Canvas/Menu/OutMenu/TitlePlate/LbDay2"));
    }

    [Fact]
    public void Solving_the_last_level_brings_the_pill_home_at_once_and_the_tagline_on_the_way_back_to_the_menu()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 499);
        var game = GameWorld.Start(store);
        game.Host.Advance(2f);
        RootUIController.instance!.ShowGameplay(499);
        game.Host.Step(30);
        // Typing the level's target solves it. Twelve seconds later the ending is still playing,
        // so the pill's icon is seen to have changed before the menu returns.
        game.Host.Type(GameData.instance!.LevelScenes[499].LevelTarget.ToLowerInvariant());
        game.Host.Advance(12f);
        var icon = game.Find("Canvas/ShopCoin/CurrencyBar/DayGroup/Icon").GetComponent<Sprite>()!;
        Assert.True(game.Get<EndingUI>().IsPlaying);
        Assert.Equal("ui/home", icon.SpriteName);

        RootUIController.instance.ShowMenu();
        game.Host.Step(2);
        Assert.Equal("Home at last!", Text(game, "Canvas/Menu/OutMenu/TitlePlate/Tagline"));
        Assert.Equal("ui/home", icon.SpriteName);
    }

    private static string Text(GameWorld game, string path) => game.Find(path).GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(499, 1)]
    [InlineData(500, StoryStaging.Home)]
    public void After_the_ending_the_menu_opens_on_the_hero_at_home(int furthest, int background)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        // The two rows above depend on this count: 499 is the last unsolved level and 500 is past
        // the end.
        Assert.Equal(500, game.Get<GameData>().GetNumLevels());
        // Going into a level and back makes the menu choose its background on reopening, not just
        // at the start.
        RootUIController.instance!.ShowGameplay(0);
        RootUIController.instance.ShowMenu();
        game.Host.Step(2);
        var director = game.Get<CharacterAnim>();
        // Slot i holds background i + 1, and a null slot counts as hidden, so only the expected
        // one may be active.
        for (var i = 0; i < director.Background.Length; i++)
            Assert.Equal(i == background - 1, director.Background[i]?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_first_frame_of_a_returning_players_start_already_shows_the_cell()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 40);
        // Start runs the first frame: what the scene holds now is what that frame draws.
        var game = GameWorld.Start(store);
        AssertShowsBackground(game, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_that_brings_the_menu_back_from_a_level_shows_the_cell_not_the_levels_place(bool fromEndCard)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 40);
        var game = GameWorld.Start(store);
        game.Host.Advance(2f);
        RootUIController.instance!.ShowGameplay(40);
        game.Host.Advance(1.5f);
        var yard = GameData.instance!.LevelScenes[40].BackgroundID;
        // If this level also used the cell's background, the last check would pass without the
        // menu changing anything.
        Assert.NotEqual(1, yard);
        AssertShowsBackground(game, yard);
        if (fromEndCard)
        {
            // On this path the level is solved first and an Escape half a second later is followed
            // by the end card, so the final Escape leaves the card; on the other path it leaves
            // the level itself.
            game.Host.Type(GameData.instance.LevelScenes[40].LevelTarget.ToLowerInvariant());
            game.Host.Advance(0.5f);
            game.Host.PressKey(Key.Escape);
            game.Host.Advance(1.5f);
            Assert.True(game.Shown("Canvas/EndGame"));
        }

        // One press, one frame: the frame that shows the menu is the one checked.
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
        AssertShowsBackground(game, 1);
    }

    private static void AssertShowsBackground(GameWorld game, int background)
    {
        var director = game.Get<CharacterAnim>();
        // ActiveInHierarchy also needs the parents to be active, so a background switched on under
        // a hidden parent does not count. The IDs found are compared as a whole list, so a second
        // one left on fails.
        var shown = Enumerable.Range(0, director.Background.Length).Where(i => director.Background[i]?.ActiveInHierarchy ?? false).Select(i => i + 1);
        Assert.Equal([background], shown);
    }
}
