/*
 * Feeds generated broken documents to the game's readers and collects what goes wrong. The loop
 * picks a kind, has DocumentMutator spoil a good sample or make junk, and hands the text to Read,
 * which parses it and asserts the rules for that kind. Faults are gathered, not thrown at once, so
 * one bad document does not stop the run. The files among the kinds are written to a temporary
 * folder that Dispose removes.
 */
using System.Text.Json;
using Quillvane.EndToEnd.Tests.LongRuns;
using Quillvane.Platform.Services;
using Vantrel.Services;
using Xunit.Abstractions;

namespace Quillvane.Tests.Fuzz;

/// <summary>
/// Generated hostile documents of every kind the game reads: each is read without an exception,
/// what comes out stays within its ranges, and nothing raw reaches the log.
/// QUILLVANE_FUZZ_DOCUMENTS sets the number of documents (1,000 by default).
/// </summary>
[Collection("Game statics")]
public sealed class DocumentFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// NextTransaction is one above the highest number in the ids, so a mutation of it can lead
    /// towards an id already in use, a case Read checks after Add.
    /// </summary>
    private const string GoodLedger = """{"NextTransaction":4,"Entries":[{"TransactionId":"house-1","ProductId":"quillvane_coin0"},{"TransactionId":"house-2","ProductId":"quillvane_ticket1"},{"TransactionId":"house-3","ProductId":"quillvane_coin2"}]}""";

    /// <summary>
    /// Holds numbers both bare (45) and in quotes ("60"), so that mutations start from either form.
    /// </summary>
    private const string GoodRemote = """
        {"timeIntersitialDefault": 45, "timeIntersitialPurchase": "60", "firstTime": 1, "Purchase2": 100, "Purchase10": 130, "Purchase50": 170,
         "showVipAtStart": 0, "iconUrl": "http://127.0.0.1:1/i.png", "bannerUrl": "", "videoUrl": "http://127.0.0.1:1/v.mp4", "androidApp": "com.example.other",
         "iosApp": "id123", "startShowVideo": 0, "endgameShowVideo": 0, "menuShowIcon": 1, "endgameShowIcon": 0, "settingShowBanner": 0,
         "endgameShowBanner": 0, "enableCrossPromotion": 1, "quickLink": "q", "rewardRateGame": 1}
        """;

    /// <summary>
    /// The two levels differ in form: letters split by bars against a plain run, and filled lists
    /// against empty ones.
    /// </summary>
    private const string GoodStory = """
        [{"level_id": 1, "anim_name": "17|23", "level_target": "CAT", "background_id": 1, "picture_status": 1, "vase_status": 1, "attachment_id": "1|2", "num_prepared": 1, "num_suggest": 1, "level_word": "C|A|T|S"},
         {"level_id": 2, "anim_name": "", "level_target": "DOG", "background_id": 2, "picture_status": 0, "vase_status": 0, "attachment_id": "", "num_prepared": 1, "num_suggest": 0, "level_word": "GODX"}]
        """;

    private const string GoodBeats = """
        {"chapters": [{"level": 1, "title": "Cell Block Nine"}, {"level": 3, "title": "Yard Days"}],
         "beats": [{"level": 1, "text": "The door clangs shut."}, {"level": 3, "text": "Pip jogs the yard."}],
         "closing": "Pip is home."}
        """;

    private const string GoodPuzzles = """[{"target": "house", "word_5": "HOUSE", "word_3": "USE|SHE"}, {"target": "tea", "word_3": "TEA|ATE"}]""";

    /// <summary>
    /// The random name keeps runs at the same time from sharing files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quillvane-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing folder raises DirectoryNotFoundException, which is an IOException, so
            // cleanup fails no test when the folder was never made or is still in use.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Hostile_documents_of_every_kind_are_read_without_an_exception_within_their_ranges()
    {
        var count = LongRun.Size("QUILLVANE_FUZZ_DOCUMENTS", 1000);
        // The fixed seed gives the same documents in each run, so a fault's number can be
        // reproduced. The mutator draws from this same generator, so one added or removed draw
        // changes the documents after it.
        var random = new SeededRandom(20261224);
        var mutator = new DocumentMutator(random);
        // Serialized from default settings, so the sample follows the settings class when its
        // properties change.
        var goodSettings = ServiceSettingsFile.Serialize(new ServiceSettings());
        Directory.CreateDirectory(dir);
        var kinds = new Dictionary<string, int>();
        var faults = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // The kinds take turns by index. With 1,000 documents the first four kinds get 167
            // each and the last two 166.
            var kind = (i % 6) switch { 0 => "services.json", 1 => "store-ledger.json", 2 => "remote configuration", 3 => "story catalogue", 4 => "story beats", _ => "puzzle catalogue" };
            var good = kind switch { "services.json" => goodSettings, "store-ledger.json" => GoodLedger, "remote configuration" => GoodRemote, "story catalogue" => GoodStory, "story beats" => GoodBeats, _ => GoodPuzzles };
            // About one document in twenty is pure junk; the rest begin as a valid sample, which
            // gets them further into the readers.
            var text = random.Range(0, 20) == 0 ? mutator.Junk() : mutator.Mutate(good);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            // A new log for each document ties a raw line to the text that caused it.
            var log = new MemoryLog();
            try
            {
                Read(kind, text, log);
            }
            catch (Exception ex)
            {
                // Failed assertions in Read are exceptions as well, so a value out of range is
                // recorded here just like a crash. The whole text is kept for replaying.
                faults.Add($"{kind} #{i}: {ex.GetType().Name}: {ex.Message}\n{text}");
                continue;
            }

            // Reached only when Read succeeded, so a document adds at most one fault and the count
            // of documents read below stays right. Line breaks are control characters, so a forged
            // second log line is caught too.
            if (log.Read(0).Lines.FirstOrDefault(l => l.Any(c => char.IsControl(c) || char.IsSurrogate(c))) is { } raw)
                faults.Add($"{kind} #{i}: raw text in the log: {LogText.Quote(raw)}");
        }

        output.WriteLine($"documents tried {count} ({string.Join(", ", kinds.Select(k => $"{k.Value} {k.Key}"))}), read {count - faults.Count}, faults {faults.Count}");
        // Shows only the first three faults, since each carries its full document.
        Assert.True(faults.Count == 0, string.Join("\n\n", faults.Take(3)));
    }

    /// <summary>
    /// Reads one document the way its kind requires and throws on a broken rule. A refused document
    /// is no failure, as long as the reader returns something that keeps the rules.
    /// </summary>
    private void Read(string kind, string text, MemoryLog log)
    {
        switch (kind)
        {
            case "services.json":
            {
                // Overwrites the file of the previous round, so Load sees only this text.
                File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), text);
                var s = ServiceSettingsFile.Load(dir, log);
                Assert.InRange(s.Ads.FillRate, 0, 1);
                Assert.InRange(s.Ads.LoadDelaySeconds, 0, AdSettings.MaxSeconds);
                Assert.InRange(s.Ads.RewardedSeconds, AdSettings.MinRewardedSeconds, AdSettings.MaxSeconds);
                Assert.InRange(s.Remote.TimeoutSeconds, RemoteSettings.MinTimeoutSeconds, RemoteSettings.MaxTimeoutSeconds);
                Assert.InRange(s.Remote.MaxBytes, RemoteSettings.MinBytes, RemoteSettings.MaxBytesCap);
                Assert.Contains(s.Store.Answer, new[] { "ask", "buy", "decline" });
                Assert.All(new[] { s.Ads.AppId, s.Ads.RewardedUnitId, s.Remote.ConfigUrl, s.Attribution.DeveloperKey, s.Community.StorePage }, Assert.NotNull);
                Assert.NotNull(s.Store.Unavailable);
                Assert.NotNull(s.Remote.Values);
                break;
            }

            case "store-ledger.json":
            {
                File.WriteAllText(Path.Combine(dir, StoreLedger.FileName), text);
                var ledger = new StoreLedger(dir, log);
                Assert.All(ledger.Unacknowledged, e => Assert.True(e.TransactionId.Length > 0 && e.ProductId.Length > 0));
                // Ids must be unique even when a mutation has repeated an entry.
                Assert.Equal(ledger.Unacknowledged.Count, ledger.TransactionIds.Distinct().Count());
                var added = ledger.Add("quillvane_coin0");
                Assert.NotNull(added);
                // The new id must occur exactly once: if the file held house-3 and a counter set
                // back to 3, Add must not give out house-3 again.
                Assert.Single(ledger.Unacknowledged, e => e.TransactionId == added);
                // Both the ledger and its ".unreadable" sibling are removed so that no round
                // inherits entries. File.Delete does nothing when a file is absent.
                File.Delete(Path.Combine(dir, StoreLedger.FileName));
                File.Delete(Path.Combine(dir, StoreLedger.FileName + ".unreadable"));
                break;
            }

            case "remote configuration":
            {
                var (config, _) = AdsConfigReader.Read(text, fault => log.Write("Ads configuration: " + fault));
                // Logs the whole document through Quote, so the caller's check for raw characters
                // also tests the quoting on every document of this kind.
                log.Write("Ads configuration: " + LogText.Quote(text));
                // Null means the document was refused, which is allowed; ranges apply only to a
                // configuration that was accepted.
                if (config is not null)
                {
                    foreach (var interval in new[] { config.timeIntersitialDefault, config.timeIntersitialPurchase, config.Purchase2, config.Purchase10, config.Purchase50 })
                        Assert.InRange(interval, 0, AdsConfigReader.MaxIntervalSeconds);
                    Assert.True(config.iconUrl.Length <= AdsConfigReader.MaxTextLength);
                }

                break;
            }

            case "story catalogue":
            {
                var levels = StoryCatalogue.Parse(text, p => log.Write(LogText.Line($"GameScenes: {p}; skipped")));
                // The answer is ignored: a level may well be unplayable, but judging it must not
                // throw.
                foreach (var level in levels)
                    LevelPlayability.Problem(level);
                break;
            }

            case "story beats":
            {
                var beats = StoryBeats.Parse(text, p => log.Write(LogText.Line($"{StoryBeats.Resource}: {p}")));
                Assert.All(beats.Beats.Concat(beats.Chapters), m => Assert.False(string.IsNullOrEmpty(m.Text)));
                Assert.NotNull(beats.Closing);
                // Covers levels named in the sample (1 and 3), one below them, and both ends of
                // int, where arithmetic on the level could overflow.
                foreach (var level in new[] { int.MinValue, 0, 1, 3, int.MaxValue })
                {
                    var (heading, _) = LevelCaption.Texts(1, level, beats);
                    // The heading follows the first argument, 1, and not the catalogue level or
                    // whatever the beats hold.
                    Assert.StartsWith("Level 1", heading, StringComparison.Ordinal);
                }

                // There must be a chapter to show even when no chapter survived the mutation.
                Assert.NotEmpty(LevelChapters.From([1, 2, 3], beats).All);
                break;
            }

            default:
            {
                var puzzles = PuzzleCatalogue.Parse(text, p => log.Write(LogText.Line($"PuzzleGame: {p}; skipped")));
                Assert.All(puzzles, p => Assert.NotNull(p.results));
                break;
            }
        }
    }
}
