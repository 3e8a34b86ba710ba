using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>The opening screen while the real screens are being built: the title, the hero and a Play button.</summary>
public static class FirstScreen
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateRoot("Canvas");
        var bg = canvas.AddChild("Background");
        bg.Size = new Vector2(Canvas.Width, Canvas.Height);
        bg.AddComponent<Panel>().Color = Color.FromHex("#1F2A44");
        bg.GetComponent<Panel>()!.CornerRadius = 0;

        var title = canvas.AddChild("Title");
        title.LocalPosition = new Vector3(0, 520, 0);
        title.Size = new Vector2(900, 160);
        var label = title.AddComponent<Label>();
        label.Text = "Quillvane";
        label.FontSize = 140;
        label.Weight = FontWeight.Bold;

        var play = canvas.AddChild("PlayButton");
        play.LocalPosition = new Vector3(0, -520, 0);
        play.Size = new Vector2(460, 150);
        var face = play.AddComponent<Panel>();
        face.Color = Color.FromHex("#3CC46B");
        face.CornerRadius = 75;
        var button = play.AddComponent<Button>();
        button.TintTarget = face;
        button.PressedColor = Color.FromHex("#2FA357");
        var text = play.AddChild("Label");
        text.Size = play.Size;
        var t = text.AddComponent<Label>();
        t.Text = "Play";
        t.FontSize = 72;
        t.Weight = FontWeight.SemiBold;
    }
}
