/*
 * Checks the menu's front page in a started game, mostly by comparing the rectangles its parts are
 * drawn in, and follows the daily bonus mark and the day pill through taps. Rectangles are in
 * canvas units with the origin at the centre and Y upwards, so the edges lie at 540 to each side
 * and 960 at the top. OnTheMenu starts the game from the given store, or a returning player's, and
 * runs two seconds so that entries still rising at the opening are not measured on their way.
 */
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI;

/// <summary>The menu's front page as one picture: title on its plate, the buttons one group on the floor band.</summary>
[Collection("Game statics")]
public sealed class MenuCompositionTests
{
    private const string Front = "Canvas/Menu/OutMenu";
    private static readonly string[] Entries = ["PlayButton", "SpinButton", "PuzzleButton", "ShopButton", "DailyButton", "LevelsButton"];

    private static GameWorld OnTheMenu(MemoryKeyValueStore? store = null)
    {
        var game = GameWorld.Start(store ?? GameWorld.ReturningPlayer());
        game.Host.Advance(2f);
        return game;
    }

    [Fact]
    public void Every_button_stands_on_the_floor_band_above_the_ad_strip_and_none_meets_another()
    {
        var game = OnTheMenu();
        var band = DrawnRects.Of(game, Front + "/FloorBand");
        // Every button of the group, those the content file adds included; the gear and the statistics button stand apart.
        var entries = game.Find(Front).Children
            .Where(c => c.ActiveSelf && c.GetComponent<Quillvane.Platform.Widgets.Button>() is not null && c.Name is not ("SettingButton" or "StatsButton"))
            .Select(c => c.Name)
            .ToArray();
        // The first argument is the required subset: the six named entries must be present, and
        // further ones are allowed but go through the same checks below.
        Assert.Superset(new HashSet<string>(Entries), new HashSet<string>(entries));
        var rects = entries.Select(e => (e, r: DrawnRects.Of(game, Front + "/" + e))).ToArray();
        foreach (var (name, r) in rects)
        {
            // The lower limit is the top of the ad strip and the upper one the top of the floor
            // band, so a button may not touch the strip or stick out above the band.
            Assert.True(r.MinY >= ServicesScene.BannerTop && r.MaxY <= band.MaxY, $"{name} spans {r.MinY}..{r.MaxY}");
            Assert.True(r.MinX >= -540f + 32f && r.MaxX <= 540f - 32f, $"{name} is within the edge margin");
        }

        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].r.Intersects(rects[j].r), $"{rects[i].e} meets {rects[j].e}");
        }

        // Joins the rectangles into the smallest one that holds the whole group, so the centring
        // check is about its outer edges and not about single rows.
        var group = rects.Aggregate(rects[0].r, (a, b) => new CanvasRect(Math.Min(a.MinX, b.r.MinX), Math.Min(a.MinY, b.r.MinY), Math.Max(a.MaxX, b.r.MaxX), Math.Max(a.MaxY, b.r.MaxY)));
        Assert.Equal(0f, group.Centre.X, 1);
    }

    [Fact]
    public void The_statistics_button_mirrors_the_gear_within_the_edge_margin_and_clear_of_the_title()
    {
        var game = OnTheMenu();
        var stats = DrawnRects.Of(game, Front + "/StatsButton");
        var caption = DrawnRects.Of(game, Front + "/StatsButton/Caption");
        var gear = DrawnRects.Of(game, Front + "/SettingButton");
        var title = DrawnRects.Of(game, Front + "/TitlePlate");
        // Mirrored means opposite X centres, compared to one decimal place.
        Assert.Equal(-gear.Centre.X, stats.Centre.X, 1);
        Assert.True(caption.MinX >= -540f + 32f, $"the caption reaches {caption.MinX}");
        Assert.False(stats.Intersects(title) || caption.Intersects(title), "the statistics button meets the title plate");
    }

    [Fact]
    public void The_title_tagline_and_day_sit_on_a_plate_under_the_bar()
    {
        var game = OnTheMenu();
        var plate = DrawnRects.Of(game, Front + "/TitlePlate");
        foreach (var part in new[] { "Logo", "Tagline", "LbDay2" })
        {
            var r = DrawnRects.Of(game, Front + "/TitlePlate/" + part);
            // Two opposite corners inside the plate are enough to prove that the whole upright
            // rectangle is inside.
            Assert.True(plate.Contains(new(r.MinX, r.MinY)) && plate.Contains(new(r.MaxX, r.MaxY)), $"{part} leaves the plate");
        }

        Assert.True(plate.MaxY <= 960f - CurrencyBarBuilder.BarHeight);
        Assert.Equal("Day 1", game.Find(Front + "/TitlePlate/LbDay2").GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
    }

    [Fact]
    public void The_daily_entry_is_marked_until_the_bonus_is_claimed_and_then_only_shows_the_calendar()
    {
        // Unlike the returning player's store, this one holds only IntroPlay, which skips the
        // intro; the bonus is still unclaimed, so its dialog opens by itself at the start.
        var store = new MemoryKeyValueStore();
        store.SetInt("IntroPlay", 1);
        var game = OnTheMenu(store);
        var ui = game.Get<DailyBonusUI>();
        Assert.True(ui.SceneObject.ActiveSelf);
        Assert.True(game.Shown(Front + "/DailyButton/DueMark"));

        game.Host.Tap(game.Find("Canvas/DailyBonus/Dialog/Claim/ClaimButton"));
        game.Host.Advance(3f);
        // Three seconds after the claim the dialog has closed by itself, so the tap below really
        // opens it again, this time without its claim part.
        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.False(game.Shown(Front + "/DailyButton/DueMark"));

        game.Tap(Front + "/DailyButton");
        game.Host.Advance(0.5f);
        Assert.True(ui.SceneObject.ActiveSelf);
        Assert.False(game.Shown("Canvas/DailyBonus/Dialog/Claim"));
    }

    [Fact]
    public void The_day_pill_counts_the_story_days_and_opens_nothing()
    {
        var store = GameWorld.ReturningPlayer();
        store.SetInt("Level", 2);
        var game = OnTheMenu(store);
        var day = game.Find("Canvas/ShopCoin/CurrencyBar/DayGroup");
        // The stored level counts from zero and the day from one, so level 2 reads "Day 3".
        Assert.Equal("Day 3", day.Find("Count")!.GetComponent<Quillvane.Platform.Widgets.Label>()!.Text);
        Assert.Equal("ui/tally", day.Find("Icon")!.GetComponent<Quillvane.Platform.Widgets.Sprite>()!.SpriteName);
        game.Tap("Canvas/ShopCoin/CurrencyBar/DayGroup");
        game.Host.Advance(0.5f);
        // A returning player's start leaves the bonus screen closed, so if it were open here the
        // tap on the pill would have opened it.
        Assert.False(game.Get<DailyBonusUI>().SceneObject.ActiveSelf);
    }
}
