/*
 * Checks rewards across a kill by comparing three readings of the prefs: before the action, at the
 * first answer after the restart, and once the start's fly-ins have landed. Prepare gives a kind
 * its data folder, Setup puts the profile where the reward can be earned, and Action lists the
 * requests that earn it. The long test lets KillSomewhere choose the moment, while the theory
 * kills after a fixed number of frames. Judge then sets the change of the counters against what
 * the action recorded. A folder is reused by later rounds of its kind, so each round builds on
 * what the last one left.
 */
using System.Globalization;
using System.Text.Json;
using Quillvane.EndToEnd.Tests.Story;
using Quillvane.EndToEnd.Tests.WordLink;
using Quillvane.Platform.Services;
using Xunit.Abstractions;

namespace Quillvane.EndToEnd.Tests.LongRuns;

/// <summary>
/// The real game killed (SIGKILL) while it earns each kind of reward: a spin mid-turn, a daily
/// claim mid-fly-in, a solve on its way to the end card, a word-link puzzle, a secret-word
/// payout, a social page's first visit, a video's coins and a video's free spin. After each kill the game is started
/// again and the books checked: what the cause recorded was paid exactly once (at the landing, or
/// by the start's fly-in), and what it did not record was not paid at all.
/// QUILLVANE_KILLS sets the number of kills (16 by default, two of each kind).
/// </summary>
public sealed class RewardKillTests(ITestOutputHelper output)
{
    private const string Today = "2026-12-24";
    /// <summary>
    /// The same day as Today in the form the prefs hold. Judge reads this text at the restart as
    /// proof of a recorded claim, so the two constants have to change together.
    /// </summary>
    private const string TodaysClaim = "24:12:2026";
    /// <summary>
    /// One day before Today, so that a start with this value still has a bonus to claim.
    /// </summary>
    private const string YesterdaysClaim = "23:12:2026";

    /// <summary>
    /// These names are folder names and also the cases of Setup, Action and Judge. A new kind needs
    /// its own cases: without them Action returns no requests and Judge applies the rules for a
    /// video.
    /// </summary>
    private static readonly string[] Kinds = ["spin", "daily", "level", "puzzle", "secret", "social", "video", "free spin"];

    /// <summary>
    /// Holds either a balance or a difference, so fields may be negative. Being a record struct it
    /// compares by value, which the == checks and the sector set depend on.
    /// </summary>
    private readonly record struct Books(int Coin, int Ticket, int Bomb)
    {
        public static Books operator -(Books a, Books b) => new(a.Coin - b.Coin, a.Ticket - b.Ticket, a.Bomb - b.Bomb);

        public static Books operator +(Books a, Books b) => new(a.Coin + b.Coin, a.Ticket + b.Ticket, a.Bomb + b.Bomb);

        public override string ToString() => $"{Coin} coins, {Ticket} tickets, {Bomb} bombs";
    }

    /// <summary>
    /// A class, so that a round can raise the counts through the reference it takes from the
    /// dictionary; a struct would be a copy.
    /// </summary>
    private sealed class Tally
    {
        public int Rounds;
        public int Earned;
        public int OwedAtRestart;
    }

    private static GameProcess Start(string dir, int seed) =>
        GameProcess.Start(dir, headless: true, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--today", Today);

    private static string SetInt(string key, int value) =>
        $"{{\"cmd\":\"setPref\",\"key\":\"{key}\",\"value\":{value.ToString(CultureInfo.InvariantCulture)},\"kind\":\"int\"}}";

    private static string SetText(string key, string value) =>
        $"{{\"cmd\":\"setPref\",\"key\":\"{key}\",\"value\":\"{value}\",\"kind\":\"string\"}}";

    private static JsonElement Prefs(GameProcess game) => game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");

    /// <summary>
    /// The fallback covers a missing key and also a key stored as another kind, so a counter never
    /// written reads as 0.
    /// </summary>
    private static int Int(JsonElement prefs, string key, int fallback = 0) =>
        prefs.TryGetProperty(key, out var v) && v.GetProperty("kind").GetString() == "int" ? v.GetProperty("value").GetInt32() : fallback;

    private static string Text(JsonElement prefs, string key, string fallback = "") =>
        prefs.TryGetProperty(key, out var v) ? v.GetProperty("value").ToString() : fallback;

    private static Books Counters(JsonElement prefs) => new(Int(prefs, "Coin"), Int(prefs, "Ticket"), Int(prefs, "Bomb"));

    /// <summary>Everything the ledger holds as owed in these prefs, added up.</summary>
    private static (Books Sum, int Count) Owed(JsonElement prefs)
    {
        var sum = new Books(0, 0, 0);
        var count = 0;
        foreach (var p in prefs.EnumerateObject().Where(p => p.Name.StartsWith(RewardLedger.OwedKeyPrefix, StringComparison.Ordinal)))
        {
            // An entry's value is the reward, a colon and the amount: "Coin:25" adds 25 coins. Any
            // name other than Coin or Ticket is added as bombs.
            var parts = p.Value.GetProperty("value").GetString()!.Split(':');
            var n = int.Parse(parts[1], CultureInfo.InvariantCulture);
            sum += parts[0] switch
            {
                "Coin" => new Books(n, 0, 0),
                "Ticket" => new Books(0, n, 0),
                _ => new Books(0, 0, n),
            };
            // Entries are counted apart from their sum because one cause can owe several; a daily
            // claim owes two.
            count++;
        }

        return (sum, count);
    }

    private static void Prepare(string dir, string kind)
    {
        Directory.CreateDirectory(dir);
        // Rewarded videos last one second here, and the waits of 1.3 seconds in Action are sized
        // to outlast that.
        File.WriteAllText(Path.Combine(dir, "services.json"), """{"ads": {"fillRate": 1, "loadDelaySeconds": 0.2, "rewardedSeconds": 1}}""");
        using var first = Start(dir, 1);
        first.Ok(SetInt("IntroPlay", 1));
        // With today's claim already stored the start goes to the menu; only the daily profile
        // opens on the claim window. The waits at the start of a round differ for the same reason.
        first.Ok(SetText("DailyBonus", kind == "daily" ? YesterdaysClaim : TodaysClaim));
        first.Ok(SetInt("Ticket", 100));
        // A clean exit, so the first round starts from this complete profile.
        Assert.Equal(0, first.CloseAndWait());
    }

    [Fact]
    public void Killed_while_earning_any_reward_the_game_pays_it_once_or_not_at_all()
    {
        // Eight kinds give 16 kills by default. A size that is not a multiple of eight gives the
        // first kinds one round more: with 20, the first four have three and the rest two.
        var kills = LongRun.Size("QUILLVANE_KILLS", Kinds.Length * 2);
        using var root = new TempFolder();
        // The fixed seed repeats the same choices and frame counts in each run; where a kill in
        // real time lands still depends on the machine.
        var random = new SeededRandom(20270102);
        var tallies = Kinds.ToDictionary(k => k, _ => new Tally());
        foreach (var kind in Kinds)
            Prepare(Path.Combine(root.Path, kind), kind);

        for (var round = 0; round < kills; round++)
        {
            var kind = Kinds[round % Kinds.Length];
            var dir = Path.Combine(root.Path, kind);
            var tally = tallies[kind];
            tally.Rounds++;

            JsonElement before;
            using (var game = Start(dir, round + 2))
            {
                // The game gives up after 30 seconds and the reader after 60, so a failed wait
                // comes back as the game's own answer.
                game.Ok(kind == "daily"
                    ? "{\"cmd\":\"waitFor\",\"calls\":\"DailyBonusUI.ClaimReward\",\"settled\":true,\"timeout\":30}"
                    : "{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":30}", TimeSpan.FromSeconds(60));
                // What an earlier kill left owed lands first, so the round starts from settled books.
                game.Ok("{\"cmd\":\"wait\",\"seconds\":1.5}");
                Setup(game, kind, random);
                // Read after Setup, which may change the counters itself; read earlier, those
                // changes would be charged to the action.
                before = Prefs(game);
                // A reward still owed here would land during the action and be mistaken for part
                // of its pay.
                Assert.Equal(0, Owed(before).Count);
                KillSomewhere(game, Action(kind, before), random);
                Assert.DoesNotContain("Unhandled", game.StandardError);
            }

            using var check = Start(dir, 1000 + round);
            // The first frame: what the kill left owed has just been sent off and has not landed.
            var restart = Prefs(check);
            // Time for the start's fly-ins to land; the next reading must show nothing owed.
            check.Ok("{\"cmd\":\"wait\",\"seconds\":2}");
            var after = Prefs(check);
            var owed = Owed(restart);
            if (owed.Count > 0)
                tally.OwedAtRestart++;
            Assert.True(Owed(after).Count == 0, $"round {round} ({kind}): still owed after the start's fly-in");
            // The start may pay what it found owed and nothing else: 40 coins at the restart with
            // "Coin:25" owed must become 65.
            Assert.True(Counters(after) == Counters(restart) + owed.Sum, $"round {round} ({kind}): the start paid {Counters(after) - Counters(restart)} for {owed.Sum} owed");
            // The change runs from before the action to after the fly-ins, so a reward counts the
            // same whether it landed before the kill or at the restart.
            if (Judge(kind, before, restart, Counters(after) - Counters(before), round))
                tally.Earned++;
            // Puts the claim date back so the next daily round in this folder finds a bonus
            // waiting. The position in the week is left alone, so after a recorded claim that
            // round earns the next one.
            if (kind == "daily")
                check.Ok(SetText("DailyBonus", YesterdaysClaim));
            Assert.Equal(0, check.CloseAndWait());
        }

        // The zeros can be fixed text: a lost or doubled reward would have failed an assertion
        // before this line is reached.
        foreach (var (kind, t) in tallies)
            output.WriteLine($"{kind}: {t.Rounds} kills, {t.Earned} earned and paid once, {t.OwedAtRestart} still owed at the restart and paid by its fly-in, {t.Rounds - t.Earned} not earned and not paid; lost 0, paid twice 0");
    }

    /// <summary>
    /// Frame counts taken from the tap: at 60 frames a second, 30 is half a second into the spin
    /// and 10 a sixth of a second into the claim's fly-in.
    /// </summary>
    [Theory]
    [InlineData("spin", 30)]
    [InlineData("daily", 10)]
    public void A_spin_killed_mid_turn_and_a_claim_killed_mid_fly_in_are_paid_once_at_the_next_start(string kind, int frames)
    {
        using var root = new TempFolder();
        var dir = Path.Combine(root.Path, kind);
        Prepare(dir, kind);
        JsonElement before;
        using (var game = Start(dir, 2))
        {
            game.Ok(kind == "daily"
                ? "{\"cmd\":\"waitFor\",\"calls\":\"DailyBonusUI.ClaimReward\",\"settled\":true,\"timeout\":30}"
                : "{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"settled\":true,\"timeout\":30}", TimeSpan.FromSeconds(60));
            // Neither of these two kinds draws from the random source, so its seed has no effect
            // here.
            Setup(game, kind, new SeededRandom(1));
            before = Prefs(game);
            // Each request is answered before the next is sent, unlike in KillSomewhere. The
            // frames below are therefore counted from a tap that has been handled, and the kill
            // falls at the same frame each time.
            foreach (var line in Action(kind, before))
                game.Ok(line);
            game.Ok($"{{\"cmd\":\"wait\",\"frames\":{frames.ToString(CultureInfo.InvariantCulture)}}}");
            game.Kill();
        }

        using var check = Start(dir, 3);
        var restart = Prefs(check);
        var owed = Owed(restart);
        // A claim owes its coins or bombs and a ticket as two entries; a spin owes its one prize.
        Assert.Equal(kind == "daily" ? 2 : 1, owed.Count);
        check.Ok("{\"cmd\":\"wait\",\"seconds\":2}");
        var after = Prefs(check);
        Assert.Equal(Counters(restart) + owed.Sum, Counters(after));
        // Must be true: a run in which nothing was earned would pass the sum above as well, with
        // nothing owed and nothing paid.
        Assert.True(Judge(kind, before, restart, Counters(after) - Counters(before), 0));
        Assert.Equal(0, check.CloseAndWait());

        // A third start has nothing more to pay.
        using var third = Start(dir, 4);
        third.Ok("{\"cmd\":\"wait\",\"seconds\":2}");
        Assert.Equal(Counters(after), Counters(Prefs(third)));
        Assert.Equal(0, third.CloseAndWait());
    }

    private static void Setup(GameProcess game, string kind, SeededRandom random)
    {
        var prefs = Prefs(game);
        switch (kind)
        {
            case "spin":
                // A spin costs 60 coins. A balance of 45 becomes 145; one of 60 or more stays as
                // earlier rounds left it.
                if (Int(prefs, "Coin") < 60)
                    game.Ok(SetInt("Coin", Int(prefs, "Coin") + 100));
                break;
            // Level counts from 0, so 19 is the twentieth. One draw in three forces it, since a
            // plain draw from thirty levels would seldom reach it.
            case "level":
                // The twentieth level pays a ticket as well.
                game.Ok(SetInt("Level", random.Range(0, 3) == 0 ? 19 : random.Range(0, 30)));
                break;
            case "puzzle":
                // Drawn anew each round, so Action has to look up the answers from the prefs read
                // after this.
                game.Ok(SetInt("LevelPuzzle", random.Range(0, 40)));
                game.Ok(SetText("SavedLevelPuzzle", ""));
                break;
            case "secret":
                // Found equal to target makes a payout ready to collect. Judge relies on the 5: a
                // target that has moved from it means the payout was recorded.
                game.Ok(SetInt("SecretWordFound", 5));
                game.Ok(SetInt("SecretWordTarget", 5));
                break;
            case "social":
                // A round that earned the reward leaves 1 here, so the first visit has to be made
                // possible again.
                game.Ok(SetInt("ShowFB", 0));
                break;
            case "free spin":
                // A free spin a kill left owed turns as the wheel opens; it must pay one sector, free.
                var owedSpin = Int(prefs, RewardLedger.FreeSpinsKey) > 0;
                // The wheel is opened here, ahead of the action, so that the prize of a leftover
                // spin is in the books before they are read for the round.
                game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.ShowSpin\",\"settled\":true,\"timeout\":30}", TimeSpan.FromSeconds(60));
                game.Ok("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSpin\"}");
                game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"SpinUI.Back\",\"settled\":true,\"timeout\":30}", TimeSpan.FromSeconds(60));
                game.Ok("{\"cmd\":\"wait\",\"seconds\":1.5}");
                var turned = Prefs(game);
                // Holds in both cases: a spin that was owed has been used up, and otherwise there
                // was none.
                Assert.Equal(0, Int(turned, RewardLedger.FreeSpinsKey));
                var change = Counters(turned) - Counters(prefs);
                // An owed spin must add one sector's prize without the 60-coin charge. With none
                // owed, opening the wheel must change nothing.
                Assert.True(owedSpin ? SpinSectors().Contains(change) : change == new Books(0, 0, 0), $"the wheel's opening paid {change} with a free spin {(owedSpin ? "" : "not ")}owed");
                // Back to the menu, where the action's first request looks for the spin button.
                game.Ok("{\"cmd\":\"tap\",\"calls\":\"SpinUI.Back\"}");
                break;
        }

        // Applies to each kind and judges by the prefs read at the start of Setup. Opening a
        // puzzle can spend a ticket, so a much used folder could otherwise run out.
        if (Int(prefs, "Ticket") < 10)
            game.Ok(SetInt("Ticket", 100));
    }

    /// <summary>The requests of the whole action, sent without waiting for their answers so the kill can fall anywhere in it.</summary>
    private static List<string> Action(string kind, JsonElement before)
    {
        // Only a list of request lines, despite its name; nothing reaches the game until the
        // caller sends them.
        var game = new List<string>();
        switch (kind)
        {
            case "spin":
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.ShowSpin\",\"settled\":true,\"timeout\":30}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSpin\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"SpinUI.SpinWithCoin\",\"settled\":true}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"SpinUI.SpinWithCoin\"}");
                break;
            case "daily":
                game.Add("{\"cmd\":\"tap\",\"calls\":\"DailyBonusUI.ClaimReward\"}");
                break;
            case "level":
                game.Add("{\"cmd\":\"tap\",\"calls\":\"MenuUI.StartPlayGame\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"InGameUI.ClickHint\",\"timeout\":10}");
                game.Add("{\"cmd\":\"wait\",\"seconds\":0.5}");
                // The word is looked up by the level in the given prefs, so those must be read
                // after Setup has set it.
                game.Add($"{{\"cmd\":\"type\",\"text\":\"{StoryCatalogueFile.Targets()[Int(before, "Level")].ToLowerInvariant()}\"}}");
                break;
            case "puzzle":
                game.Add("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowPuzzle\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Hint\",\"timeout\":10}");
                game.Add("{\"cmd\":\"wait\",\"seconds\":0.6}");
                // All answers are entered, so an undisturbed run solves the puzzle. A kill between
                // them leaves LevelPuzzle unchanged, and Judge then expects no coins.
                foreach (var answer in PuzzleCatalogueFile.At(Int(before, "LevelPuzzle")).Answers)
                {
                    game.Add($"{{\"cmd\":\"type\",\"text\":\"{answer.ToLowerInvariant()}\"}}");
                    game.Add("{\"cmd\":\"key\",\"key\":\"Enter\"}");
                    game.Add("{\"cmd\":\"wait\",\"seconds\":0.7}");
                }

                break;
            case "secret":
                game.Add("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowPuzzle\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"LinkWordGame.Hint\",\"timeout\":10}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"LinkWordGame.ShowExtraWord\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"ExtraWordUI.Collect\",\"settled\":true}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"ExtraWordUI.Collect\"}");
                break;
            case "social":
                game.Add("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSetting\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"SettingUI.Facebook\",\"settled\":true}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"SettingUI.Facebook\"}");
                break;
            case "free spin":
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.ShowSpin\",\"settled\":true,\"timeout\":30}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"MenuUI.ShowSpin\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"SpinUI.WatchVideoFreeSpin\",\"settled\":true}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"SpinUI.WatchVideoFreeSpin\"}");
                // Outlasts the one-second video, so that it can be closed by the next tap.
                game.Add("{\"cmd\":\"wait\",\"seconds\":1.3}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"HouseAdNetwork.CloseRewardedVideo\"}");
                break;
            case "video":
                game.Add("{\"cmd\":\"tap\",\"path\":\"Canvas/Menu/OutMenu/ShopButton\"}");
                game.Add("{\"cmd\":\"waitFor\",\"calls\":\"ShopCoinUI.WatchVideoGetCoin\",\"settled\":true}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"ShopCoinUI.WatchVideoGetCoin\"}");
                // The reward is paid once the watched video is closed.
                game.Add("{\"cmd\":\"wait\",\"seconds\":1.3}");
                game.Add("{\"cmd\":\"tap\",\"calls\":\"HouseAdNetwork.CloseRewardedVideo\"}");
                break;
        }

        return game;
    }

    /// <summary>
    /// Half the kills fall between two frames, after a random part of the action and a random
    /// number of frames, so every moment of it is reached (before the cause, mid-turn,
    /// mid-fly-in). The other half fall at a random moment of real time while the action runs, so
    /// they also land in the middle of a write.
    /// </summary>
    private static void KillSomewhere(GameProcess game, List<string> action, SeededRandom random)
    {
        // Four equal chances: 0 sends part of the action, 1 sends all of it and kills by frame
        // count, 2 and 3 kill by the clock.
        var way = random.Range(0, 4);
        if (way < 2)
        {
            // A part of the action and anywhere up to ten seconds on, or all of it and then the
            // next two seconds, where its fly-ins are.
            foreach (var line in way == 0 ? action.Take(random.Range(0, action.Count)) : action)
                game.SendLine(line);
            var frames = way == 0 ? random.Range(1, 600) : random.Range(1, 120);
            // The id marks this answer among the others. Once it arrives, all earlier requests
            // have been handled and no frame is running, which puts the kill between two frames.
            game.SendLine($"{{\"id\":\"kill\",\"cmd\":\"wait\",\"frames\":{frames.ToString(CultureInfo.InvariantCulture)}}}");
            // Every answer comes within the timeout or ReadAnswer throws, so this ends.
            while (!(game.ReadAnswer(TimeSpan.FromSeconds(60)).TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String && id.GetString() == "kill"))
            {
            }
        }
        else
        {
            foreach (var line in action)
                game.SendLine(line);
            // Headless, frames run only for a request, so this long wait keeps the game busy if
            // the action ends before the sleep does.
            game.SendLine("{\"cmd\":\"wait\",\"seconds\":30}");
            Thread.Sleep(random.Range(0, 600));
        }

        game.Kill();
    }

    /// <summary>Checks the round's change of the counters against what its cause recorded; answers whether the reward was earned.</summary>
    private static bool Judge(string kind, JsonElement before, JsonElement restart, Books change, int round)
    {
        // Where the cause leaves a mark in the prefs, it is read from the restart, which shows
        // what outlived the kill. A spin and a video's coins have no such mark here and are judged
        // by the change alone.
        var why = $"round {round} ({kind}): {change}";
        switch (kind)
        {
            case "spin":
                var sectors = SpinSectors();
                if (change == new Books(0, 0, 0))
                    return false;
                // Taking away the charge leaves the prize: a change of -35 coins is a 25-coin
                // sector, since -35 + 60 = 25. A charge with its prize lost, or a prize paid
                // twice, has to miss the set.
                Assert.True(sectors.Contains(change - new Books(-60, 0, 0)), why + " is the charge and no single sector's prize");
                return true;
            case "daily":
                if (Text(restart, "DailyBonus") != TodaysClaim)
                {
                    Assert.True(change == new Books(0, 0, 0), why + " without a claim");
                    return false;
                }

                // The position before the claim picks the reward, because a recorded claim has
                // already moved it on.
                var position = Int(before, "DailyBonusDay");
                var r = DailyRewards()[position];
                // A positive entry is coins and any other is bombs with the sign turned, each with
                // one ticket: 50 means 50 coins and a ticket, -2 means two bombs and a ticket.
                Assert.True(change == (r > 0 ? new Books(r, 1, 0) : new Books(0, 1, -r)), why + $" for the claim of position {position}");
                // Seven positions, so a claim at 6 goes back to 0.
                Assert.Equal((position + 1) % 7, Int(restart, "DailyBonusDay"));
                return true;
            case "level":
                var level = Int(before, "Level");
                // An unchanged level means the kill came before the solve was recorded, so neither
                // coins nor a ticket may have been paid.
                if (Int(restart, "Level") == level)
                {
                    Assert.True(change == new Books(0, 0, 0), why + " without a solve");
                    return false;
                }

                Assert.Equal(level + 1, Int(restart, "Level"));
                var (fewest, most) = Range("levelCoins");
                // The coins are drawn from a range, so only its bounds can be checked, both
                // included; the ticket is exact and belongs to index 19 alone.
                Assert.True(change.Coin >= fewest && change.Coin <= most && change.Bomb == 0 && change.Ticket == (level == 19 ? 1 : 0), why + $" for solving level index {level}");
                return true;
            case "puzzle":
                // Opening a new puzzle spends a ticket; that is a spend, not a reward.
                Assert.True(change.Ticket is 0 or -1 && change.Bomb == 0, why);
                if (Int(restart, "LevelPuzzle") == Int(before, "LevelPuzzle"))
                {
                    Assert.True(change.Coin == 0, why + " without a solved puzzle");
                    return false;
                }

                var (least, largest) = Range("puzzleCoins");
                Assert.True(change.Coin >= least && change.Coin <= largest, why + " for one puzzle");
                return true;
            case "secret":
                Assert.True(change.Ticket is 0 or -1 && change.Bomb == 0, why);
                if (Int(restart, "SecretWordTarget") == 5)
                {
                    Assert.True(change.Coin == 0, why + " without a payout");
                    return false;
                }

                // The new target and the coins come from the game's own payout rule, so this check
                // follows a change made there.
                Assert.Equal(SecretWordPayout.NextTarget(5), Int(restart, "SecretWordTarget"));
                Assert.True(change.Coin == SecretWordPayout.CoinsFor(5), why + " for one payout");
                return true;
            case "social":
                if (Int(restart, "ShowFB") != 1)
                {
                    Assert.True(change == new Books(0, 0, 0), why + " without a visit");
                    return false;
                }

                Assert.True(change == new Books(Reward("socialFirstVisitCoins"), 0, 0), why + " for the first visit");
                return true;
            case "free spin":
                // Earned once the video paid: then either the spin is still owed (it turns at the
                // next opening, checked then) or it turned and paid one sector, free.
                if (Int(restart, RewardLedger.FreeSpinsKey) > 0)
                {
                    Assert.True(change == new Books(0, 0, 0), why + " with the spin still owed");
                    return true;
                }

                // No spin is owed: either the video had not paid, which shows as no change, or the
                // spin turned and paid one sector without a charge.
                Assert.True(change == new Books(0, 0, 0) || SpinSectors().Contains(change), why + " is no single sector's prize");
                return change != new Books(0, 0, 0);
            default:
                // The kind "video" ends up here. Two payouts for one video would match neither
                // value and fail.
                Assert.True(change == new Books(0, 0, 0) || change == new Books(Reward("shopVideoCoins"), 0, 0), why + " for at most one video");
                return change.Coin > 0;
        }
    }

    /// <summary>
    /// The tables are read from beside the game's executable, so the expected amounts are those the
    /// tested build uses.
    /// </summary>
    private static string ScreenFile(string name) => Path.Combine(Path.GetDirectoryName(GameProcess.ExePath)!, "assets", "screens", name);

    private static HashSet<Books> SpinSectors()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ScreenFile("economy.json")));
        // A negative amount stands for bombs, so -3 becomes three bombs. Sectors with equal prizes
        // merge in the set, which only answers whether a change is some sector's prize.
        return [.. doc.RootElement.GetProperty("wheel").GetProperty("sectors").EnumerateArray().Select(s => s.GetProperty("amount").GetInt32()).Select(a => a < 0 ? new Books(0, 0, -a) : new Books(a, 0, 0))];
    }

    /// <summary>A reward's coins in the economy table the game ships.</summary>
    private static int Reward(string reward)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ScreenFile("economy.json")));
        return doc.RootElement.GetProperty("rewards").GetProperty(reward).GetInt32();
    }

    /// <summary>A reward's coin range in the economy table the game ships.</summary>
    private static (int Min, int Max) Range(string reward)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ScreenFile("economy.json")));
        var r = doc.RootElement.GetProperty("rewards").GetProperty(reward);
        return (r.GetProperty("min").GetInt32(), r.GetProperty("max").GetInt32());
    }

    private static int[] DailyRewards()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ScreenFile("economy.json")));
        // Judge indexes this by DailyBonusDay, so it needs an entry for each position from 0 to 6.
        return [.. doc.RootElement.GetProperty("dailyBonus").EnumerateArray().Select(e => e.GetInt32())];
    }
}
