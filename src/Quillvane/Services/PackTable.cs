using System.Globalization;

namespace Vantrel.Services;

/// <summary>
/// What each pack gives, from the shop's pack descriptions ("product:amount:price", amount
/// positive for coins and negative for tickets). Used to grant a purchase that arrives with no
/// request of this run waiting for it.
/// </summary>
public sealed class PackTable
{
    private readonly Dictionary<string, int> amounts = new(StringComparer.Ordinal);

    public PackTable(IEnumerable<string> descriptions)
    {
        ArgumentNullException.ThrowIfNull(descriptions);
        foreach (var d in descriptions)
        {
            var parts = d.Split(':');
            if (parts.Length == 3 && parts[0].Length > 0 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) && amount != 0)
                amounts[parts[0]] = amount;
        }
    }

    /// <summary>The pack's amount: positive coins, negative tickets; null when the product is not in the table.</summary>
    public int? AmountOf(string productId) => amounts.TryGetValue(productId, out var a) ? a : null;
}
