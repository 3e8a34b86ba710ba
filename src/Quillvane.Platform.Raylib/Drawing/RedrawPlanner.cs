namespace Quillvane.Platform.Raylib.Drawing;

public enum RedrawKind
{
    /// <summary>The kept picture is the world's as it is now.</summary>
    None,

    /// <summary>Only the box may differ: draw the world clipped to it.</summary>
    Region,

    /// <summary>Draw the world whole.</summary>
    Whole,
}

/// <summary>A frame's redraw: its kind and, for a region, the boxes to draw (apart, they do not overlap).</summary>
public sealed record Redraw(RedrawKind Kind, IReadOnlyList<PixelBox> Boxes)
{
    public static Redraw Nothing { get; } = new(RedrawKind.None, []);

    /// <summary>Pixels the redraw covers.</summary>
    public long Area => Boxes.Sum(b => b.Area);
}

/// <summary>
/// What besides the draw calls decides the picture: the window's size and the art and glyph
/// atlases (art placed, replaced or released changes what an unchanged call draws). Not a shake:
/// the kept picture stays still and is shown shaken.
/// </summary>
public readonly record struct PictureState(int Width, int Height, long ArtVersion, long GlyphVersion);

/// <summary>
/// Decides how much of the kept picture a frame draws again, from the draw calls it was drawn with
/// and the ones the world makes now. Anything that can change pixels without changing a call (see
/// <see cref="PictureState"/>) draws it whole, as does damage covering most of the window, where
/// clipping saves nothing.
/// </summary>
public sealed class RedrawPlanner
{
    /// <summary>Damage over this share of the drawn area is drawn whole.</summary>
    public const double WholeShare = 0.9;

    /// <summary>
    /// A region is drawn as at most this many boxes, each a walk of the world clipped to it (the
    /// calls outside a box cost little: they are not handed to the driver).
    /// </summary>
    public const int MostBoxes = 4;

    private readonly List<DrawRecord> drawn = [];
    private PictureState? drawnState;

    /// <summary>Draw every frame whole (to compare the damage path against, or where it cannot be trusted).</summary>
    public bool AlwaysWhole { get; init; }

    /// <summary>How this frame should draw, for the calls the world makes now within this drawn area.</summary>
    public Redraw Plan(IReadOnlyList<DrawRecord> now, PictureState state, PixelBox drawnArea)
    {
        ArgumentNullException.ThrowIfNull(now);
        var whole = new Redraw(RedrawKind.Whole, [drawnArea]);
        if (AlwaysWhole || drawnState != state)
            return whole;
        var boxes = FrameDamage.Regions(drawn, now, MostBoxes).Select(b => b.Intersect(drawnArea)).Where(b => !b.IsEmpty).ToList();
        if (boxes.Count == 0)
            return Redraw.Nothing;
        var damage = new Redraw(RedrawKind.Region, boxes);
        return damage.Area >= WholeShare * drawnArea.Area ? whole : damage;
    }

    /// <summary>
    /// The kept picture now shows these calls, drawn in this state (taken before drawing: art
    /// placed while drawing makes the next frame's state differ, so it is drawn whole).
    /// </summary>
    public void Drew(IReadOnlyList<DrawRecord> now, PictureState state)
    {
        ArgumentNullException.ThrowIfNull(now);
        drawn.Clear();
        drawn.AddRange(now);
        drawnState = state;
    }

    /// <summary>The kept picture is unknown (lost, or drawn some other way): the next frame draws whole.</summary>
    public void Forget() => drawnState = null;
}
