/// <summary>The daily bonus's art; the reward of each of the seven days is the economy table's.</summary>
public sealed record DailyContent
{
    public string PlainArt { get; init; } = "";

    public string TodayArt { get; init; } = "";

    public string LastDayArt { get; init; } = "";

    public string GlowArt { get; init; } = "";

    public string CoinArt { get; init; } = "";

    public string BombArt { get; init; } = "";

    public string TicketArt { get; init; } = "";

    public string TickArt { get; init; } = "";
}
