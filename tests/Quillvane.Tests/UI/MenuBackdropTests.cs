namespace Quillvane.Tests.UI;

public sealed class MenuBackdropTests
{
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

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Once_the_last_level_is_solved_the_menu_shows_its_place(int furthest) =>
        Assert.Equal(new MenuBackdrop.Pose(SpineAnim.Home_Rest, 0, StoryStaging.Home), MenuBackdrop.For(furthest, Story));

    [Fact]
    public void Without_a_story_the_menu_keeps_the_cell() =>
        Assert.Equal(MenuBackdrop.InTheCell, MenuBackdrop.For(5, []));

    [Theory]
    [InlineData(499, 1)]
    [InlineData(500, StoryStaging.Home)]
    public void After_the_ending_the_menu_opens_on_the_hero_at_home(int furthest, int background)
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", furthest);
        var game = GameWorld.Start(store);
        Assert.Equal(500, game.Get<GameData>().GetNumLevels());
        RootUIController.instance!.ShowGameplay(0);
        RootUIController.instance.ShowMenu();
        game.Host.Step(2);
        var director = game.Get<CharacterAnim>();
        for (var i = 0; i < director.Background.Length; i++)
            Assert.Equal(i == background - 1, director.Background[i]?.ActiveSelf ?? false);
    }
}
