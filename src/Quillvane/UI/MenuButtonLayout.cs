using System.Numerics;

/// <summary>
/// Where the menu's smaller buttons stand under Play: rows of a fixed number of columns from the
/// top down, a last row that is short standing centred, so the group stays one even block however
/// many entries the menu lists.
/// </summary>
public sealed record MenuButtonLayout(int Columns, float CellWidth, float CellHeight, float Gap)
{
    public int Rows(int count) => count <= 0 ? 0 : (count + Columns - 1) / Columns;

    /// <summary>The height the group takes for that many entries.</summary>
    public float Height(int count)
    {
        var rows = Rows(count);
        return rows == 0 ? 0f : (rows * CellHeight) + ((rows - 1) * Gap);
    }

    /// <summary>The centre of each entry, its top row's top edge at <paramref name="top"/> and the group centred on x = 0.</summary>
    public IReadOnlyList<Vector2> Place(int count, float top)
    {
        var columns = Math.Max(1, Columns);
        var places = new Vector2[Math.Max(0, count)];
        for (var i = 0; i < places.Length; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, places.Length - (row * columns));
            var column = i % columns;
            var x = (column - ((inRow - 1) / 2f)) * (CellWidth + Gap);
            var y = top - (CellHeight / 2f) - (row * (CellHeight + Gap));
            places[i] = new Vector2(x, y);
        }

        return places;
    }
}
