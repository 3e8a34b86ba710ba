using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data;

/// <summary>The economy table the game ships holds the numbers a player is promised, and a damaged one builds nothing free by accident unseen.</summary>
public sealed class EconomyTableTests
{
    [Fact]
    public void The_shipped_table_holds_every_price_reward_sector_day_and_pack()
    {
        var e = ShippedEconomy.Current;
        Assert.Equal((60, 60), (e.Prices.Hint, e.Prices.Spin));
        var r = e.Rewards;
        Assert.Equal((3, 5, 20, 30, 49), (r.LevelCoins.Min, r.LevelCoins.Max, r.TicketEveryLevels, r.PuzzleCoins.Min, r.PuzzleCoins.Max));
        Assert.Equal((60, 50, 50, 500, 50), (r.EndOfLevelVideoCoins, r.ShopVideoCoins, r.LevelVideoCoins, r.RateCoins, r.SocialFirstVisitCoins));
        Assert.Equal((40, 150), (r.DailyPuzzleCoins, r.DailyPuzzleStreakBonus));
        Assert.Equal(100, e.Wheel.MaxSeed);
        Assert.Equal([(-1, 20), (29, -1), (49, 50), (69, -2), (81, 100), (93, 300)], e.Wheel.Sectors.Select(s => (s.Threshold, s.Amount)));
        Assert.Equal([20, 30, -1, 50, 80, -2, 150], e.DailyBonus);
        Assert.Equal(6, e.Packs.Count);
        Assert.All(e.Packs, p => Assert.True(PackDescription.TryParse(p, out _), p));
    }

    [Fact]
    public void A_missing_table_is_named_in_the_log()
    {
        var log = new MemoryLog();
        var table = ScreenContent.Load<EconomyContent>(new MemoryResources(), log, EconomyContent.Resource);
        Assert.Empty(table.Packs);
        Assert.Single(log.Read(0).Lines, l => l.Contains("screens/economy is missing", StringComparison.Ordinal));
    }
}
