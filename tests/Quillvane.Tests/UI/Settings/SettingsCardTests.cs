/*
 * Measures the settings card as drawn: its place between the currency bar and the ad strip, how
 * many rows fit, and when the scroll bar appears. Positions come from DrawnRects or from the scene
 * objects after the world has advanced, so they reflect the finished layout. The last test looks
 * at the icons of the backup rows, both as files on disk and across all the sprites in the scene.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.Settings;

/// <summary>The settings card: centred, every row in view at 100 % text, and a scroll bar whenever rows are not.</summary>
[Collection("Game statics")]
public sealed class SettingsCardTests
{
    private const string Card = "Canvas/Menu/Setting/Card";

    private static GameWorld OpenSettings()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        game.Host.Advance(1f);
        game.Tap("Canvas/Menu/OutMenu/SettingButton");
        game.Host.Advance(1f);
        return game;
    }

    [Fact]
    public void The_card_is_centred_its_first_rows_show_whole_and_the_bar_says_more_follow()
    {
        var game = OpenSettings();
        var card = DrawnRects.Of(game, Card);
        Assert.Equal(0f, card.Centre.X, 1);
        // Y grows upwards: the currency bar takes BarHeight down from 960, and the ad strip ends
        // at BannerTop, so the card must fit between those two heights.
        Assert.True(card.MaxY <= 960f - CurrencyBarBuilder.BarHeight && card.MinY >= ServicesScene.BannerTop, "the card stays between the bar and the ad strip");
        var view = DrawnRects.Of(game, Card + "/Rows");
        var rows = game.Find(Card + "/Rows/Column").Children;
        // Counting stops at the first row that is cut off, so the result is the unbroken run of
        // whole rows from the top.
        var whole = rows.TakeWhile(row => DrawnRects.Of(game, row.Path) is var r && r.MinY >= view.MinY && r.MaxY <= view.MaxY).Count();
        // The sound, music and volume rows, vibration, the social pages and text size at least.
        Assert.True(whole >= 8, $"only {whole} rows show whole at 100 % text");
        // The volume and backup rows make the list longer than the card: its bar shows.
        Assert.Equal(whole < rows.Count, game.Shown(Card + "/ScrollBar"));
    }

    [Fact]
    public void Rows_added_past_the_card_bring_a_scroll_bar_that_follows_the_list()
    {
        var game = OpenSettings();
        var column = game.Find(Card + "/Rows/Column");
        // Copies of an existing row lengthen the list. They have no place of their own until the
        // grid is laid out again, and the steps after that let the bar take up the new length.
        for (var i = 0; i < 4; i++)
            SceneObject.Instantiate(column.Find("SoundRow")!, column).Name = "ExtraRow" + i;
        column.GetComponent<Grid>()!.Reposition();
        game.Host.Step(2);
        Assert.True(game.Shown(Card + "/ScrollBar"));
        var thumb = game.Find(Card + "/ScrollBar/Thumb");
        var track = game.Find(Card + "/ScrollBar");
        Assert.True(thumb.Size.Y < track.Size.Y);
        var top = thumb.LocalPosition.Y;

        game.Find(Card + "/Rows").GetComponent<ScrollView>()!.SetScrollPosition(1f);
        game.Host.Step(2);
        Assert.True(thumb.LocalPosition.Y < top, "the thumb moves down with the list");
        // At the end of the list the thumb's lower edge meets the track's. A track of 400 with a
        // thumb of 100 puts the centre at -(400 - 100) / 2 = -150.
        Assert.Equal(-(track.Size.Y - thumb.Size.Y) / 2f, thumb.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData("BackupRow")]
    [InlineData("RestoreRow")]
    public void A_backup_row_carries_shipped_art_of_its_own_that_no_other_row_shows(string row)
    {
        var game = OpenSettings();
        var rows = game.Find(Card + "/Rows/Column").Children;
        string IconOf(SceneObject r) => r.Find("Icon")!.GetComponent<Sprite>()!.SpriteName;
        var icon = IconOf(rows.Single(r => r.Name == row));
        Assert.True(File.Exists(Path.Combine(Quillvane.Platform.Hosting.AssetsFolder.Find(), "art", "ui", icon + ".svg")), $"no art {icon}");
        // Comparing the names of all rows with this icon against the one expected name rules out
        // both a missing row and a shared icon.
        Assert.Equal([row], rows.Where(r => IconOf(r) == icon).Select(r => r.Name));
        // Nor any other screen: a shared icon says the two do the same thing.
        var elsewhere = game.World.FindObjectsOfType<Sprite>(includeInactive: true).Where(s => s.SpriteName == icon && s.SceneObject.Parent?.Name != row);
        // Inactive sprites are searched as well, so a clash on a closed screen is found. Listing
        // the paths makes a failure name the objects at fault.
        Assert.Empty(elsewhere.Select(s => s.SceneObject.Path));
    }
}
