/*
 * Reads the economy table and returns a message for each figure that is missing or breaks a rule.
 * Run takes the sections in turn and passes each a callback that puts the file name in front of
 * the message. Lookups never throw on a missing section: they give an undefined element, which
 * passes through the helpers and ends up reported as missing numbers or lists. JSON that does not
 * parse gives a single problem, as no section can be checked.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillvane.Tools.Catalogues;

/// <summary>
/// Checks the economy table (assets/screens/economy.json), whose every number the game takes as it
/// is: a price or a reward left out reads as 0 (a free spin, a hint for nothing), so each must be
/// there and above 0; a range must not run backwards; every wheel sector must be one a draw can
/// win; the daily calendar has seven days; every pack names its product, amount and price.
/// </summary>
internal static class EconomyCheck
{
    /// <summary>
    /// Relative to the assets folder. The name hides System.IO.File within this class, so the file
    /// calls here are written out in full.
    /// </summary>
    public const string File = "screens/economy.json";

    private static readonly string[] Prices = ["hint", "spin"];

    private static readonly string[] Rewards =
    [
        "ticketEveryLevels", "endOfLevelVideoCoins", "shopVideoCoins", "levelVideoCoins", "rateCoins",
        "socialFirstVisitCoins", "dailyPuzzleCoins", "dailyPuzzleStreakBonus",
    ];

    private static readonly string[] Ranges = ["levelCoins", "puzzleCoins"];

    /// <summary>The problems of the table in <paramref name="assets"/>; none when the folder has no table.</summary>
    public static IReadOnlyList<string> Run(string assets)
    {
        var path = Path.Combine(assets, File);
        if (!System.IO.File.Exists(path))
            return [];
        var problems = new List<string>();
        void Fail(string where, string message) => problems.Add($"{File}: \"{where}\" {message}");
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            foreach (var name in Prices)
                Positive(Child(root, "prices"), name, "prices." + name, Fail);
            // If the whole section is missing, each reward is still reported by name.
            var rewards = Child(root, "rewards");
            foreach (var name in Rewards)
                Positive(rewards, name, "rewards." + name, Fail);
            foreach (var name in Ranges)
                Range(Child(rewards, name), "rewards." + name, Fail);
            Wheel(Child(root, "wheel"), Fail);
            Days(Child(root, "dailyBonus"), Fail);
            Packs(Child(root, "packs"), Fail);
        }
        catch (JsonException e)
        {
            problems.Add($"{File}: does not read as JSON ({e.Message})");
        }

        return problems;
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. The
    /// default element has the kind Undefined, so calls can be nested.
    /// </summary>
    private static JsonElement Child(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : default;

    /// <summary>
    /// Fractions and numbers beyond the int range give null: 2.5 and 3000000000 both fail.
    /// </summary>
    private static int? Whole(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null;

    private static int? Positive(JsonElement parent, string name, string where, Action<string, string> fail)
    {
        var value = Whole(Child(parent, name));
        // Null fails this pattern too, so a missing value and a 0 get the same message. The value
        // is returned even when it has failed.
        if (value is not > 0)
            fail(where, "must be a whole number above 0");
        return value;
    }

    private static void Range(JsonElement range, string where, Action<string, string> fail)
    {
        var min = Positive(range, "min", where + ".min", fail);
        var max = Positive(range, "max", where + ".max", fail);
        // Compared only when both ends are whole numbers. Equal ends pass, so 10 to 10 is a fixed
        // amount, while 20 to 10 fails.
        if (min is { } a && max is { } b && b < a)
            fail(where, FormattableString.Invariant($"runs backwards ({a} to {b})"));
    }

    private static void Wheel(JsonElement wheel, Action<string, string> fail)
    {
        // A missing seed becomes 0, which turns off the upper limit on thresholds below and avoids
        // blaming each sector for it.
        var seed = Positive(wheel, "maxSeed", "wheel.maxSeed", fail) ?? 0;
        var sectors = Child(wheel, "sectors");
        if (sectors.ValueKind != JsonValueKind.Array || sectors.GetArrayLength() == 0)
        {
            fail("wheel.sectors", "must list the wheel's sectors");
            return;
        }

        int? previous = null;
        var i = 0;
        foreach (var sector in sectors.EnumerateArray())
        {
            var where = FormattableString.Invariant($"wheel.sectors[{i++}]");
            var threshold = Whole(Child(sector, "threshold"));
            var amount = Whole(Child(sector, "amount"));
            // Thresholds must rise strictly, so an equal one fails too. With a maxSeed of 100, a
            // threshold of 98 passes because 99 is still above it and below the seed; 99 fails.
            if (threshold is not { } t)
                fail(where + ".threshold", "must be a whole number");
            else if (previous is { } p && t <= p)
                fail(where + ".threshold", FormattableString.Invariant($"must rise above the sector before it ({p}), or no draw wins the sector before"));
            else if (seed > 0 && t >= seed - 1)
                fail(where + ".threshold", FormattableString.Invariant($"leaves no draw below {seed} to win this sector"));
            if (amount is not { } n || n == 0)
                fail(where + ".amount", "must be coins (above 0) or bombs (below 0)");
            // An unreadable threshold leaves the last good one in place: after 10, a gap and then
            // 5, the 5 is still compared with 10.
            previous = threshold ?? previous;
        }
    }

    private static void Days(JsonElement days, Action<string, string> fail)
    {
        // A missing calendar is also caught here, giving one problem instead of seven.
        if (days.ValueKind != JsonValueKind.Array || days.GetArrayLength() != 7)
        {
            fail("dailyBonus", "must list the seven days of the calendar");
            return;
        }

        var i = 0;
        foreach (var day in days.EnumerateArray())
        {
            if (Whole(day) is not { } n || n == 0)
                fail(FormattableString.Invariant($"dailyBonus[{i}]"), "must be coins (above 0) or bombs (below 0)");
            i++;
        }
    }

    private static void Packs(JsonElement packs, Action<string, string> fail)
    {
        if (packs.ValueKind != JsonValueKind.Array || packs.GetArrayLength() == 0)
        {
            fail("packs", "must list the shop's packs");
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var pack in packs.EnumerateArray())
        {
            var where = FormattableString.Invariant($"packs[{i++}]");
            // An entry that isn't a string becomes an empty array, which fails the length test
            // below before any part is indexed.
            var parts = pack.ValueKind == JsonValueKind.String ? pack.GetString()!.Split(':') : [];
            // The number styles allow no spaces or thousands separators, and a sign only on the
            // amount: "a:-3:0.99" reads, while "a:0:0.99" and "a:5:-1" do not.
            if (parts.Length != 3 || parts[0].Length == 0
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) || amount == 0
                || !decimal.TryParse(parts[2], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _))
                fail(where, "must read product:amount:price (coins above 0, tickets below 0, a plain price)");
            else if (!seen.Add(parts[0]))
                fail(where, $"sells '{parts[0]}' a second time");
        }
    }
}
