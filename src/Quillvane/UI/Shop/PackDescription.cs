using System.Globalization;

/// <summary>
/// One shop pack as the scene describes it: "product:amount:price", the amount positive for coins
/// and negative for tickets, the price a decimal with "." whatever the player's culture. The price
/// is only shown; what the store charges is the store's.
/// </summary>
public readonly record struct PackDescription(string Sku, int Amount, float Price)
{
    /// <summary>Tickets, not coins.</summary>
    public bool IsTickets => Amount < 0;

    /// <summary>How many coins or tickets the pack holds.</summary>
    public int Count => RewardAmount.Count(Amount);

    public string AmountText => "+" + Count.ToString(CultureInfo.InvariantCulture);

    /// <summary>"$" and the price in its shortest form: 0.99 shows $0.99, 5 shows $5.</summary>
    public string PriceText => "$" + Price.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a description; false for anything but three fields, a product, a whole amount and a plain non-negative price.</summary>
    public static bool TryParse(string? text, out PackDescription pack)
    {
        pack = default;
        var parts = (text ?? "").Split(':');
        if (parts.Length != 3 || parts[0].Length == 0)
            return false;
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) || amount == int.MinValue)
            return false;
        if (!float.TryParse(parts[2], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price) || !float.IsFinite(price))
            return false;
        pack = new PackDescription(parts[0], amount, price);
        return true;
    }
}
