/*
 * Checks that the currency bar mirrors the player profile: the text at start, the text after a
 * change, which counter stands in the second place, and the short swell of a changed counter. Each
 * test builds an EconomyWorld, optionally with a seeded profile, then changes PlayerData and reads
 * the labels or transforms of the bar. Text is expected to follow within the same call, while the
 * swell needs the host to step frames.
 */
using Quillvane.Platform.Widgets;

namespace Quillvane.Tests.UI.Shop;

/// <summary>
/// PlayerData is static, so these classes share one collection, which keeps xUnit from running them
/// in parallel with each other.
/// </summary>
[Collection("Game statics")]
public sealed class ShopCoinUITests
{
    [Fact]
    public void The_bar_starts_with_the_stored_profile_without_thousands_separators()
    {
        // The day shown is one above the stored level, so 11 reads "Day 12".
        var w = new EconomyWorld(profile: s =>
        {
            s.SetInt("Coin", 1234);
            s.SetInt("Ticket", 3);
            s.SetInt("Bomb", 12000);
            s.SetInt("Level", 11);
        });

        Assert.Equal(("1234", "3", "12000", "Day 12"), (w.Bar.lbCoin!.Text, w.Bar.lbTicket!.Text, w.Bar.lbBomb!.Text, w.Bar.lbDay!.Text));
    }

    /// <summary>
    /// The counters start at zero here, so the text equals the change. Coins may go below zero: -60
    /// is shown as it is, not clamped.
    /// </summary>
    [Theory]
    [InlineData("coin", 25, "25")]
    [InlineData("coin", -60, "-60")]
    [InlineData("ticket", 1, "1")]
    [InlineData("bomb", 3, "3")]
    public void Each_counter_follows_its_profile_change_at_once(string counter, int change, string shown)
    {
        var w = new EconomyWorld();

        switch (counter)
        {
            case "coin":
                PlayerData.ChangeCoin(change);
                break;
            case "ticket":
                PlayerData.ChangeTicket(change);
                break;
            default:
                PlayerData.ChangeBomb(change);
                break;
        }

        var label = counter switch
        {
            "coin" => w.Bar.lbCoin,
            "ticket" => w.Bar.lbTicket,
            _ => w.Bar.lbBomb,
        };
        Assert.Equal(shown, label!.Text);
    }

    [Fact]
    public void A_new_furthest_level_changes_both_day_labels()
    {
        var w = new EconomyWorld();
        // The second label is attached before the level changes, because that change is what
        // writes its text.
        var second = w.Bar.SceneObject.AddChild("Day2").AddComponent<Label>();
        w.Bar.lbDay2 = second;

        PlayerData.Level = 4;

        Assert.Equal(("Day 5", "Day 5"), (w.Bar.lbDay!.Text, second.Text));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_second_counter_takes_the_same_place_whichever_is_shown(bool ticket, bool bomb)
    {
        var w = new EconomyWorld();
        var coinX = w.Bar.lbCoin!.SceneObject.Parent!.LocalPosition.X;
        // The expected place is one cell to the right of the coins, whichever group is shown, so
        // hiding one leaves no gap.
        var secondX = coinX + CurrencyBarBuilder.CellWidth;

        w.Bar.ShowCurrency(ticket, bomb);

        Assert.Equal((ticket, bomb), (w.Bar.groupTicket!.ActiveSelf, w.Bar.groupBomb!.ActiveSelf));
        var shown = ticket ? w.Bar.groupTicket : w.Bar.groupBomb;
        Assert.Equal(secondX, shown.LocalPosition.X, 3);
    }

    [Fact]
    public void A_changed_counter_swells_briefly_and_settles_but_not_when_it_first_shows()
    {
        var w = new EconomyWorld(profile: s => s.SetInt("Coin", 70));
        var group = w.Bar.lbCoin!.SceneObject.Parent!;
        // A few frames pass so that a swell wrongly started by the first display of 70 would be
        // visible here.
        w.Host.Step(3);
        Assert.Equal(1f, group.LocalScale.X);

        PlayerData.ChangeCoin(5);
        // Seven frames, about 0.12 seconds, catch the group while it is still enlarged.
        w.Host.Step(7);
        Assert.True(group.LocalScale.X > 1.1f, $"scale {group.LocalScale.X}");

        // The scale must return to exactly 1, or repeated changes could leave the group at a wrong
        // size.
        w.Host.Advance(0.5f);
        Assert.Equal(1f, group.LocalScale.X);
    }
}
