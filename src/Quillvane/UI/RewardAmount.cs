/// <summary>
/// Content tables give a reward as one signed number (coins one way, bombs or tickets the other);
/// the count paid is its size, which for the most negative integer is the largest one, never a
/// negative number that would take a counter below 0.
/// </summary>
public static class RewardAmount
{
    public static int Count(int signed) => signed == int.MinValue ? int.MaxValue : Math.Abs(signed);
}
