/*
 * Checks the economy table at three levels: the values in the shipped file, the result when the
 * file is missing, and the number of times a scene build reads it. The last test wraps the real
 * resources in a counter and runs a headless scene, so that each builder's request goes through
 * it. The classes of the "Game statics" collection do not run in parallel with each other, which
 * matters because they share static state.
 */
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests.Data;

/// <summary>The economy table the game ships holds the numbers a player is promised, and a damaged one builds nothing free by accident unseen.</summary>
[Collection("Game statics")]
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
        // The thresholds must rise from one sector to the next, and the last one, 93, stays below
        // the MaxSeed of 100. The pairs are compared in order, so a swapped sector fails as well.
        Assert.Equal([(-1, 20), (29, -1), (49, 50), (69, -2), (81, 100), (93, 300)], e.Wheel.Sectors.Select(s => (s.Threshold, s.Amount)));
        Assert.Equal([20, 30, -1, 50, 80, -2, 150], e.DailyBonus);
        Assert.Equal(6, e.Packs.Count);
        // Passing the pack text as the message makes a failure name the pack that does not parse.
        Assert.All(e.Packs, p => Assert.True(PackDescription.TryParse(p, out _), p));
    }

    [Fact]
    public void A_missing_table_is_named_in_the_log()
    {
        var log = new MemoryLog();
        // A missing file gives an empty table and a log line instead of an exception, so the game
        // can go on with nothing to sell.
        var table = ScreenContent.Load<EconomyContent>(new MemoryResources(), log, EconomyContent.Resource);
        Assert.Empty(table.Packs);
        Assert.Single(log.Read(0).Lines, l => l.Contains("screens/economy is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_build_reads_the_table_once_however_many_builders_want_its_numbers()
    {
        var log = new MemoryLog();
        var reads = new CountingResources(new FileResources(AssetsFolder.Find(), log));
        var services = EngineServicesFactory.ForTests(log: log);
        // The test services are taken over one by one because only the resources change, and they
        // have to be in place before the host creates its world.
        var host = new HeadlessHost(new EngineServices
        {
            Log = log,
            Random = services.Random,
            Date = services.Date,
            Resources = reads,
            Store = services.Store,
            Folders = services.Folders,
        });
        GameScene.Build(host.World, new GameOptions { Headless = true, FixedStep = true });
        // One step lets work that waits for the first frame ask for the table too, before the
        // reads are counted.
        host.Step();

        Assert.Equal(1, reads.Count("screens/" + EconomyContent.Resource));
        // The same instance for the same world shows that the table is kept after its first load
        // and not parsed again.
        Assert.Same(EconomyContent.Load(host.World), EconomyContent.Load(host.World));
        Assert.Equal(ShippedEconomy.Current.Packs, EconomyContent.Load(host.World).Packs);
    }

    private sealed class CountingResources(IResources inner) : IResources
    {
        private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

        public int Count(string name) => counts.GetValueOrDefault(name);

        public string? LoadText(string name)
        {
            // Counted before the inner call, so a request for a name that does not exist is
            // counted too.
            counts[name] = counts.GetValueOrDefault(name) + 1;
            return inner.LoadText(name);
        }
    }
}
