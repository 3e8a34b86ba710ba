using System.Globalization;
using System.Text.Json;
using Quillvane.EndToEnd.Tests.Story;
using Quillvane.Platform.Services;
using Xunit.Abstractions;

namespace Quillvane.EndToEnd.Tests.LongRuns;

/// <summary>
/// The real game killed (SIGKILL) at random moments while it plays levels and while it sells
/// ticket packs, restarted each time and checked: nothing it confirmed is lost, the profile is
/// never moved aside, and every pack the store sold is paid exactly once.
/// QUILLVANE_KILLS sets the number of kills (20 by default).
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private const string Today = "2026-12-24";
    private const string TicketPill = "ShopCoinUI.ShowPanelTicket";
    private const string TicketPack = "Canvas/ShopCoin/PanelCoin/Dialog/GroupBuyTicket/Pack1/BuyButton";
    private const int TicketsPerPack = 5;

    private static GameProcess Start(string dir, int seed) =>
        GameProcess.Start(dir, headless: true, "--data-dir", dir, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--today", Today);

    private static void Prepare(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "services.json"), """{"store": {"answer": "buy"}, "ads": {"fillRate": 0}}""");
        using var first = Start(dir, 1);
        first.Ok("{\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
        first.Ok("{\"cmd\":\"setPref\",\"key\":\"DailyBonus\",\"value\":\"24:12:2026\",\"kind\":\"string\"}");
        Assert.Equal(0, first.CloseAndWait());
    }

    private static JsonElement Prefs(GameProcess game) => game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");

    private static int Int(JsonElement prefs, string key) => prefs.TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : 0;

    /// <summary>Every answer the game wrote before it was killed: a prefs answer is what the store had confirmed.</summary>
    private static List<JsonElement> Drain(GameProcess game)
    {
        var got = new List<JsonElement>();
        try
        {
            while (true)
                got.Add(game.ReadAnswer(TimeSpan.FromMilliseconds(1)));
        }
        catch (Exception ex) when (ex is TimeoutException or InvalidOperationException)
        {
        }

        return got;
    }

    private static void CheckStart(GameProcess game, string dir)
    {
        game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":30}", TimeSpan.FromSeconds(60));
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(dir), e => e.Contains(".corrupt", StringComparison.Ordinal));
        Assert.DoesNotContain("cannot be written", game.StandardError);
        Assert.DoesNotContain("Unhandled", game.StandardError);
    }

    [Fact]
    public void Killed_at_random_moments_the_game_keeps_what_it_confirmed_and_pays_each_pack_once()
    {
        var kills = LongRun.Size("QUILLVANE_KILLS", 20);
        var targets = StoryCatalogueFile.Targets();
        using var root = new TempFolder();
        var play = Path.Combine(root.Path, "play");
        var shop = Path.Combine(root.Path, "shop");
        Prepare(play);
        Prepare(shop);
        var random = new SeededRandom(20261224);
        int confirmedLevel = 0, confirmedTickets = 0, survived = 0, lostLevels = 0;

        for (var round = 0; round < kills; round++)
        {
            var dir = round % 2 == 0 ? play : shop;
            // Every other shop round starts with a backlog the store delivers again at start, so
            // kills also land in the middle of a long re-delivery.
            if (dir == shop && round % 4 == 1)
            {
                AddBacklog(shop, 1000);
                using var starting = Start(dir, round + 2);
                // Headless, the game runs frames only for a request.
                starting.SendLine("{\"cmd\":\"wait\",\"seconds\":5}");
                // Killed while it starts: before, during or after the backlog's delivery.
                Thread.Sleep(random.Range(100, 2500));
                starting.Kill();
                Assert.DoesNotContain("Unhandled", starting.StandardError);
                survived++;
                continue;
            }

            using (var game = Start(dir, round + 2))
            {
                CheckStart(game, dir);
                var prefs = Prefs(game);
                var level = Int(prefs, "Level");
                if (dir == play)
                {
                    lostLevels += Math.Max(0, confirmedLevel - level);
                    Assert.True(level >= confirmedLevel, $"round {round}: the level went back from {confirmedLevel} to {level}");
                    SendLevels(game, targets, level, 4);
                }
                else
                {
                    Assert.True(Int(prefs, "Ticket") >= confirmedTickets, $"round {round}: tickets went back from {confirmedTickets}");
                    SendPurchases(game, random, 12);
                }

                // A moment anywhere from the first request to several levels or packs in.
                Thread.Sleep(random.Range(20, 1500));
                game.Kill();
                foreach (var answer in Drain(game))
                {
                    if (answer.TryGetProperty("prefs", out var seen))
                    {
                        if (dir == play)
                            confirmedLevel = Math.Max(confirmedLevel, Int(seen, "Level"));
                        else
                            confirmedTickets = Math.Max(confirmedTickets, Int(seen, "Ticket"));
                    }
                }
            }

            survived++;
        }

        // One clean start delivers whatever the last kill left with the store, then the books are compared.
        int tickets, sold, waiting;
        using (var last = Start(shop, 99))
        {
            CheckStart(last, shop);
            last.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
            tickets = Int(Prefs(last), "Ticket");
            Assert.Equal(0, last.CloseAndWait());
        }

        using (var ledger = JsonDocument.Parse(File.ReadAllText(Path.Combine(shop, "store-ledger.json"))))
        {
            sold = (int)ledger.RootElement.GetProperty("NextTransaction").GetInt64() - 1;
            waiting = ledger.RootElement.GetProperty("Entries").GetArrayLength();
        }

        using (var again = Start(play, 100))
        {
            CheckStart(again, play);
            Assert.True(Int(Prefs(again), "Level") >= confirmedLevel);
            Assert.Equal(0, again.CloseAndWait());
        }

        output.WriteLine($"kills tried {kills}, survived {survived}, confirmed levels lost {lostLevels}; packs sold {sold}, tickets {tickets} for {sold * TicketsPerPack} due, packs lost or doubled {Math.Abs(tickets - (sold * TicketsPerPack)) / TicketsPerPack}, still waiting {waiting}");
        Assert.Equal(0, waiting);
        Assert.Equal(sold * TicketsPerPack, tickets);
        Assert.True(sold > 0, "no pack was sold: the shop rounds did not reach the store");
        Assert.True(confirmedLevel > 0, "no level was confirmed: the play rounds did not reach a solve");
    }

    /// <summary>Purchases the store took and the game never heard of (as after a crash), added to the store's ledger.</summary>
    private static void AddBacklog(string dir, int count)
    {
        var path = Path.Combine(dir, "store-ledger.json");
        long next = 1;
        var entries = new List<object>();
        if (File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            next = doc.RootElement.GetProperty("NextTransaction").GetInt64();
            foreach (var e in doc.RootElement.GetProperty("Entries").EnumerateArray())
                entries.Add(new { TransactionId = e.GetProperty("TransactionId").GetString(), ProductId = e.GetProperty("ProductId").GetString() });
        }

        for (var i = 0; i < count; i++)
            entries.Add(new { TransactionId = "house-" + (next++).ToString(CultureInfo.InvariantCulture), ProductId = "quillvane_ticket0" });
        File.WriteAllText(path, JsonSerializer.Serialize(new { NextTransaction = next, Entries = entries }));
    }

    /// <summary>Plays levels from <paramref name="level"/> on, reading the profile after each, without waiting for answers.</summary>
    private static void SendLevels(GameProcess game, IReadOnlyList<string> targets, int level, int count)
    {
        game.SendLine("{\"cmd\":\"tap\",\"calls\":\"MenuUI.StartPlayGame\"}");
        for (var i = level; i < Math.Min(targets.Count, level + count); i++)
        {
            game.SendLine("{\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\",\"timeout\":10}");
            game.SendLine("{\"cmd\":\"wait\",\"seconds\":0.5}");
            game.SendLine($"{{\"cmd\":\"type\",\"text\":\"{targets[i]}\"}}");
            game.SendLine("{\"cmd\":\"waitFor\",\"calls\":\"EndGameUI.NextLevel\",\"timeout\":20}");
            game.SendLine("{\"cmd\":\"prefs\"}");
            game.SendLine("{\"cmd\":\"wait\",\"seconds\":1.2}");
            game.SendLine("{\"cmd\":\"tap\",\"calls\":\"HouseAdNetwork.CloseInterstitial\"}");
            game.SendLine("{\"cmd\":\"tap\",\"calls\":\"RateGameUI.Later\"}");
            game.SendLine("{\"cmd\":\"tap\",\"calls\":\"EndGameUI.NextLevel\"}");
        }
    }

    /// <summary>Opens the ticket page and buys the first pack again and again, reading the profile after each.</summary>
    private static void SendPurchases(GameProcess game, SeededRandom random, int count)
    {
        var pill = game.Ok($"{{\"cmd\":\"find\",\"calls\":\"{TicketPill}\"}}").GetProperty("nodes")[0].GetProperty("path").GetString();
        game.SendLine($"{{\"cmd\":\"tap\",\"path\":\"{pill}\"}}");
        game.SendLine($"{{\"cmd\":\"waitFor\",\"path\":\"{TicketPack}\",\"settled\":true}}");
        for (var i = 0; i < count; i++)
        {
            game.SendLine($"{{\"cmd\":\"tap\",\"path\":\"{TicketPack}\"}}");
            game.SendLine("{\"cmd\":\"prefs\"}");
            game.SendLine($"{{\"cmd\":\"wait\",\"frames\":{random.Range(1, 60)}}}");
        }
    }
}
