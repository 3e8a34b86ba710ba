using System.Globalization;
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// Builds the lucky wheel's screen from its content file: the wheel with one prize per sector
/// (icon and amount, turning with it), the pointer at the top, the two spin buttons and Back; and
/// wires it into the screen switcher and the menu as their spin panel.
/// </summary>
public static class SpinScreenBuilder
{
    public const string Resource = "spin";

    public const float WheelSize = 880f;
    public const float PrizeRadius = 270f;
    private const float WheelY = 40f;

    public static SpinUI Build(SceneObject canvas, RootUIController root, MenuUI? menu)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(root);
        var world = canvas.World ?? throw new InvalidOperationException("the canvas is not in a world");
        var content = ScreenContent.Load<SpinContent>(world.Resources, world.Log, Resource);
        var economy = EconomyContent.Load(world);
        var sectors = economy.Wheel.Sectors;

        var o = Node(canvas, "Spin");
        o.SetActive(false);
        Backdrop(o, "Backdrop", 0.72f);
        var spin = o.AddComponent<SpinUI>();
        Text(o, "Title", "Lucky Spin", 0, 610, 700, 120, 88, FontWeight.Bold, Gold);

        var wheel = Node(o, "Wheel", 0, WheelY, WheelSize, WheelSize);
        AddSprite(wheel, content.WheelArt);
        // At rest the pointer sits in the middle of the first sector, never on a boundary.
        wheel.LocalRotation = new Vector3(0, 0, 180f / Math.Max(1, sectors.Count));
        spin.Wheel = wheel;
        if (content.LightsArt.Count > 0)
        {
            var lights = Node(wheel, "Lights", 0, 0, WheelSize, WheelSize);
            var lamps = AddSprite(lights, content.LightsArt[0]);
            var blink = lights.AddComponent<FrameAnimation>();
            blink.Target = lamps;
            blink.Frames = content.LightsArt;
            blink.FramesPerSecond = 2.5f;
            blink.Loop = true;
        }

        var markers = new List<SceneObject>();
        for (var i = 0; i < sectors.Count; i++)
            markers.Add(Prize(wheel, i, sectors.Count, sectors[i].Amount, content));
        spin.prizePosition = [.. markers];
        spin.prizeSeed = [.. sectors.Select(s => s.Threshold)];
        spin.prizeAmount = [.. sectors.Select(s => s.Amount)];
        spin.maxSeed = economy.Wheel.MaxSeed;
        spin.SpinPrice = economy.Prices.Spin;

        // The pointer sits over the rim, straight above the centre.
        var pointer = Node(o, "Pointer", 0, WheelY + (WheelSize / 2f) - 30f, 120, 150);
        AddSprite(pointer, content.PointerArt);
        spin.toPointerDirection = new Vector3(0, 1, 0);

        var back = PillButton(o, "BackButton", "Back", -370, 735, 240, 120, Card, Navy, 48);
        back.AddClick(spin.Back);
        spin.Backbutton = back.SceneObject;

        var paid = PillButton(o, "SpinButton", "Spin", -235, -590, 420, 160, Gold, GoldPressed, 64);
        paid.AddClick(spin.SpinWithCoin);
        var caption = paid.SceneObject.Find("Label")!;
        caption.LocalPosition = new Vector3(-95, 4, 0);
        caption.Size = new Vector2(180, 160);
        // Larger text sizes shrink the caption inside its half rather than over the price.
        caption.GetComponent<Label>()!.ShrinkToFit = true;
        var price = Node(paid.SceneObject, "Price", 95, 0, 190, 110);
        AddPanel(price, Navy.WithAlpha(0.6f), 40);
        AddSprite(Node(price, "Icon", -45, 0, 72, 72), content.CoinArt);
        spin.lbPrice = AddLabel(Node(price, "Amount", 35, 3, 90, 100), spin.SpinPrice.ToString(CultureInfo.InvariantCulture), 52, FontWeight.Bold);
        spin.lbPrice.ShrinkToFit = true;
        spin.affordableColor = TextColor;
        spin.shortColor = TicketRed;

        var video = PillButton(o, "FreeSpinButton", "Free spin", 235, -590, 420, 160, Primary, PrimaryPressed, 56);
        video.AddClick(spin.WatchVideoFreeSpin);
        Text(video.SceneObject, "Note", "watch a video", 0, -110, 420, 60, 40, FontWeight.Medium, TextSoft);
        spin.spinButtons = [paid.SceneObject, video.SceneObject];

        // Between the wheel and the buttons: what the spin that just ended paid.
        var won = Node(o, "Won", 0, WheelY - (WheelSize / 2f) - 55f, 460, 96);
        AddPanel(won, Navy, 48, 6);
        spin.lbWon = AddLabel(won, "", 60, FontWeight.Bold, Gold);
        spin.lbWon.ShrinkToFit = true;
        spin.lbWon.SceneObject.SetActive(false);

        root.spinPanel = o;
        if (menu is not null)
            menu.Spin = spin;
        return spin;
    }

    /// <summary>One sector's prize, in the middle of its slice, reading outwards; it is also the sector's marker.</summary>
    private static SceneObject Prize(SceneObject wheel, int i, int count, int amount, SpinContent content)
    {
        var slice = 360f / count;
        // Sectors run clockwise from the top; the canvas turns counter-clockwise for positive angles.
        var clockwise = (slice * i) + (slice / 2f);
        var radians = clockwise * (MathF.PI / 180f);
        var o = Node(wheel, "Prize" + i.ToString(CultureInfo.InvariantCulture), PrizeRadius * MathF.Sin(radians), PrizeRadius * MathF.Cos(radians), 200, 260);
        o.LocalRotation = new Vector3(0, 0, -clockwise);
        var bombs = amount < 0;
        AddSprite(Node(o, "Icon", 0, 60, 110, 110), bombs ? content.BombArt : content.CoinArt);
        var text = bombs ? "x" + (-amount).ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);
        var label = AddLabel(Node(o, "Amount", 0, -45, 190, 90), text, 68, FontWeight.Bold);
        label.ShrinkToFit = true;
        return o;
    }
}
