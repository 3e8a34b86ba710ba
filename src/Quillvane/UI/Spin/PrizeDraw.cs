/// <summary>
/// Which sector of the wheel a draw wins. Each sector has an ascending threshold; a draw wins the
/// highest sector whose threshold lies below it, so sector i takes the draws above its threshold up
/// to the next one's. A draw at or below the first threshold still selects sector 0, so every
/// draw wins something whatever the table says.
/// </summary>
public static class PrizeDraw
{
    public static int SectorFor(int draw, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        var sector = 0;
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (thresholds[i] < draw)
                sector = i;
        }

        return sector;
    }
}
