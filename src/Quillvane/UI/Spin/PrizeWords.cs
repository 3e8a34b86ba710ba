using System.Globalization;

/// <summary>What the wheel says it paid: a sector's amount (coins when positive, bombs when negative) in words.</summary>
public static class PrizeWords
{
    public static string For(int amount)
    {
        var count = Math.Abs(amount);
        var n = count.ToString(CultureInfo.InvariantCulture);
        var thing = amount < 0 ? (count == 1 ? "bomb" : "bombs") : (count == 1 ? "coin" : "coins");
        return "+" + n + " " + thing;
    }
}
