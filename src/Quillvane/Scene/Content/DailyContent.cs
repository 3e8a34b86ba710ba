/// <summary>The daily bonus's content: the cards' art and the reward of each of the seven days (coins when positive, bombs otherwise).</summary>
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

    public IReadOnlyList<int> Rewards { get; init; } = [];
}
