/*
 * Checks how a shop pack's description, a product, a whole amount and a price split by colons, is
 * read and printed back. One theory feeds texts that must parse and compares the fields and both
 * display texts, a second feeds texts that must be refused, and a third repeats a good text under
 * altered number separators. The last one changes the thread's current culture, so it has to put
 * it back.
 */
using System.Globalization;

namespace Quillvane.Tests.UI.Shop;

public sealed class PackDescriptionTests
{
    /// <summary>
    /// A negative amount marks a ticket pack and is shown without its sign, so -5 prints as "+5".
    /// Prices lose trailing zeros: 9.90 prints as "$9.9".
    /// </summary>
    [Theory]
    [InlineData("quillvane_coin0:100:0.99", "quillvane_coin0", 100, false, "+100", "$0.99")]
    [InlineData("quillvane_ticket1:-5:4.99", "quillvane_ticket1", -5, true, "+5", "$4.99")]
    [InlineData("quillvane_coin2:1500:5", "quillvane_coin2", 1500, false, "+1500", "$5")]
    [InlineData("quillvane_coin2:+20:9.90", "quillvane_coin2", 20, false, "+20", "$9.9")]
    [InlineData("pack:0:0", "pack", 0, false, "+0", "$0")]
    [InlineData("pack:2147483647:19.99", "pack", int.MaxValue, false, "+2147483647", "$19.99")]
    public void A_description_reads_into_product_amount_and_price(string text, string sku, int amount, bool tickets, string amountText, string priceText)
    {
        Assert.True(PackDescription.TryParse(text, out var pack));
        Assert.Equal((sku, amount, tickets, amountText, priceText), (pack.Sku, pack.Amount, pack.IsTickets, pack.AmountText, pack.PriceText));
    }

    /// <summary>
    /// The amount -2147483648 is refused because its positive counterpart does not fit an int, and
    /// 99999999999 does not fit at all. Exponents, group separators and inner spaces are refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("quillvane_coin0:100")]
    [InlineData("quillvane_coin0:100:0.99:1")]
    [InlineData(":100:0.99")]
    [InlineData("quillvane_coin0:1e2:0.99")]
    [InlineData("quillvane_coin0:1,000:0.99")]
    [InlineData("quillvane_coin0:100:0,99")]
    [InlineData("quillvane_coin0:100:-1")]
    [InlineData("quillvane_coin0:100:1e3")]
    [InlineData("quillvane_coin0:-2147483648:0.99")]
    [InlineData("quillvane_coin0:99999999999:0.99")]
    [InlineData("quillvane_coin0: 100:0.99")]
    public void Anything_else_does_not_read(string? text) =>
        Assert.False(PackDescription.TryParse(text, out _));

    [Theory]
    [InlineData(",", ".")]
    [InlineData(",", "\u00a0")]
    [InlineData("\u066b", "\u066c")]
    public void Reading_and_printing_ignore_the_players_culture(string decimalSeparator, string groupSeparator)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The game runs with invariant globalization, so a comma-decimal culture is made by hand.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            culture.NumberFormat.NumberDecimalSeparator = decimalSeparator;
            culture.NumberFormat.NumberGroupSeparator = groupSeparator;
            CultureInfo.CurrentCulture = culture;
            // Proves the altered culture is really in force; without this the checks below could
            // pass while testing nothing.
            Assert.Equal("4" + decimalSeparator + "99", 4.99f.ToString(CultureInfo.CurrentCulture));
            Assert.True(PackDescription.TryParse("quillvane_coin1:1600:4.99", out var pack));
            Assert.Equal(("+1600", "$4.99"), (pack.AmountText, pack.PriceText));
        }
        finally
        {
            // Restored even after a failed assertion, so that later tests do not format numbers
            // with these separators.
            CultureInfo.CurrentCulture = before;
        }
    }
}
