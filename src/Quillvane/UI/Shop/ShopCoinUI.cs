using System.Globalization;
using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using Vantrel.Bridge;

/// <summary>
/// The currency bar over every screen: the coin, ticket and bomb counters and the day number. It
/// follows the profile through its change notifications, so a counter shows every change at once
/// (a reward when its fly-in lands); screens only choose which counters are shown. It also holds
/// the shop: a page of coin packs and a page of ticket packs, each with a free video.
/// </summary>
public sealed class ShopCoinUI : Component
{
    /// <summary>Coins the shop's free video pays; handed over by the builder from the economy table.</summary>
    public int VideoCoins;

    public SceneObject? PanelCoin;

    public PositionTween? dialogTween;

    public SceneObject? groupBuyCoin;

    public SceneObject? groupBuyTicket;

    public Sprite? sprCoin;

    public Sprite? sprTicket;

    /// <summary>Pack descriptions ("product:amount:price") of the two pages, set by the scene.</summary>
    public string[] CoinData = [];

    public string[] TicketData = [];

    public CoinItemUI[] CoinItems = [];

    public CoinItemUI[] TicketItems = [];

    /// <summary>The look of the chosen tab, and of the other one.</summary>
    public string selectedTabSprite = "";

    public string otherTabSprite = "";

    /// <summary>The tabs' captions and the ink that reads on the chosen tab's light face and on the other's dark one.</summary>
    public Label? lbCoinTab;

    public Label? lbTicketTab;

    public Quillvane.Platform.Rendering.Color selectedTabInk = Quillvane.Platform.Rendering.Color.White;

    public Quillvane.Platform.Rendering.Color otherTabInk = Quillvane.Platform.Rendering.Color.White;

    public Label? lbCoin;

    public Label? lbTicket;

    public Label? lbBomb;

    public Label? lbDay;

    public Label? lbDay2;

    /// <summary>The day pill's icon: tally marks on the cell's wall, and its art once the hero is home.</summary>
    public Sprite? DayIcon;
    public CellOrHome DayIcons = new();

    public SceneObject? groupTicket;

    public SceneObject? groupBomb;

    public Grid? gridCurrency;

    protected override void Start()
    {
        // The bar lives as long as the game, so it never unsubscribes.
        PlayerData.OnCoinChange += ShowCoin;
        PlayerData.OnLevelChange += ShowDay;
        PlayerData.OnBombChange += ShowBomb;
        PlayerData.OnTicketChange += ShowTicket;
        ShowCoin();
        ShowDay();
        ShowBomb();
        ShowTicket();
    }

    public void ShowCoin() => SetCount(lbCoin, PlayerData.Coin);

    public void ShowTicket() => SetCount(lbTicket, PlayerData.Ticket);

    public void ShowBomb() => SetCount(lbBomb, PlayerData.Bomb);

    public void ShowDay()
    {
        var text = "Day " + (PlayerData.Level + 1).ToString("0", CultureInfo.InvariantCulture);
        if (lbDay is not null)
            lbDay.Text = text;
        if (lbDay2 is not null)
            lbDay2.Text = text;
        if (DayIcon is not null)
            DayIcon.SpriteName = DayIcons.For(PlayerData.Level, GameData.instance?.GetNumLevels() ?? 0);
    }

    protected override void Update()
    {
        if (PanelCoin is { ActiveSelf: true } && !KeyFocus.IsCovered(PanelCoin) && World.Input.TakeBackKey())
            HidePanelCoin();
    }

    public void ShowPanelCoin() => ShowUpNow(true);

    public void ShowPanelTicket() => ShowUpNow(false);

    public void ShowUpNow(bool coin)
    {
        if (PanelCoin is null)
            return;
        PanelCoin.SetActive(true);
        if (dialogTween is not null)
        {
            dialogTween.ResetToBeginning();
            dialogTween.PlayForward();
        }

        Fill(CoinData, CoinItems);
        Fill(TicketData, TicketItems);
        if (coin)
            ClickCoin();
        else
            ClickTicket();
    }

    public void ClickCoin() => ShowPage(true);

    public void ClickTicket() => ShowPage(false);

    public void HidePanelCoin() => PanelCoin?.SetActive(false);

    public void WatchVideoGetCoin() => Watch(() => RewardDelivery.Send(World, RewardLedger.Owe(Reward.Coins(VideoCoins)), enableMask: true));

    public void WatchVideoGetTicket() => Watch(() => RewardDelivery.Send(World, RewardLedger.Owe(Reward.Tickets(1)), enableMask: true));

    private void Watch(Action onRewarded)
    {
        // With no video ready, or one closed early, nothing is paid and nothing is said.
        BridgeController.instance?.ShowRewardedAd(new CallbackList(onRewarded), null);
    }

    private void ShowPage(bool coin)
    {
        if (sprCoin is not null)
            sprCoin.SpriteName = coin ? selectedTabSprite : otherTabSprite;
        if (sprTicket is not null)
            sprTicket.SpriteName = coin ? otherTabSprite : selectedTabSprite;
        if (lbCoinTab is not null)
            lbCoinTab.Color = coin ? selectedTabInk : otherTabInk;
        if (lbTicketTab is not null)
            lbTicketTab.Color = coin ? otherTabInk : selectedTabInk;
        groupBuyCoin?.SetActive(coin);
        groupBuyTicket?.SetActive(!coin);
    }

    /// <summary>Sets each entry up from its description; an entry whose description does not read is hidden rather than sold wrong.</summary>
    private void Fill(string[] data, CoinItemUI[] items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var shown = false;
            if (i < data.Length && PackDescription.TryParse(data[i], out var pack))
            {
                items[i].Show(pack);
                shown = true;
            }
            else if (i < data.Length)
            {
                World.Log.Warn($"Shop: the pack description '{data[i]}' does not read; its entry is hidden");
            }

            items[i].SceneObject.SetActive(shown);
        }
    }

    /// <summary>Shows the ticket and bomb counters this screen wants and closes the gaps between the shown ones.</summary>
    public void ShowCurrency(bool ticket, bool bomb)
    {
        groupTicket?.SetActive(ticket);
        groupBomb?.SetActive(bomb);
        gridCurrency?.Reposition();
    }

    private static void SetCount(Label? label, int value)
    {
        if (label is not null)
            label.Text = value.ToString("0", CultureInfo.InvariantCulture);
    }
}
