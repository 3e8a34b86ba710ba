using System.Globalization;

/// <summary>
/// Words found on each of the last days, as the bar chart shows them. Kept as "yyyy-MM-dd=n"
/// entries joined by ":"; only the last <see cref="Days"/> days are kept, so it never grows.
/// </summary>
public sealed class WordsPerDay
{
    public const int Days = 14;

    private readonly SortedDictionary<DateOnly, int> counts;

    private WordsPerDay(SortedDictionary<DateOnly, int> counts) => this.counts = counts;

    /// <summary>Reads the record; entries that cannot be read are left out.</summary>
    public static WordsPerDay Parse(string? stored)
    {
        var map = new SortedDictionary<DateOnly, int>();
        foreach (var part in (stored ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq < 0
                || !DateOnly.TryParseExact(part[..eq], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                || !int.TryParse(part[(eq + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                continue;
            map[day] = n;
        }

        return new WordsPerDay(map);
    }

    public string Format() => string.Join(':', counts.Select(kv =>
        kv.Key.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "=" + kv.Value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Counts one word on <paramref name="today"/> and forgets days that left the chart.</summary>
    public void Add(DateOnly today)
    {
        counts[today] = PlayerData.SaturatingAdd(counts.GetValueOrDefault(today), 1);
        var first = today.AddDays(-(Days - 1));
        foreach (var old in counts.Keys.Where(d => d < first).ToList())
            counts.Remove(old);
    }

    /// <summary>The chart's bars, oldest first, ending with today (0 for a day without words).</summary>
    public IReadOnlyList<(DateOnly Day, int Words)> Last(DateOnly today) =>
        [.. Enumerable.Range(0, Days).Select(i => today.AddDays(i - (Days - 1))).Select(d => (d, counts.GetValueOrDefault(d)))];
}
