using System.Globalization;
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the daily bonus dialog from its content file: seven day cards in a row of four and a
/// row of three (the seventh wider, with the chest), today's glow pulsing behind its card, the
/// claim button, and the look-only calendar's Close; and wires it into the screen switcher.
/// </summary>
public static class DailyBonusBuilder
{
    public const string Resource = "daily";

    private const float CardW = 200f;
    private const float CardH = 250f;
    private const float Gap = 22f;

    public static DailyBonusUI Build(SceneObject canvas, RootUIController root)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(root);
        var world = canvas.World ?? throw new InvalidOperationException("the canvas is not in a world");
        var content = ScreenContent.Load<DailyContent>(world.Resources, world.Log, Resource);

        var o = Node(canvas, "DailyBonus");
        o.SetActive(false);
        Backdrop(o, "Backdrop", 0.7f);
        var ui = o.AddComponent<DailyBonusUI>();
        ui.dailyRewards = [.. EconomyContent.Load(world).DailyBonus];

        var card = Node(o, "Dialog", 0, 0, 980, 1120);
        AddPanel(card, Navy, 32, 6);
        ui.dialogTween = RiseIntoPlace(card);

        Text(card, "Title", "Daily Bonus", 0, 470, 860, 110, 84, FontWeight.Bold, Gold);
        Text(card, "Subtitle", "A reward every day, and a ticket with it", 0, 380, 900, 70, 44, FontWeight.Medium, TextSoft);

        var items = new List<DailyItemUI>();
        var step = CardW + Gap;
        for (var id = 0; id < DailyCalendar.Days; id++)
        {
            var top = id < 4;
            var last = id == DailyCalendar.Days - 1;
            // Both rows span the same width: the wide seventh card takes the last two places.
            var x = last ? step : ((top ? id : id - 4) - 1.5f) * step;
            var y = top ? 170f : -110f;
            items.Add(Day(card, id, x, y, last ? (2 * CardW) + Gap : CardW, content));
        }

        ui.dailyItems = [.. items];

        // The claim, with the ticket that every claim adds; the look-only calendar shows Close instead.
        var claimGroup = Node(card, "Claim");
        var ticket = Node(claimGroup, "TicketNote", 0, -310, 600, 80);
        AddSprite(Node(ticket, "Icon", -110, 0, 96, 68), content.TicketArt);
        Text(ticket, "Text", "+1 ticket", 60, 2, 300, 80, 48, FontWeight.SemiBold);
        var claim = PillButton(claimGroup, "ClaimButton", "Claim", 0, -440, 480, 150, Primary, PrimaryPressed, 68);
        claim.AddClick(ui.ClaimReward);
        ui.ClaimButton = claimGroup;

        var comeBack = Text(card, "ComeBack", "Come back tomorrow for the next day!", 0, -330, 900, 70, 44, FontWeight.Medium, TextSoft);
        ui.ComeBack = comeBack.SceneObject;
        var close = PillButton(card, "CloseButton", "Close", 0, -440, 360, 130, Card, Navy, 56);
        close.AddClick(ui.Close);
        ui.CloseButton = close.SceneObject;

        root.DailyBonus = ui;
        return ui;
    }

    private static DailyItemUI Day(SceneObject parent, int id, float x, float y, float width, DailyContent content)
    {
        var o = Node(parent, "Day" + (id + 1).ToString(CultureInfo.InvariantCulture), x, y, width, CardH);
        var item = o.AddComponent<DailyItemUI>();
        item.plainSprite = content.PlainArt;
        item.todaySprite = content.TodayArt;
        item.lastDaySprite = content.LastDayArt;
        item.coinSprite = content.CoinArt;
        item.bombSprite = content.BombArt;

        var glow = Node(o, "anhsang", 0, 0, width + 160, CardH + 160);
        AddSprite(glow, content.GlowArt);
        var pulse = glow.AddComponent<ScaleTween>();
        pulse.From = new Vector3(0.92f, 0.92f, 1f);
        pulse.To = new Vector3(1.08f, 1.08f, 1f);
        pulse.Duration = 0.9f;
        pulse.Curve = Curve.QuadInOut;
        pulse.Style = TweenStyle.PingPong;
        item.anhsang = glow;

        var bg = Node(o, "Card", 0, 0, width, CardH);
        item.SprBG = AddSprite(bg, content.PlainArt);
        item.LbDay = AddLabel(Node(o, "LbDay", 0, 83, width - 30, 60), "Day", 42, FontWeight.SemiBold);
        // The wide last card keeps its chest on the left; its reward sits on the right.
        var rewardX = width > CardW ? width / 4f : 0f;
        item.RewardIcon = AddSprite(Node(o, "RewardIcon", rewardX, 5, 96, 96), content.CoinArt);
        var amount = AddLabel(Node(o, "LbReward", rewardX, -78, CardW - 30, 70), "0", 52, FontWeight.Bold);
        amount.ShrinkToFit = true;
        item.LbReward = amount;

        var tick = Node(o, "Tick", (width / 2f) - 14, (CardH / 2f) - 14, 60, 60);
        AddSprite(tick, content.TickArt);
        tick.SetActive(false);
        item.Tick = tick;
        return item;
    }
}
