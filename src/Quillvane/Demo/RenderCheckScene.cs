/*
 * Lays out a fixed picture from literal positions and sizes, with nothing read from the profile or
 * the options. It stays still until the Play button is clicked, which replays a short scale tween
 * on the quill. Two private helpers place the fill samples and the labels. Moving or recolouring
 * anything here changes the pixels that window tests read.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// A test card for the window backend (--demo render-check): the game's font at three weights, art
/// at its natural size and cut by each fill mode, soft-edged shapes, wrapped text, and a button that
/// sinks when pressed. Window tests read its pixels, so its layout stays put.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateRoot("Canvas");
        Background(canvas, Navy);
        canvas.AddComponent<DemoBackKey>();

        // Shares its centre, (0, 420), with the quill, so the disc sits around the art.
        var glow = canvas.AddChild("Glow");
        glow.LocalPosition = new Vector3(0, 420, 0);
        glow.Size = new Vector2(400, 400);
        var disc = glow.AddComponent<Panel>();
        disc.Round = true;
        disc.Color = Card;

        var quill = canvas.AddChild("Quill");
        quill.LocalPosition = new Vector3(0, 420, 0);
        var art = quill.AddComponent<Sprite>();
        art.SpriteName = "quill";
        // The quill is given no Size of its own, unlike the fill samples; this call sizes it from
        // the art, so the sprite name has to be set first.
        art.MakePixelPerfect(1.4f);
        // Scales from 1.18 down to 1 in 0.35 s; a back-out curve runs past its target before
        // settling, so the quill dips slightly under full size at the end.
        var pop = quill.AddComponent<ScaleTween>();
        pop.From = new Vector3(1.18f, 1.18f, 1);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.Curve = Curve.BackOut;
        // Off at build, so the quill rests at its normal scale until Play is clicked.
        pop.Enabled = false;

        Text(canvas, "Title", "Quillvane", new Vector3(0, 760, 0), new Vector2(960, 170), 150, FontWeight.Bold, Color.White);

        // Two halves and a quarter, 330 apart and 260 wide, which leaves 70 between neighbours.
        Fill(canvas, "FillHorizontal", FillMode.Horizontal, 0.5f, -330);
        Fill(canvas, "FillVertical", FillMode.Vertical, 0.5f, 0);
        Fill(canvas, "FillRadial", FillMode.Radial360, 0.25f, 330);

        // Too long for one line in a box 600 wide at size 48, and it ends in characters outside
        // ASCII, so both wrapping and those glyphs are exercised.
        var wrapped = Text(canvas, "Wrapped", "The quick brown fox jumps over the lazy dog × … •",
            new Vector3(0, -260, 0), new Vector2(600, 140), 48, FontWeight.Medium, TextSoft);
        wrapped.Wrap = true;
        wrapped.Align = TextAlign.Left;

        var coin = canvas.AddChild("Coin");
        coin.LocalPosition = new Vector3(-330, -520, 0);
        coin.Size = new Vector2(140, 140);
        var coinFace = coin.AddComponent<Panel>();
        coinFace.Round = true;
        coinFace.Color = Gold;
        coinFace.OutlineWidth = 8;
        coinFace.OutlineColor = Color.FromHex("#141B2E");

        var card = canvas.AddChild("Card");
        card.LocalPosition = new Vector3(220, -520, 0);
        card.Size = new Vector2(420, 140);
        var cardFace = card.AddComponent<Panel>();
        cardFace.Color = Card;
        cardFace.CornerRadius = 32;
        Text(card, "Label", "Medium · SemiBold", Vector3.Zero, card.Size, 44, FontWeight.SemiBold, Color.White);

        var play = canvas.AddChild("PlayButton");
        play.LocalPosition = new Vector3(0, -760, 0);
        play.Size = new Vector2(480, 150);
        var face = play.AddComponent<Panel>();
        face.Color = Primary;
        // Half the height of 150, which makes the ends full semicircles.
        face.CornerRadius = 75;
        face.OutlineWidth = 6;
        face.OutlineColor = Color.FromHex("#1B5E35");
        var button = play.AddComponent<Button>();
        button.TintTarget = face;
        button.PressedColor = PrimaryPressed;
        // Rewinds before playing, so a second click starts again from 1.18 instead of carrying on
        // from where the tween stands.
        button.AddClick(() =>
        {
            pop.ResetToBeginning();
            pop.PlayForward();
        });
        Text(play, "Label", "Play", Vector3.Zero, play.Size, 72, FontWeight.SemiBold, Color.White);
    }

    /// <summary>
    /// The size is set outright, so the three modes cut the same 260 square and can be compared
    /// side by side.
    /// </summary>
    private static void Fill(SceneObject canvas, string name, FillMode mode, float amount, float x)
    {
        var o = canvas.AddChild(name);
        o.LocalPosition = new Vector3(x, 20, 0);
        o.Size = new Vector2(260, 260);
        var s = o.AddComponent<Sprite>();
        s.SpriteName = "ui/quill";
        s.FillMode = mode;
        s.FillAmount = amount;
    }

    /// <summary>
    /// Hides the imported UiFactory.Text for unqualified calls in this class, hence the qualified
    /// call inside. Only X and Y of the position are used; Z is dropped.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, Vector3 at, Vector2 size, float fontSize, FontWeight weight, Color color) =>
        UiFactory.Text(parent, name, text, at.X, at.Y, size.X, size.Y, fontSize, weight, color);
}
