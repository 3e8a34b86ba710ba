/*
 * Takes the coin and ticket shop through its pages, purchases and free videos. ShopCoinUI shows
 * one page at a time and fills its entries from text descriptions; a buy button opens the
 * DialogStore dialog, and confirming there puts the reward in RewardLedger before the flying
 * pieces bring it to the counter. Tests therefore check twice, right after the purchase and again
 * once time has advanced. Each test begins with a fresh world on a returning player's profile,
 * whose coins and tickets are both 0.
 */
using Vantrel.Services;

namespace Quillvane.Tests.UI.Shop;

/// <summary>
/// The tests read static state such as PlayerData and RewardLedger, so they share a collection and
/// run one after another.
/// </summary>
[Collection("Game statics")]
public sealed class ShopPanelTests
{
    private const string Panel = "Canvas/ShopCoin/PanelCoin/Dialog";

    /// <summary>
    /// Searches depth first and returns the first object with the name, the root included. When
    /// nothing matches the result is null despite the non-null return type, so callers must ask for
    /// a name that exists.
    /// </summary>
    private static Quillvane.Platform.Core.SceneObject Named(Quillvane.Platform.Core.SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(f => f is not null)!;

    private static GameWorld Start()
    {
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        // The menu's entries have risen into place (one still rising overshoots into the row above).
        game.Host.Advance(1f);
        return game;
    }

    /// <summary>
    /// The sprite names trade places between the two cases: the open page's tab takes "0.99" and
    /// the closed one "rw23".
    /// </summary>
    [Theory]
    [InlineData(true, "0.99", "rw23")]
    [InlineData(false, "rw23", "0.99")]
    public void Each_page_lights_its_own_tab(bool coins, string coinTab, string ticketTab)
    {
        var game = Start();
        var shop = game.Get<ShopCoinUI>();
        if (coins)
            shop.ShowPanelCoin();
        else
            shop.ShowPanelTicket();
        Assert.Equal((coinTab, ticketTab), (shop.sprCoin!.SpriteName, shop.sprTicket!.SpriteName));
        Assert.Equal((coins, !coins), (shop.groupBuyCoin!.ActiveSelf, shop.groupBuyTicket!.ActiveSelf));
        // The label colours swap along with the sprites, so a tab never keeps the text colour of
        // the other state.
        var (lit, dim) = (Palette.Outline, Palette.TextColor);
        Assert.Equal(coins ? (lit, dim) : (dim, lit), (shop.lbCoinTab!.Color, shop.lbTicketTab!.Color));
    }

    [Fact]
    public void The_entries_show_their_packs_amount_and_price()
    {
        var game = Start();
        var shop = game.Get<ShopCoinUI>();
        shop.ShowPanelCoin();
        Assert.Equal(3, shop.CoinItems.Length);
        Assert.Equal(3, shop.TicketItems.Length);
        Assert.Equal(("+100", "$0.99", "quillvane_coin0"), (shop.CoinItems[0].LbAmount!.Text, shop.CoinItems[0].LbPrice!.Text, shop.CoinItems[0].sku));
        // A ticket entry holds its amount as a negative number, -5, while its label shows +5; the
        // sign must not leak into the text.
        Assert.Equal(("+5", "$0.99", -5), (shop.TicketItems[0].LbAmount!.Text, shop.TicketItems[0].LbPrice!.Text, shop.TicketItems[0].amount));
    }

    [Fact]
    public void A_description_that_does_not_read_hides_its_entry_and_the_rest_still_fill()
    {
        var game = Start();
        var shop = game.Get<ShopCoinUI>();
        // Each description reads product, amount and price, split by colons. The middle one has a
        // word where the amount should be, and it is set before the page is shown because showing
        // the page fills the entries.
        shop.CoinData = ["quillvane_coin0:100:0.99", "quillvane_coin1:lots:4.99", "quillvane_coin2:1500:9.99"];
        shop.ShowPanelCoin();
        Assert.Equal((true, false, true), (shop.CoinItems[0].SceneObject.ActiveSelf, shop.CoinItems[1].SceneObject.ActiveSelf, shop.CoinItems[2].SceneObject.ActiveSelf));
        Assert.Equal("+1500", shop.CoinItems[2].LbAmount!.Text);
    }

    /// <summary>
    /// One of the two amounts is 0 in each case, so coins + tickets further down is simply the size
    /// of the one reward owed.
    /// </summary>
    [Theory]
    [InlineData("GroupBuyCoin/Pack2", true, 600, 0)]
    [InlineData("GroupBuyTicket/Pack1", false, 0, 5)]
    public void A_pack_bought_through_the_dialog_is_owed_at_once_and_on_its_counter_when_its_pieces_land(string entry, bool coinPage, int coins, int tickets)
    {
        var game = Start();
        var shop = game.Get<ShopCoinUI>();
        if (coinPage)
            shop.ShowPanelCoin();
        else
            shop.ShowPanelTicket();
        game.Host.Advance(0.5f);
        game.Tap(Panel + "/" + entry + "/BuyButton");
        var store = game.Get<DialogStore>();
        Assert.True(store.dialog!.ActiveSelf);
        // The dialog's button is looked up by name inside the dialog, because the shop's entries
        // have a BuyButton too.
        game.Host.Tap(Named(store.dialog, "BuyButton"));
        // The counters are still at 0 while the ledger already holds the full amount, so the
        // purchase is recorded before any piece has landed.
        Assert.Equal((0, 0), (PlayerData.Coin, PlayerData.Ticket));
        Assert.Equal(coins + tickets, Assert.Single(RewardLedger.Owed()).Amount);
        Assert.True(game.Get<ShowCoinEffect>().PendingCount > 0);
        // This gives the pieces time to land, which is when the amount moves to the counter. The
        // shop must stay open throughout.
        game.Host.Advance(1.5f);
        Assert.Equal((coins, tickets), (PlayerData.Coin, PlayerData.Ticket));
        Assert.True(shop.PanelCoin!.ActiveSelf);
    }

    [Fact]
    public void A_cancelled_purchase_pays_and_shows_nothing()
    {
        var game = Start();
        game.Get<ShopCoinUI>().ShowPanelCoin();
        game.Host.Advance(0.5f);
        game.Tap(Panel + "/GroupBuyCoin/Pack3/BuyButton");
        var store = game.Get<DialogStore>();
        game.Host.Tap(Named(store.dialog!, "CancelButton"));
        // The wait is as long as the one after a real purchase, so a payment that came late would
        // still be caught.
        game.Host.Advance(1.5f);
        Assert.Equal(0, PlayerData.Coin);
        Assert.Equal(0, game.Get<ShowCoinEffect>().PendingCount);
    }

    /// <summary>
    /// Tapping the coin or ticket counter opens the matching page, and the menu's shop button opens
    /// the coin page.
    /// </summary>
    [Theory]
    [InlineData("Canvas/ShopCoin/CurrencyBar/Currency/CoinGroup", true)]
    [InlineData("Canvas/ShopCoin/CurrencyBar/Currency/TicketGroup", false)]
    [InlineData("Canvas/Menu/OutMenu/ShopButton", true)]
    public void The_bar_and_the_menu_open_the_shop(string path, bool coinPage)
    {
        var game = Start();
        game.Tap(path);
        var shop = game.Get<ShopCoinUI>();
        Assert.True(shop.PanelCoin!.ActiveSelf);
        Assert.Equal(coinPage, shop.groupBuyCoin!.ActiveSelf);
        game.Tap(Panel + "/CloseButton");
        Assert.False(shop.PanelCoin.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_shop_and_leaves_the_menu_open()
    {
        var game = Start();
        game.Get<ShopCoinUI>().ShowPanelCoin();
        game.Host.PressKey(Quillvane.Platform.Input.Key.Escape);
        // One more frame is stepped so that a key press passed on to the menu as well would show
        // in the checks that follow.
        game.Host.Step();
        Assert.False(game.Get<ShopCoinUI>().PanelCoin!.ActiveSelf);
        Assert.True(game.Shown("Canvas/Menu/OutMenu"));
    }

    [Theory]
    [InlineData(true, 50, 0)]
    [InlineData(false, 0, 1)]
    public void A_watched_free_video_pays_fifty_coins_or_a_ticket(bool coinPage, int coins, int tickets)
    {
        var game = Start();
        var shop = game.Get<ShopCoinUI>();
        if (coinPage)
            shop.ShowPanelCoin();
        else
            shop.ShowPanelTicket();
        // The video needs time to become ready. With the second spent in Start this makes 3.5
        // seconds, while the test below shows that it is not ready after 1.
        game.Host.Advance(2.5f);
        game.Tap(Panel + (coinPage ? "/GroupBuyCoin" : "/GroupBuyTicket") + "/FreeVideo/WatchButton");
        Assert.True(game.Shown("Canvas/RewardedOverlay"));
        // The overlay has to play through before its close button is pressed, and the wait after
        // closing lets the reward land.
        game.Host.Advance(5.5f);
        game.Tap("Canvas/RewardedOverlay/Card/CloseButton");
        game.Host.Advance(1.5f);
        Assert.Equal((coins, tickets), (PlayerData.Coin, PlayerData.Ticket));
    }

    [Fact]
    public void A_free_video_not_ready_pays_nothing_and_says_nothing()
    {
        // The world is started without the helper so that its age at the press is exactly the 1
        // second advanced below.
        var game = GameWorld.Start(GameWorld.ReturningPlayer());
        var shop = game.Get<ShopCoinUI>();
        shop.ShowPanelCoin();
        game.Host.Advance(1f);
        // The press must bring up nothing new, neither an overlay nor a message. The longer wait
        // after it would reveal a reward paid late.
        Assert.Empty(game.NewlyShown(shop.WatchVideoGetCoin));
        game.Host.Advance(3f);
        Assert.Equal(0, PlayerData.Coin);
    }
}
