using System.Numerics;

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

public readonly record struct Redraw(RedrawKind Kind, PixelBox Box);

/// <summary>
/// What besides the draw calls decides the picture: the window's size, the shake offset, and the
/// art and glyph atlases (art placed, replaced or released changes what an unchanged call draws).
/// </summary>
public readonly record struct PictureState(int Width, int Height, Vector2 Shake, long ArtVersion, int GlyphAtlases);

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

    private readonly List<DrawRecord> drawn = [];
    private PictureState? drawnState;

    /// <summary>Draw every frame whole (to compare the damage path against, or where it cannot be trusted).</summary>
    public bool AlwaysWhole { get; init; }

    /// <summary>How this frame should draw, for the calls the world makes now within this drawn area.</summary>
    public Redraw Plan(IReadOnlyList<DrawRecord> now, PictureState state, PixelBox drawnArea)
    {
        ArgumentNullException.ThrowIfNull(now);
        if (AlwaysWhole || drawnState != state)
            return new Redraw(RedrawKind.Whole, drawnArea);
        var damage = FrameDamage.Between(drawn, now).Intersect(drawnArea);
        if (damage.IsEmpty)
            return new Redraw(RedrawKind.None, PixelBox.Empty);
        if (damage.Area >= WholeShare * drawnArea.Area)
            return new Redraw(RedrawKind.Whole, drawnArea);
        return new Redraw(RedrawKind.Region, damage);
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
