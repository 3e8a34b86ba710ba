/*
 * Builds a screen of buttons over the real profile and reward code, so a press changes the
 * player's actual counters and switches. The layout is made here and the behaviour sits in
 * EconomyDemoUI, whose methods the buttons call and whose label fields are filled as the labels
 * are created. That component finds the fly-in and the currency bar by type through the world, so
 * the two are built here without being handed to it.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// The developer scene behind --demo economy: the sound player, the currency bar, the reward
/// fly-in and a screen of buttons that pay rewards, flip the switches and play every effect.
/// </summary>
public static class EconomyDemoScene
{
    public const string Name = "economy";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SoundPlayerBuilder.Build(world);
        var canvas = world.CreateRoot("Canvas");
        Background(canvas, Navy);

        var screen = canvas.AddChild("EconomyDemo");
        // Added before the buttons because their click handlers are methods of this instance.
        var demo = screen.AddComponent<EconomyDemoUI>();
        screen.AddComponent<DemoBackKey>();
        Text(screen, "Title", "Economy", 0, 700, 900, 110, 88, FontWeight.Bold, Color.White);
        Text(screen, "Hint", "Rewards fly to the bar and count when they land", 0, 610, 980, 60, 38, FontWeight.Medium, TextSoft);

        // Two columns: centres 490 apart with buttons 450 wide leave a gap of 40, and the outer
        // edges fall at 470 either side of the centre.
        const float left = -245f, right = 245f, wide = 450f, tall = 130f;
        AddButton(screen, "CoinsButton", "+5 coins", left, 440, wide, tall, Gold, demo.PayCoins, dark: true);
        AddButton(screen, "ManyCoinsButton", "+500 coins", right, 440, wide, tall, Gold, demo.PayManyCoins, dark: true);
        AddButton(screen, "TicketButton", "+1 ticket", left, 280, wide, tall, TicketRed, demo.PayTicket);
        AddButton(screen, "BombsButton", "+3 bombs", right, 280, wide, tall, Bomb, demo.PayBombs);
        AddButton(screen, "DailyButton", "Daily bonus", left, 120, wide, tall, Primary, demo.PayDailyBonus);
        AddButton(screen, "SpendButton", "Spend 10", right, 120, wide, tall, Card, demo.SpendCoins);
        AddButton(screen, "ShowTicketsButton", "Bar: tickets", left, -40, wide, tall, Card, demo.ShowTickets);
        AddButton(screen, "ShowBombsButton", "Bar: bombs", right, -40, wide, tall, Card, demo.ShowBombs);

        Text(screen, "SwitchesTitle", "Switches", 0, -170, 900, 60, 44, FontWeight.SemiBold, TextSoft);
        // Three columns 320 apart with buttons 300 wide leave gaps of 20; the outer edge is 320 +
        // 150 = 470, in line with the two-column rows above.
        const float third = 320f, narrow = 300f;
        // The captions of the three switches are only initial text: EconomyDemoUI rewrites them
        // from the profile in Start and after each toggle. Left unassigned, a label field is
        // skipped there and its caption would stay at "on".
        demo.lbSound = AddButton(screen, "SoundSwitch", "Sound: on", -third, -270, narrow, tall, Violet, demo.ToggleSound);
        demo.lbMusic = AddButton(screen, "MusicSwitch", "Music: on", 0, -270, narrow, tall, Violet, demo.ToggleMusic);
        demo.lbVibrate = AddButton(screen, "VibrateSwitch", "Vibrate: on", third, -270, narrow, tall, Violet, demo.ToggleVibrate);

        Text(screen, "EffectsTitle", "Effects", 0, -400, 900, 60, 44, FontWeight.SemiBold, TextSoft);
        AddButton(screen, "WrongWordButton", "Wrong", -third, -500, narrow, tall, TicketRed, demo.WrongWord);
        AddButton(screen, "RightWordButton", "Right", 0, -500, narrow, tall, Primary, demo.RightWord);
        AddButton(screen, "SecretWordButton", "Secret", third, -500, narrow, tall, Violet, demo.SecretWord);
        // Half the column step puts this pair at -160 and 160, which keeps the gap of 20 and
        // centres the row.
        AddButton(screen, "LetterButton", "Letter", -third / 2f, -660, narrow, tall, Card, demo.LetterPress);
        AddButton(screen, "TickButton", "Wheel tick", third / 2f, -660, narrow, tall, Card, demo.WheelTick);
        AddButton(screen, "NextDayButton", "Next day", 0, -820, wide, tall, Card, demo.NextDay);

        // Starts empty because EconomyDemoUI.Update writes the text, with the number of rewards in
        // flight and the state of the touch catcher.
        demo.lbStatus = Text(screen, "Status", "", 0, -920, 1000, 50, 36, FontWeight.Medium, TextSoft);

        // The bar comes first because the reward effect is built with its two icons.
        var bar = CurrencyBarBuilder.Build(canvas);
        RewardEffectBuilder.Build(canvas, bar.FirstIcon, bar.SecondIcon, new Vector2(0, 560));
    }

    /// <summary>
    /// Returns the caption's label rather than the button, which is what lets the switch rows keep
    /// it for later rewriting. Dark captions are meant for the gold faces; the others are white.
    /// </summary>
    private static Label AddButton(SceneObject parent, string name, string text, float x, float y, float w, float h, Color color, Action click, bool dark = false) =>
        CaptionButton(parent, name, text, x, y, w, h, color, click, 50f, dark ? Outline : Color.White);
}
