using System.Numerics;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Widgets;

/// <summary>
/// Lays its children out in equal cells by sibling order. Hidden children take no cell (unless
/// <see cref="HideInactive"/> is off), so hiding one closes the gap at the next reposition. The
/// layout runs at the grid's first frame, on <see cref="Reposition"/>, at the end of a frame in which
/// <see cref="RepositionNow"/> was set, and at the end of a frame in which children were added or
/// removed. Showing or hiding a child alone does not move the others until asked, so a button
/// that vanishes leaves its gap.
/// </summary>
public sealed class Grid : Component
{
    private int arrangedChildCount = -1;

    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per line before a new line starts; 0 puts every child on one line.</summary>
    public int MaxPerLine { get; set; }

    public GridPivot Pivot { get; set; } = GridPivot.TopLeft;

    /// <summary>
    /// A last line shorter than the others sits in the middle of the block instead of at its start,
    /// so an odd count of tiles under a full line reads as one centred shape.
    /// </summary>
    public bool CenterLastLine { get; set; }

    /// <summary>Hidden children take no cell (the usual case).</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Set to lay the children out again before the next drawing (after this frame's updates settle).</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Lays the children out again when children are added or removed.</summary>
    public bool RepositionOnChildrenChanged { get; set; } = true;

    /// <summary>Raised after every layout pass.</summary>
    public event EventHandler? Repositioned;

    protected override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        var changed = RepositionOnChildrenChanged && SceneObject.Children.Count != arrangedChildCount;
        if (!RepositionNow && !changed)
            return;
        Reposition();
    }

    /// <summary>Lays the children out now; answers how many took a cell.</summary>
    public int Reposition()
    {
        RepositionNow = false;
        arrangedChildCount = SceneObject.Children.Count;
        var cells = ArrangedChildren();
        var (columns, rows) = BlockOf(cells.Count);
        var offset = PivotOffset(columns, rows);
        for (var i = 0; i < cells.Count; i++)
        {
            var child = cells[i];
            var p = CellCentre(i) + offset + LastLineShift(i, cells.Count);
            child.LocalPosition = new Vector3(p, child.LocalPosition.Z);
        }

        Repositioned?.Invoke(this, EventArgs.Empty);
        return cells.Count;
    }

    /// <summary>The children that take a cell, in sibling order.</summary>
    public IReadOnlyList<SceneObject> ArrangedChildren()
    {
        var children = SceneObject.Children;
        var list = new List<SceneObject>(children.Count);
        foreach (var c in children)
        {
            if (!c.IsDestroyed && (!HideInactive || c.ActiveSelf))
                list.Add(c);
        }

        return list;
    }

    /// <summary>Where the cell of the n-th arranged child lies, before the pivot shift (first cell at the origin).</summary>
    private Vector2 CellCentre(int index)
    {
        int line, along;
        if (MaxPerLine > 0)
        {
            line = index / MaxPerLine;
            along = index % MaxPerLine;
        }
        else
        {
            line = 0;
            along = index;
        }

        return Arrangement == GridArrangement.Horizontal
            ? new Vector2(along * CellWidth, -line * CellHeight)
            : new Vector2(line * CellWidth, -along * CellHeight);
    }

    private Vector2 LastLineShift(int index, int count)
    {
        if (!CenterLastLine || MaxPerLine <= 0 || count <= MaxPerLine)
            return Vector2.Zero;
        var lastLineStart = (count - 1) / MaxPerLine * MaxPerLine;
        if (index < lastLineStart)
            return Vector2.Zero;
        var missing = MaxPerLine - (count - lastLineStart);
        return Arrangement == GridArrangement.Horizontal
            ? new Vector2(missing * CellWidth / 2f, 0f)
            : new Vector2(0f, -missing * CellHeight / 2f);
    }

    private (int Columns, int Rows) BlockOf(int count)
    {
        if (count == 0)
            return (0, 0);
        var perLine = MaxPerLine > 0 ? Math.Min(MaxPerLine, count) : count;
        var lines = (count + perLine - 1) / perLine;
        return Arrangement == GridArrangement.Horizontal ? (perLine, lines) : (lines, perLine);
    }

    private Vector2 PivotOffset(int columns, int rows)
    {
        if (columns == 0)
            return Vector2.Zero;
        var spanX = (columns - 1) * CellWidth;
        var spanY = (rows - 1) * CellHeight;
        var (fx, fy) = Pivot switch
        {
            GridPivot.TopLeft => (0f, 0f),
            GridPivot.Top => (0.5f, 0f),
            GridPivot.TopRight => (1f, 0f),
            GridPivot.Left => (0f, 0.5f),
            GridPivot.Center => (0.5f, 0.5f),
            GridPivot.Right => (1f, 0.5f),
            GridPivot.BottomLeft => (0f, 1f),
            GridPivot.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        return new Vector2(-spanX * fx, spanY * fy);
    }
}
