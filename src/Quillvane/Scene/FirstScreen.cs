/*
 * Builds a single canvas with a background, a glow disc, the quill, two texts and a button, all
 * with fixed places and colours. Two tweens share the quill object: a rotation that sways it and a
 * scale that pops it. They can run together because one changes only the rotation and the other
 * only the scale. The Play button's click handler does nothing but replay the pop.
 */
using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;

/// <summary>The opening screen while the real screens are being built: the quill, the title and a Play button.</summary>
public static class FirstScreen
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateRoot("Canvas");
        var bg = canvas.AddChild("Background");
        bg.Size = new Vector2(Canvas.Width, Canvas.Height);
        var bgPanel = bg.AddComponent<Panel>();
        bgPanel.Color = Color.FromHex("#1F2A44");
        // Square corners, so the fill reaches the corners of the canvas.
        bgPanel.CornerRadius = 0;

        var glow = canvas.AddChild("Glow");
        glow.LocalPosition = new Vector3(0, 330, 0);
        glow.Size = new Vector2(560, 560);
        var disc = glow.AddComponent<Panel>();
        disc.Round = true;
        disc.Color = Color.FromHex("#2C3A5C");

        var quill = canvas.AddChild("Quill");
        quill.LocalPosition = new Vector3(0, 340, 0);
        var art = quill.AddComponent<Sprite>();
        art.SpriteName = "ui/quill";
        // The size comes from the art itself, scaled by 1.8, so the sprite name has to be set
        // first.
        art.MakePixelPerfect(1.8f);
        // Swings between 6 degrees either side of upright; PingPong reverses at each end, so there
        // is no jump back to the start.
        var sway = quill.AddComponent<RotationTween>();
        sway.From = new Vector3(0, 0, -6);
        sway.To = new Vector3(0, 0, 6);
        sway.Duration = 1.6f;
        sway.Curve = Curve.SineInOut;
        sway.Style = TweenStyle.PingPong;
        var pop = quill.AddComponent<ScaleTween>();
        pop.From = new Vector3(1.18f, 1.18f, 1);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.Curve = Curve.BackOut;
        // Kept off so that the quill does not pop as the screen opens; a press on Play starts it.
        pop.Enabled = false;

        var title = canvas.AddChild("Title");
        title.LocalPosition = new Vector3(0, -40, 0);
        title.Size = new Vector2(960, 170);
        var label = title.AddComponent<Label>();
        label.Text = "Quillvane";
        label.FontSize = 150;
        label.Weight = FontWeight.Bold;

        var tagline = canvas.AddChild("Tagline");
        tagline.LocalPosition = new Vector3(0, -170, 0);
        tagline.Size = new Vector2(860, 120);
        var tag = tagline.AddComponent<Label>();
        tag.Text = "Spell your way out, one word at a time…";
        tag.FontSize = 44;
        tag.Wrap = true;
        tag.Color = Color.FromHex("#D8DEEA");

        var play = canvas.AddChild("PlayButton");
        play.LocalPosition = new Vector3(0, -560, 0);
        play.Size = new Vector2(480, 150);
        var face = play.AddComponent<Panel>();
        face.Color = Color.FromHex("#3CC46B");
        // Half the button's height of 150, which makes the ends full half circles.
        face.CornerRadius = 75;
        face.OutlineWidth = 6;
        face.OutlineColor = Color.FromHex("#1B5E35");
        var button = play.AddComponent<Button>();
        button.TintTarget = face;
        button.PressedColor = Color.FromHex("#2FA357");
        button.AddClick(() =>
        {
            // Rewinding first makes each press start again from 1.18; a pop that had already
            // finished would otherwise have nowhere left to go.
            pop.ResetToBeginning();
            pop.PlayForward();
        });
        var text = play.AddChild("Label");
        // Takes the button's size, so the caption is centred on its face; play.Size must be set
        // before this.
        text.Size = play.Size;
        var t = text.AddComponent<Label>();
        t.Text = "Play";
        t.FontSize = 72;
        t.Weight = FontWeight.SemiBold;
    }
}
