using System.Globalization;

/// <summary>A month laid out as the calendar card shows it: weeks from Monday, a cell a day, blanks before the 1st and after the last.</summary>
public static class MonthGrid
{
    public const int Columns = 7;

    /// <summary>Six weeks hold any month.</summary>
    public const int Cells = 42;

    public static readonly string[] WeekdayInitials = ["M", "T", "W", "T", "F", "S", "S"];

    /// <summary>The day of the month in each cell, 0 for a blank.</summary>
    public static int[] Layout(int year, int month)
    {
        var first = new DateOnly(year, month, 1);
        var offset = ((int)first.DayOfWeek + 6) % 7;
        var days = DateTime.DaysInMonth(year, month);
        var cells = new int[Cells];
        for (var d = 1; d <= days; d++)
            cells[offset + d - 1] = d;
        return cells;
    }

    /// <summary>How many weeks (rows of the grid) the month takes: four to six.</summary>
    public static int Weeks(int year, int month)
    {
        var offset = ((int)new DateOnly(year, month, 1).DayOfWeek + 6) % 7;
        return (offset + DateTime.DaysInMonth(year, month) + Columns - 1) / Columns;
    }

    public static string Title(int year, int month) => new DateOnly(year, month, 1).ToString("MMMM yyyy", CultureInfo.InvariantCulture);
}
