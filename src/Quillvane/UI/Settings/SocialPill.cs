using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// The look of a social page's pill on the settings card: gold while its first visit still pays
/// coins, plain navy once the page has been visited.
/// </summary>
public sealed class SocialPill : Component
{
    public Panel? Face;
    public Label? Caption;
    public Color OfferColor;
    public Color OfferTextColor;
    public Color VisitedColor;
    public Color VisitedTextColor;

    public bool Visited { get; private set; }

    public void Show(bool visited)
    {
        Visited = visited;
        if (Face is not null)
            Face.Color = visited ? VisitedColor : OfferColor;
        if (Caption is not null)
            Caption.Color = visited ? VisitedTextColor : OfferTextColor;
    }
}
