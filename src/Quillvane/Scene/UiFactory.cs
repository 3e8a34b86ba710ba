using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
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

    public static Label Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size = 44f, FontWeight weight = FontWeight.Medium, Color? color = null, bool wrap = false)
    {
        var o = Node(parent, name, x, y, w, h);
        var l = AddLabel(o, text, size, weight, color);
        l.Wrap = wrap;
        return l;
    }

    /// <summary>A plain panel over the whole canvas, behind everything else built after it.</summary>
    public static Panel Background(SceneObject canvas, Color color)
    {
        var o = Node(canvas, "Background", 0, 0, Canvas.Width, Canvas.Height);
        return AddPanel(o, color, 0f);
    }

    public static Grid AddGrid(SceneObject o, float cellWidth, float cellHeight, int maxPerLine, GridPivot pivot)
    {
        ArgumentNullException.ThrowIfNull(o);
        var g = o.AddComponent<Grid>();
        g.CellWidth = cellWidth;
        g.CellHeight = cellHeight;
        g.MaxPerLine = maxPerLine;
        g.Pivot = pivot;
        return g;
    }

    public static Sprite AddSprite(SceneObject o, string spriteName, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        var s = o.AddComponent<Sprite>();
        s.SpriteName = spriteName;
        s.Color = tint ?? Color.White;
        return s;
    }

    /// <summary>A rounded button with a caption; its face darkens while held, it sinks a little and it clicks.</summary>
    public static Button PillButton(SceneObject parent, string name, string caption, float x, float y, float w, float h, Color face, Color pressed, float fontSize = 56f, bool clickFirst = true)
    {
        var o = Node(parent, name, x, y, w, h);
        var panel = AddPanel(o, face, MathF.Min(h / 2f, 48f), 6f);
        var button = o.AddComponent<Button>();
        button.TintTarget = panel;
        button.PressedColor = pressed;
        // A button whose press changes the loudness adds its own click after the change, so it is heard at the new one.
        if (clickFirst)
            button.AddClick(ButtonSounds.Click);
        var label = Node(o, "Label", 0, 4, w - 24, h);
        AddLabel(label, caption, fontSize, FontWeight.SemiBold, CaptionOn(face));
        return button;
    }

    /// <summary>
    /// The caption colour that reads on a button's face: white on the game's navy, green and violet,
    /// navy ink on a face as light as the coin gold, where white would barely show.
    /// </summary>
    public static Color CaptionOn(Color face) =>
        (0.2126f * face.R) + (0.7152f * face.G) + (0.0722f * face.B) > 0.7f ? Palette.Outline : Palette.TextColor;

    /// <summary>
    /// A round-ended button with an outline and a caption that shrinks to fit; the face darkens a
    /// little while held. The developer screens are made of these.
    /// </summary>
    public static Label CaptionButton(SceneObject parent, string name, string caption, float x, float y, float w, float h, Color face, Action click, float fontSize, Color captionColor)
    {
        var o = Node(parent, name, x, y, w, h);
        var panel = AddPanel(o, face, h / 2f, 5f);
        var button = o.AddComponent<Button>();
        button.TintTarget = panel;
        button.PressedColor = Color.Lerp(face, Color.Black, 0.18f);
        button.AddClick(click);
        var label = Text(o, "Label", caption, 0, 2, w - 40, h, fontSize, FontWeight.SemiBold, captionColor);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A round-ended button without an outline; the caption fills the whole button.</summary>
    public static Button FlatButton(SceneObject parent, string name, string caption, float x, float y, float w, float h, Color face, Color pressed, float fontSize, bool shrinkCaption = false)
    {
        var o = Node(parent, name, x, y, w, h);
        var panel = AddPanel(o, face, h / 2f);
        var button = o.AddComponent<Button>();
        button.TintTarget = panel;
        button.PressedColor = pressed;
        Text(o, "Label", caption, 0, 0, w, h, fontSize, FontWeight.SemiBold).ShrinkToFit = shrinkCaption;
        return button;
    }

    /// <summary>A full-canvas dimmed backdrop that swallows presses under a dialog.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name = "Backdrop", float alpha = 0.6f) =>
        Backdrop(parent, name, new Color(0.04f, 0.06f, 0.12f, alpha));

    /// <summary>A full-canvas backdrop in the given dim colour that swallows presses under a dialog.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Color dim)
    {
        var o = Node(parent, name, 0, 0, Canvas.Width, Canvas.Height);
        AddPanel(o, dim, 0f);
        o.AddComponent<Quillvane.Platform.Input.InputBlocker>();
        return o;
    }

    /// <summary>How far below its place a dialog starts its rise: past the foot of the canvas.</summary>
    public const float DialogRise = 1440f;

    /// <summary>
    /// A dialog's arrival: it rises from below the canvas into its place, quick at first and
    /// settling gently; the screen plays it when it opens.
    /// </summary>
    public static PositionTween RiseIntoPlace(SceneObject card, float duration = 0.4f)
    {
        ArgumentNullException.ThrowIfNull(card);
        var t = card.AddComponent<PositionTween>();
        t.From = card.LocalPosition - new Vector3(0, DialogRise, 0);
        t.To = card.LocalPosition;
        t.Duration = duration;
        t.Curve = Curve.QuintOut;
        t.Enabled = false;
        return t;
    }
}
