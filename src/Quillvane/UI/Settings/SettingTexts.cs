/// <summary>
/// What the settings rows read, and the one-time reward of a social page: its first visit pays
/// 50 coins, every later one nothing.
/// </summary>
public static class SettingTexts
{
    public const int FirstVisitCoins = 50;

    public static string Switch(bool on) => on ? "ON" : "OFF";

    public static string Social(bool visited, bool opened = true) => !opened ? "Not opened" : visited ? "Visit Us" : "+50 Coins";

    /// <summary>Coins a press on a social entry pays, by whether the page was visited before.</summary>
    public static int VisitCoins(bool visitedBefore) => visitedBefore ? 0 : FirstVisitCoins;
}
