/// <summary>The shop's art: the two tab looks, each pack's icon stack (growing with the pack), the free video card.</summary>
public sealed record ShopContent
{
    public string SelectedTabArt { get; init; } = "";

    public string OtherTabArt { get; init; } = "";

    public IReadOnlyList<string> CoinPackArt { get; init; } = [];

    public IReadOnlyList<string> TicketPackArt { get; init; } = [];

    public string VideoArt { get; init; } = "";

    public string CoinArt { get; init; } = "";

    public string TicketArt { get; init; } = "";
}
