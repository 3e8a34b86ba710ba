using System.Globalization;
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// A test card for the window's partial redraws (--demo redraw-check): a soft-edged disc sweeping
/// across text, then a counter and a panel changing colour, then a clip growing and moving over
/// striped content, then a bent line moving; a big drawing is shown at 0.6 s at a scale the atlas
/// rasters aside while a smaller copy stands in. Everything is still from 1.4 s; at 1.7 s the window
/// shakes for 0.6 s (the picture moves whole while the world stands still). Every change
/// follows the game clock, so a fixed-step run draws the same picture at the same time whichever
/// way the window redraws it.
/// </summary>
public static class RedrawCheckScene
{
    public const string Name = "redraw-check";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateRoot("Canvas");
        Background(canvas, Navy);
        canvas.AddComponent<DemoBackKey>();

        var words = Text(canvas, "Words", "Quick brown foxes jump over lazy dogs, again and again and again.", 0, 560, 900, 420, 84, FontWeight.Bold, Color.White, wrap: true);
        words.Align = TextAlign.Left;

        var small = Node(canvas, "SmallCoin", 420, 860, 90, 90);
        AddSprite(small, "ui/coin");

        var disc = Node(canvas, "Disc", 0, 560, 220, 220);
        var face = AddPanel(disc, Gold, outline: 10, outlineColor: Color.FromHex("#141B2E"));
        face.Round = true;

        var counter = Text(canvas, "Counter", "", 0, 200, 700, 120, 96, FontWeight.SemiBold, TextSoft);

        var swatch = Node(canvas, "Swatch", -300, 0, 300, 160);
        var swatchFace = AddPanel(swatch, Card, corner: 40);

        var bend = Node(canvas, "Bend", 250, 0, 0, 0);
        var line = bend.AddComponent<LineRenderer>();
        line.Width = 24;
        line.Color = Primary;
        line.PointCount = 4;

        var window = Node(canvas, "Window", 0, -300, 600, 200);
        var clip = window.AddComponent<SlidingClip>();
        for (var i = 0; i < 8; i++)
            AddPanel(Node(window, $"Stripe{i}", -420 + (i * 120), 0, 70, 400), i % 2 == 0 ? Primary : Gold, corner: 12);

        var big = Node(canvas, "BigCoin", 0, -700, 460, 460);
        AddSprite(big, "ui/coin");
        big.SetActive(false);

        canvas.AddComponent<RedrawCheckMotion>().Bind(disc, counter, swatchFace, line, clip, big);
    }

    /// <summary>A clip whose width and place follow the clock.</summary>
    public sealed class SlidingClip : Component, IClipper
    {
        public float Phase { get; set; }

        (Vector2 Centre, Vector2 Size) IClipper.ClipRect => (new Vector2(MathF.Sin(Phase) * 150f, 0), new Vector2(300 + (MathF.Cos(Phase * 1.3f) * 200f), 200));
    }

    /// <summary>Moves everything from the game clock alone.</summary>
    public sealed class RedrawCheckMotion : Component
    {
        /// <summary>Game seconds at which the window starts shaking.</summary>
        public const float ShakeAt = 1.7f;

        private const float ShakeSeconds = 0.6f;
        private const float ShakeAmplitude = 24f;

        private bool shaken;
        private SceneObject? disc;
        private Label? counter;
        private Panel? swatch;
        private LineRenderer? line;
        private SlidingClip? clip;
        private SceneObject? big;

        public void Bind(SceneObject movingDisc, Label count, Panel colours, LineRenderer bent, SlidingClip sliding, SceneObject late)
        {
            disc = movingDisc;
            counter = count;
            swatch = colours;
            line = bent;
            clip = sliding;
            big = late;
        }

        protected override void Update()
        {
            // One thing changes at a time, each in its own band of the screen, then holds still: a
            // pixel a partial redraw forgot stays wrong to the end instead of being covered by the
            // next change's redraw.
            var t = Time.Time;
            var sweep = Math.Min(t, 0.5f);
            if (disc is not null)
                disc.LocalPosition = new Vector3(MathF.Sin(sweep * 6f) * 400f, 560 + (MathF.Sin(sweep * 9f) * 100f), 0);
            var middle = Math.Clamp(t, 0.5f, 0.9f);
            if (counter is not null)
                counter.Text = string.Create(CultureInfo.InvariantCulture, $"{middle:F2} s");
            if (swatch is not null)
                swatch.Color = Color.Lerp(Primary, Gold, (MathF.Sin(middle * 12f) + 1f) / 2f);
            if (clip is not null)
                clip.Phase = Math.Clamp(t, 0.9f, 1.2f) * 6f;
            var bent = Math.Clamp(t, 1.2f, 1.4f);
            if (line is not null)
            {
                for (var i = 0; i < 4; i++)
                    line.SetPoint(i, new Vector3((i % 2 == 0 ? -120 : 120) + (MathF.Sin((bent * 9f) + i) * 40f), 150 - (i * 100), 0));
            }

            if (big is not null && !big.ActiveSelf && t >= 0.6f)
                big.SetActive(true);
            if (!shaken && t >= ShakeAt)
            {
                shaken = true;
                World.Services.Window.Shake(ShakeSeconds, ShakeAmplitude);
            }
        }
    }

    private static Label Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float fontSize, FontWeight weight, Color color, bool wrap = false) =>
        UiFactory.Text(parent, name, text, x, y, w, h, fontSize, weight, color, wrap);
}
