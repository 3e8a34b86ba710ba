namespace Quillvane.Platform.Widgets;

/// <summary>
/// The point of a grid's block of cell centres that sits on the grid's own origin: with
/// <see cref="TopLeft"/> the first cell is centred on the origin, with <see cref="Center"/> the whole
/// block is centred on it (a row of buttons stays centred when one of them is hidden).
/// </summary>
public enum GridPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
