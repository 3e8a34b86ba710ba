/*
 * Puts a screen of buttons in front of the service layer, each wired to a method of
 * ServicesDemoUI, which also receives the wallet and status labels. The screen and the save notice
 * go on one canvas, then ServicesScene builds the services into the same world from the game
 * options. That is why this builder needs the options as well as the world.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// The developer scene behind --demo services: buttons for every service of the bridge over the
/// real service layer and its stand-ins, so each flow can be played and its outcome seen.
/// </summary>
public static class ServicesDemoScene
{
    public const string Name = "services";

    public static void Build(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var canvas = world.CreateRoot("Canvas");
        Background(canvas, Navy);

        var screen = canvas.AddChild("ServicesDemo");
        // Created before the labels and buttons, since they are assigned to its fields or bound to
        // its methods.
        var demo = screen.AddComponent<ServicesDemoUI>();
        screen.AddComponent<DemoBackKey>();
        Text(screen, "Title", "Services", new Vector2(0, 720), new Vector2(900, 110), 88, FontWeight.Bold, Color.White);
        demo.lbWallet = Text(screen, "Wallet", "", new Vector2(0, 620), new Vector2(900, 60), 44, FontWeight.SemiBold, Gold);

        // Columns 490 apart with buttons 450 wide leave 40 between them; rows step by 160 with a
        // height of 130, leaving 30.
        const float left = -245f, right = 245f;
        var size = new Vector2(450, 130);
        AddButton(screen, "InterstitialButton", "Interstitial", new Vector2(left, 440), size, Primary, demo.ShowInterstitial);
        AddButton(screen, "RewardedButton", "Rewarded video", new Vector2(right, 440), size, Primary, demo.ShowRewarded);
        AddButton(screen, "BuyCoinsButton", "Buy 100 coins", new Vector2(left, 280), size, Card, demo.BuyCoins);
        AddButton(screen, "BuyTicketsButton", "Buy 5 tickets", new Vector2(right, 280), size, Card, demo.BuyTickets);
        AddButton(screen, "RateButton", "Rate", new Vector2(left, 120), size, Card, demo.Rate);
        AddButton(screen, "ShareButton", "Share", new Vector2(right, 120), size, Card, demo.Share);
        AddButton(screen, "FacebookButton", "Facebook page", new Vector2(left, -40), size, Card, demo.Facebook);
        AddButton(screen, "InstagramButton", "Instagram page", new Vector2(right, -40), size, Card, demo.Instagram);
        // Wraps in a box 160 high, so an outcome longer than one line still has room. It stays
        // empty until text is assigned through lbStatus.
        demo.lbStatus = Text(screen, "Status", "", new Vector2(0, -240), new Vector2(980, 160), 40, FontWeight.Medium, TextSoft, wrap: true);
        SaveNoticeBuilder.Build(canvas);

        ServicesScene.Build(world, options);
    }

    /// <summary>
    /// Takes vectors and unpacks them for UiFactory.Text, which it hides from unqualified calls in
    /// this class.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, Vector2 at, Vector2 box, float size, FontWeight weight, Color color, bool wrap = false) =>
        UiFactory.Text(parent, name, text, at.X, at.Y, box.X, box.Y, size, weight, color, wrap);

    /// <summary>
    /// The pressed colour follows from the face: Primary gets PrimaryPressed, and any other face
    /// gets CardPressed. A button in a third colour would therefore turn card-coloured while held,
    /// so extend the choice here when adding one.
    /// </summary>
    private static void AddButton(SceneObject parent, string name, string caption, Vector2 at, Vector2 size, Color face, Action onClick) =>
        FlatButton(parent, name, caption, at.X, at.Y, size.X, size.Y, face, face == Primary ? PrimaryPressed : CardPressed, 48f).AddClick(onClick);
}
