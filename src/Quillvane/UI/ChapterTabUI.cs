using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// One tab of the level list's row of chapters: the chapter's number, lit while it is the one shown
/// and ringed in gold while it holds the level in play; a press shows it.
/// </summary>
public sealed class ChapterTabUI : Component
{
    public Label? Caption;
    public Panel? Face;
    public LevelSelectUI? List;
    public int Chapter;

    public Color Plain = Palette.Card;
    public Color Lit = Palette.Gold;
    public Color PlainText = Palette.TextColor;
    public Color LitText = Palette.Navy;
    public Color PlainRing = Palette.Outline;
    public Color InPlayRing = Palette.Gold;

    public void Set(int chapter, LevelSelectUI list)
    {
        Chapter = chapter;
        List = list;
        if (Caption is not null)
            Caption.Text = (chapter + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void SetLit(bool lit, bool inPlay = false)
    {
        if (Face is not null)
        {
            Face.Color = lit ? Lit : Plain;
            Face.OutlineColor = inPlay && !lit ? InPlayRing : PlainRing;
        }

        if (Caption is not null)
            Caption.Color = lit ? LitText : PlainText;
    }

    public void Click() => List?.ShowChapter(Chapter);
}
