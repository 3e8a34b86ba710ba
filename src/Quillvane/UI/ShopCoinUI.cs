using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// The currency bar over every screen: the coin, ticket and bomb counters and the day number. It
/// follows the profile through its change notifications, so a counter shows every change at once
/// (a reward when its fly-in lands); screens only choose which counters are shown.
/// </summary>
public sealed class ShopCoinUI : Component
{
    public Label? lbCoin;

    public Label? lbTicket;

    public Label? lbBomb;

    public Label? lbDay;

    public Label? lbDay2;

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
    }

    /// <summary>The day pill: the daily bonus calendar (its claim when due, else a look at it).</summary>
    public void ClickDay() => RootUIController.instance?.ShowDailyBonus();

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
