using System.Globalization;

/// <summary>
/// What the settings rows read, and the one-time reward of a social page: its first visit pays
/// the economy table's coins, every later one nothing.
/// </summary>
public static class SettingTexts
{
    public static string Switch(bool on) => on ? "ON" : "OFF";

    public static string Social(bool visited, int firstVisitCoins, bool opened = true) =>
        !opened ? "Not opened" : visited ? "Visit Us" : "+" + firstVisitCoins.ToString(CultureInfo.InvariantCulture) + " Coins";

    /// <summary>Coins a press on a social entry pays, by whether the page was visited before.</summary>
    public static int VisitCoins(bool visitedBefore, int firstVisitCoins) => visitedBefore ? 0 : firstVisitCoins;
}
