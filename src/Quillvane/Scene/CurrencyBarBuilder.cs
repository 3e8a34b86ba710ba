using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;

/// <summary>
/// The currency bar along the top of the canvas: coin, ticket and bomb pills arranged by a grid
/// from the left, and the story's day on the right.
/// </summary>
public static class CurrencyBarBuilder
{
    public const float BarHeight = 140f;
    public const float Margin = 32f;
    public const float PillWidth = 250f;
    public const float PillHeight = 84f;
    public const float CellWidth = 282f;
    public const float IconSize = 100f;

    /// <summary>The bar, and where on the canvas the first and the second counter's icons sit.</summary>
    public sealed record Bar(ShopCoinUI Ui, Vector2 FirstIcon, Vector2 SecondIcon);

    private static float BarY => (Canvas.Height / 2f) - (BarHeight / 2f);

    /// <summary>Where the first pill of the grid is centred (the grid's origin), in canvas units.</summary>
    private static float FirstCellX => (-Canvas.Width / 2f) + Margin + (PillWidth / 2f) + (IconSize / 2f) - 30f;

    /// <summary>The icon's centre in its pill: it sticks out past the pill's left end.</summary>
    private static float IconX => (-PillWidth / 2f) + 30f;

    public static Bar Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var shop = canvas.AddChild("ShopCoin");
        var ui = shop.AddComponent<ShopCoinUI>();
        ui.VideoCoins = EconomyContent.Load(shop.World!).Rewards.ShopVideoCoins;

        var bar = shop.AddChild("CurrencyBar");
        bar.LocalPosition = new Vector3(0, BarY, 0);
        bar.Size = new Vector2(Canvas.Width, BarHeight);
        var strip = bar.AddComponent<Panel>();
        strip.Color = NavyPanel;
        strip.CornerRadius = 0;

        var grid = bar.AddChild("Currency");
        grid.LocalPosition = new Vector3(FirstCellX, 0, 0);
        var layout = grid.AddComponent<Grid>();
        layout.Arrangement = GridArrangement.Horizontal;
        layout.CellWidth = CellWidth;
        layout.CellHeight = BarHeight;
        layout.Pivot = GridPivot.Left;
        ui.gridCurrency = layout;

        ui.lbCoin = CounterPill(grid, "CoinGroup", "ui/coin", out _);
        ui.lbTicket = CounterPill(grid, "TicketGroup", "ui/ticket", out var ticket);
        ui.lbBomb = CounterPill(grid, "BombGroup", "ui/bomb", out var bomb);
        ui.groupTicket = ticket;
        ui.groupBomb = bomb;
        // Screens choose the second counter; until one does, the bar shows tickets.
        bomb.SetActive(false);

        var day = bar.AddChild("DayGroup");
        day.LocalPosition = new Vector3((Canvas.Width / 2f) - Margin - (PillWidth / 2f), 0, 0);
        // The story's day counted in the cell: tally marks on the wall, not the daily calendar,
        // which opens from the menu's own entry. Once the ending has brought the hero home the
        // count goes on beside his house.
        ui.DayIcons = new CellOrHome { InTheCell = "ui/tally", AtHome = "ui/home" };
        ui.lbDay = PillFace(day, ui.DayIcons.InTheCell, IconSize * 0.82f);
        ui.DayIcon = day.Find("Icon")?.GetComponent<Sprite>();
        day.Size = new Vector2(PillWidth + 40f, BarHeight);

        var y = BarY;
        return new Bar(ui, new Vector2(FirstCellX + IconX, y), new Vector2(FirstCellX + CellWidth + IconX, y));
    }

    private static Label CounterPill(SceneObject grid, string name, string icon, out SceneObject group)
    {
        group = grid.AddChild(name);
        var label = PillFace(group, icon, IconSize);
        var pulse = group.AddComponent<CounterPulse>();
        pulse.Watched = label;
        pulse.Peak = 1.16f;
        pulse.Seconds = 0.24f;
        return label;
    }

    /// <summary>A rounded pill with its icon overlapping the left end and a number in the rest.</summary>
    private static Label PillFace(SceneObject group, string icon, float iconSize)
    {
        var pill = group.AddChild("Pill");
        pill.Size = new Vector2(PillWidth, PillHeight);
        var face = pill.AddComponent<Panel>();
        face.Color = Card;
        face.CornerRadius = PillHeight / 2f;
        face.OutlineWidth = 5f;
        face.OutlineColor = Outline;

        var art = group.AddChild("Icon");
        art.LocalPosition = new Vector3(IconX, 0, 0);
        art.Size = new Vector2(iconSize, iconSize);
        art.AddComponent<Sprite>().SpriteName = icon;

        var text = group.AddChild("Count");
        // A small gap keeps the largest text size off the icon.
        var left = IconX + (iconSize / 2f) + 8f;
        var right = (PillWidth / 2f) - 14f;
        text.LocalPosition = new Vector3((left + right) / 2f, 2f, 0);
        text.Size = new Vector2(right - left, PillHeight);
        var label = text.AddComponent<Label>();
        label.FontSize = 52f;
        label.Weight = FontWeight.Bold;
        label.ShrinkToFit = true;
        label.Text = "0";
        return label;
    }
}
