/// <summary>
/// Which puzzle of the daily pool a date plays: the same for every player on that date, from the
/// date alone. Consecutive dates take consecutive entries of the pool, whose order the generator
/// already shuffled, so a player sees every puzzle of the pool before one comes back.
/// </summary>
public static class DailyPuzzleChoice
{
    public static int IndexFor(DateOnly day, int poolSize)
    {
        if (poolSize <= 0)
            return -1;
        return day.DayNumber % poolSize;
    }
}
