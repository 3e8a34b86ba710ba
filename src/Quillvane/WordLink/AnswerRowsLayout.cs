/// <summary>
/// How the answer rows share their area on the board: in one column, or in two when that lets the
/// slots be larger (many short answers), with the slot size that fits both the longest answer
/// across and every row down.
/// </summary>
public readonly record struct AnswerRowsLayout(int Columns, int RowsPerColumn, float SlotSize, float CellWidth, float CellHeight)
{
    /// <summary>Slot pitch across a row and down a column, as a share of the slot size.</summary>
    public const float Across = 1.12f;

    public const float Down = 1.2f;

    /// <summary>The gap between two columns, in canvas units.</summary>
    public const float ColumnGap = 60f;

    /// <param name="rows">Answer rows shown.</param>
    /// <param name="longest">Letters of the longest answer.</param>
    /// <param name="width">Width of the rows' area.</param>
    /// <param name="height">Height of the rows' area.</param>
    /// <param name="maxSlot">The largest slot wanted.</param>
    public static AnswerRowsLayout For(int rows, int longest, float width, float height, float maxSlot)
    {
        rows = Math.Max(1, rows);
        longest = Math.Max(1, longest);
        AnswerRowsLayout? best = null;
        for (var columns = 1; columns <= 2 && columns <= rows; columns++)
        {
            var perColumn = (rows + columns - 1) / columns;
            var columnWidth = (width - ColumnGap * (columns - 1)) / columns;
            var slot = MathF.Min(maxSlot, MathF.Min(columnWidth / (longest * Across), height / (perColumn * Down)));
            // A second column must win clearly: one column reads more easily.
            if (best is null || slot > best.Value.SlotSize * 1.15f)
                best = new AnswerRowsLayout(columns, perColumn, slot, columnWidth + ColumnGap, slot * Down);
        }

        return best!.Value;
    }
}
