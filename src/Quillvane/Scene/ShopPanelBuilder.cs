/*
 * Turns a list of pack strings into the shop's node tree and stores the pages, tabs, labels and
 * tweens on the ShopCoinUI that runs it. Build splits the packs by kind, Entry makes one tile per
 * pack, and Free adds the video tile in the next place; Place positions both sorts of tile. Clicks
 * go to handlers of the shop or of the tile itself. The menu's title plate must exist before Build
 * runs, because a label is looked up on it.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the shop panel of the currency bar's <see cref="ShopCoinUI"/>: a tab for coins and one
/// for tickets, each page three packs and a free video; the bar's coin and ticket pills open it,
/// and so do the menu's Shop button and a Puzzle press with no ticket. The panel sits under the
/// bar, so bought coins are seen landing on it.
/// </summary>
public static class ShopPanelBuilder
{
    public const string Resource = "shop";

    private const float EntryW = 420f;
    private const float EntryH = 430f;

    public static void Build(ShopCoinUI shop, IReadOnlyList<string> packs, MenuUI? menu)
    {
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(packs);
        var world = shop.World;
        var content = ScreenContent.Load<ShopContent>(world.Resources, world.Log, Resource);
        shop.selectedTabSprite = content.SelectedTabArt;
        shop.otherTabSprite = content.OtherTabArt;
        // IsTickets is read only after a successful parse, so a string that does not parse lands
        // on neither page and raises no error here. Order within each kind is kept.
        var coinPacks = packs.Where(p => PackDescription.TryParse(p, out var d) && !d.IsTickets).ToArray();
        var ticketPacks = packs.Where(p => PackDescription.TryParse(p, out var d) && d.IsTickets).ToArray();
        // The tiles are built from these same arrays, so CoinData[i] belongs to CoinItems[i], and
        // likewise for tickets. Entry is not given the pack, which leaves the index as the link
        // between them.
        shop.CoinData = coinPacks;
        shop.TicketData = ticketPacks;

        var o = Node(shop.SceneObject, "PanelCoin");
        o.SiblingIndex = 0;
        o.SetActive(false);
        Backdrop(o, "Backdrop", 0.7f);
        shop.PanelCoin = o;

        var card = Node(o, "Dialog", 0, -60, 1000, 1400);
        AddPanel(card, Navy, 32, 6);
        shop.dialogTween = RiseIntoPlace(card);

        Text(card, "Title", "Shop", 0, 590, 600, 110, 84, FontWeight.Bold, Gold);
        var close = PillButton(card, "CloseButton", "Close", 340, 590, 240, 120, Card, Navy, 46);
        close.AddClick(shop.HidePanelCoin);

        (shop.sprCoin, shop.lbCoinTab) = Tab(card, "CoinTab", "Coins", -205, content, shop.ClickCoin);
        (shop.sprTicket, shop.lbTicketTab) = Tab(card, "TicketTab", "Tickets", 205, content, shop.ClickTicket);
        // Tab gives both tabs the unselected art; these inks and the two sprites stored above let
        // the shop mark one as selected.
        shop.selectedTabInk = CaptionOn(Gold);
        shop.otherTabInk = CaptionOn(Card);

        var coinPage = Node(card, "GroupBuyCoin");
        shop.groupBuyCoin = coinPage;
        shop.CoinItems = [.. Enumerable.Range(0, coinPacks.Length).Select(i => Entry(coinPage, i, Pick(content.CoinPackArt, i), content.CoinArt))];
        // The free tile takes the index after the last pack: 3 with three packs, the lower right
        // place. Its caption uses VideoCoins as it stands during the build.
        Free(coinPage, coinPacks.Length, "+" + shop.VideoCoins, content, shop.WatchVideoGetCoin);

        var ticketPage = Node(card, "GroupBuyTicket");
        shop.groupBuyTicket = ticketPage;
        shop.TicketItems = [.. Enumerable.Range(0, ticketPacks.Length).Select(i => Entry(ticketPage, i, Pick(content.TicketPackArt, i), content.TicketArt))];
        Free(ticketPage, ticketPacks.Length, "+1", content, shop.WatchVideoGetTicket);

        // The bar's counters open the shop on their own page.
        Opens(shop.lbCoin?.SceneObject.Parent, shop.ShowPanelCoin);
        Opens(shop.groupTicket, shop.ShowPanelTicket);

        // The furthest level's day, the second place it shows after the bar's pill, on the menu's title plate.
        shop.lbDay2 = menu?.OutMenu?.Find("TitlePlate/LbDay2")?.GetComponent<Label>();
    }

    /// <summary>
    /// The last picture repeats when there are more packs than art: with two pictures, the third
    /// pack gets the second one. An empty list gives an empty name instead of an index error.
    /// </summary>
    private static string Pick(IReadOnlyList<string> art, int i) => art.Count == 0 ? "" : art[Math.Min(i, art.Count - 1)];

    /// <summary>
    /// Two columns, filled left to right and then downwards, with 40 units between tiles: 0 is
    /// (-230, 150), 1 is (230, 150), 2 is (-230, -320), 3 is (230, -320). Index 4 would be centred
    /// at -790, past the card's lower edge at -700.
    /// </summary>
    private static Vector2 Place(int i) => new(((i % 2) - 0.5f) * (EntryW + 40f), 150f - ((i / 2) * (EntryH + 40f)));

    private static (Sprite Art, Label Caption) Tab(SceneObject card, string name, string caption, float x, ShopContent content, Action click)
    {
        var o = Node(card, name, x, 440, 400, 120);
        var art = AddSprite(o, content.OtherTabArt);
        var label = Text(o, "Label", caption, 0, 4, 380, 110, 56, FontWeight.SemiBold);
        var press = o.AddComponent<PressArea>();
        press.AddClick(ButtonSounds.Click);
        press.AddClick(click);
        return (art, label);
    }

    // High enough that at 150 % text the amount keeps a clear gap over the button under it.
    private const float AmountY = -27f;

    private static CoinItemUI Entry(SceneObject page, int i, string packArt, string unitArt)
    {
        var at = Place(i);
        var o = Node(page, "Pack" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at.X, at.Y, EntryW, EntryH);
        AddPanel(o, Card, 32, 6);
        var item = o.AddComponent<CoinItemUI>();
        AddSprite(Node(o, "Icon", 0, 110, 240, 180), packArt);
        var amount = Node(o, "LbAmount", 30, AmountY, 300, 100);
        item.LbAmount = AddLabel(amount, "+0", 76, FontWeight.Bold);
        AddSprite(Node(o, "Unit", -150, AmountY, 70, 70), unitArt);
        var buy = PillButton(o, "BuyButton", "$0", 0, -145, 340, 120, Primary, PrimaryPressed, 56);
        buy.AddClick(item.ClickPurchase);
        // Depends on PillButton naming its text child "Label"; renaming that child there breaks
        // this lookup.
        item.LbPrice = buy.SceneObject.Find("Label")!.GetComponent<Label>();
        return item;
    }

    private static void Free(SceneObject page, int i, string amount, ShopContent content, Action watch)
    {
        var at = Place(i);
        var o = Node(page, "FreeVideo", at.X, at.Y, EntryW, EntryH);
        AddPanel(o, Card, 32, 6, Violet);
        AddSprite(Node(o, "Icon", 0, 110, 240, 180), content.VideoArt);
        Text(o, "LbAmount", amount, 0, AmountY, 300, 100, 76, FontWeight.Bold);
        var button = PillButton(o, "WatchButton", "Free", 0, -145, 340, 120, Violet, VioletPressed, 56);
        button.AddClick(watch);
    }

    private static void Opens(SceneObject? pill, Action open)
    {
        // A bar without this pill still gets a working shop, only without this way in.
        if (pill is null)
            return;
        var press = pill.AddComponent<PressArea>();
        press.HitSize = new Vector2(CurrencyBarBuilder.PillWidth + 40f, CurrencyBarBuilder.BarHeight);
        press.AddClick(ButtonSounds.Click);
        press.AddClick(open);
    }
}
