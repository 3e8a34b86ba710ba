using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>Builds the common pieces of the game's screens in one look: cards, pills, buttons, labels.</summary>
public static class UiFactory
{
    public static SceneObject Node(SceneObject parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(w, h);
        return o;
    }

    public static Panel AddPanel(SceneObject o, Color color, float corner = 32f, float outline = 0f, Color? outlineColor = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = corner;
        p.OutlineWidth = outline;
        p.OutlineColor = outlineColor ?? Palette.Outline;
        return p;
    }

    public static Label AddLabel(SceneObject o, string text, float size = 44f, FontWeight weight = FontWeight.Medium, Color? color = null, TextAlign align = TextAlign.Center)
    {
        ArgumentNullException.ThrowIfNull(o);
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Weight = weight;
        l.Color = color ?? Palette.TextColor;
        l.Align = align;
        return l;
    }

    public static Label Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size = 44f, FontWeight weight = FontWeight.Medium, Color? color = null)
    {
        var o = Node(parent, name, x, y, w, h);
        return AddLabel(o, text, size, weight, color);
    }

    public static Sprite AddSprite(SceneObject o, string spriteName, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        var s = o.AddComponent<Sprite>();
        s.SpriteName = spriteName;
        s.Color = tint ?? Color.White;
        return s;
    }

    /// <summary>A rounded button with a caption; its face darkens while held and it sinks a little.</summary>
    public static Button PillButton(SceneObject parent, string name, string caption, float x, float y, float w, float h, Color face, Color pressed, float fontSize = 56f)
    {
        var o = Node(parent, name, x, y, w, h);
        var panel = AddPanel(o, face, MathF.Min(h / 2f, 48f), 6f);
        var button = o.AddComponent<Button>();
        button.TintTarget = panel;
        button.PressedColor = pressed;
        var label = Node(o, "Label", 0, 4, w - 24, h);
        AddLabel(label, caption, fontSize, FontWeight.SemiBold);
        return button;
    }

    /// <summary>A full-canvas dimmed backdrop that swallows presses under a dialog.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name = "Backdrop", float alpha = 0.6f)
    {
        var o = Node(parent, name, 0, 0, Canvas.Width, Canvas.Height);
        AddPanel(o, new Color(0.04f, 0.06f, 0.12f, alpha), 0f);
        o.AddComponent<Quillvane.Platform.Input.InputBlocker>();
        return o;
    }
}
