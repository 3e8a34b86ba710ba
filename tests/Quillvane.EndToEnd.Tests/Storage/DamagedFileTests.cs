/*
 * Starts the game on data folders whose files were overwritten with noise or cut short, and checks
 * that it recovers. Populate builds the folder with one run that closes normally and one that is
 * killed, and Damage then spoils chosen files. Both tests start the game twice on the result,
 * because a recovery has to last: the second start must not go through it again. The theory
 * damages one file at a time, while the other test spoils the database and its journal together
 * and follows where they are moved.
 */
namespace Quillvane.EndToEnd.Tests.Storage;

/// <summary>Every file of the data folder damaged in turn: the game still starts, says what it did in the log, and starts again the same way.</summary>
public sealed class DamagedFileTests
{
    /// <summary>
    /// Six files with two kinds of damage give twelve cases. A file added here must exist after
    /// Populate, or the test stops at its own check.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "profile.db", "profile.db-wal", "services.json", "store-ledger.json", "analytics.jsonl", "attribution.jsonl" })
        {
            data.Add(file, "garbage");
            data.Add(file, "cut in half");
        }

        return data;
    }

    /// <summary>A data folder with a profile, a purchase waiting in the store's ledger, and a journal the last run left (it was killed).</summary>
    private static void Populate(string dir)
    {
        File.WriteAllText(Path.Combine(dir, "services.json"), """{"store": {"answer": "buy"}, "ads": {"fillRate": 0.5}}""");
        using (var first = GameProcess.Start(dir, headless: true, "--data-dir", dir, "--today", "2026-12-24"))
        {
            first.Ok("{\"cmd\":\"setPref\",\"key\":\"IntroPlay\",\"value\":1,\"kind\":\"int\"}");
            first.Ok("{\"cmd\":\"wait\",\"seconds\":1}");
            Assert.Equal(0, first.CloseAndWait());
        }

        // Written between the runs, so the second one starts with a purchase pending.
        File.WriteAllText(Path.Combine(dir, "store-ledger.json"), """{"NextTransaction":2,"Entries":[{"TransactionId":"house-1","ProductId":"quillvane_ticket0"}]}""");
        using var killed = GameProcess.Start(dir, headless: true, "--data-dir", dir, "--today", "2026-12-24");
        killed.Ok("{\"cmd\":\"setPref\",\"key\":\"Coin\",\"value\":321,\"kind\":\"int\"}");
        // SQLite normally folds its journal into the database and deletes it when the last
        // connection closes. Killing the process skips that, which leaves the -wal and -shm files
        // the tests need. The coin command was answered first, so 321 is already set.
        killed.Kill();
        // Written again so the ledger has known content whatever the killed run did to it.
        File.WriteAllText(Path.Combine(dir, "store-ledger.json"), """{"NextTransaction":2,"Entries":[{"TransactionId":"house-1","ProductId":"quillvane_ticket0"}]}""");
    }

    /// <summary>
    /// Any value other than "garbage" cuts the file: 101 bytes keep the first 50. The file must
    /// exist, since it is read first.
    /// </summary>
    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        if (how == "garbage")
        {
            // At least 4096 bytes, so even a tiny or empty file becomes a sizeable block of noise.
            // The fixed seed gives the same bytes on each run.
            var junk = new byte[Math.Max(bytes.Length, 4096)];
            var random = new Platform.Services.SeededRandom(9);
            for (var i = 0; i < junk.Length; i++)
                junk[i] = (byte)random.NextUInt();
            File.WriteAllBytes(path, junk);
        }
        else
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_of_the_data_folder_never_stops_the_game_from_starting(string file, string how)
    {
        using var dir = new TempFolder();
        Populate(dir.Path);
        var path = Path.Combine(dir.Path, file);
        Assert.True(File.Exists(path), $"{file} was not made by the runs before");
        Damage(path, how);

        for (var start = 0; start < 2; start++)
        {
            using var game = GameProcess.Start(dir.Path, headless: true, "--data-dir", dir.Path, "--today", "2026-12-24");
            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":30}", TimeSpan.FromSeconds(60));
            game.Ok("{\"cmd\":\"wait\",\"seconds\":0.5}");
            var prefs = game.Ok("{\"cmd\":\"prefs\"}").GetProperty("prefs");
            Assert.Equal(0, game.CloseAndWait());
            // Read after the exit, so the log also covers shutdown.
            var err = game.StandardError;
            Assert.DoesNotContain("Unhandled", err);
            Assert.DoesNotContain("internal error", err);
            // Covers the journal as well as the database. The coin value is not checked for these
            // two, as the damage may have cost it.
            if (file.StartsWith("profile.db", StringComparison.Ordinal))
            {
                // A damaged journal is ignored by SQLite; a damaged store is moved aside once, and what could be read carried over.
                Assert.False(File.Exists(path.Replace("-wal", "", StringComparison.Ordinal) + ".corrupt-2"));
            }
            else
            {
                // The profile was not touched in these cases, so the value set just before the
                // kill must survive on both starts.
                Assert.Equal(321, prefs.GetProperty("Coin").GetProperty("value").GetInt32());
            }

            // The "or" belongs to the pattern, so the first-start condition applies to both files.
            // The log may use the file name or its words: "store-ledger.json" also matches "Store
            // ledger".
            if (file is "store-ledger.json" or "services.json" && start == 0)
                Assert.Contains(err.Split('\n'), l => l.Contains(file.Replace(".json", "", StringComparison.Ordinal).Replace("-", " ", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase) || l.Contains(file, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_damaged_profile_is_said_once_on_the_strip_and_its_journal_files_move_with_it()
    {
        using var dir = new TempFolder();
        Populate(dir.Path);
        var db = Path.Combine(dir.Path, "profile.db");
        Assert.True(File.Exists(db + "-wal") && File.Exists(db + "-shm"), "the killed run left no journal");
        // Both damaged: a sound journal would let SQLite rebuild the file from it.
        Damage(db, "garbage");
        Damage(db + "-wal", "garbage");
        // Copied after the damage and before any start, to prove later that the files were moved
        // unchanged. The -shm file is as the killed run left it.
        var wal = File.ReadAllBytes(db + "-wal");
        var shm = File.ReadAllBytes(db + "-shm");

        for (var start = 0; start < 2; start++)
        {
            using var game = GameProcess.Start(dir.Path, headless: true, "--data-dir", dir.Path, "--today", "2026-12-24");
            game.Ok("{\"cmd\":\"waitFor\",\"calls\":\"MenuUI.StartPlayGame\",\"timeout\":30}", TimeSpan.FromSeconds(60));
            var nodes = game.Ok("{\"cmd\":\"find\",\"path\":\"Canvas/SaveNotice/Strip/Text\"}").GetProperty("nodes");
            // No matching node means the strip isn't shown, which is kept as null for the checks
            // below.
            var notice = nodes.GetArrayLength() == 0 ? null : nodes[0].GetProperty("text").GetString();
            Assert.Equal(0, game.CloseAndWait());
            if (start == 0)
            {
                Assert.True(notice is not null, game.StandardError);
                Assert.StartsWith("Your progress file was damaged", notice, StringComparison.Ordinal);
                Assert.Contains("profile.db.corrupt-1", notice, StringComparison.Ordinal);
            }
            else
            {
                // The first start must have left a sound profile behind, so there is nothing more
                // to report.
                Assert.Null(notice);
            }
        }

        // The suffix follows the new name, as in profile.db.corrupt-1-wal, because SQLite looks
        // for a journal under the database's full name plus "-wal". The moved set therefore still
        // belongs together.
        Assert.Equal(wal, File.ReadAllBytes(db + ".corrupt-1-wal"));
        Assert.Equal(shm, File.ReadAllBytes(db + ".corrupt-1-shm"));
        Assert.DoesNotContain(Directory.EnumerateFiles(dir.Path), f => f.EndsWith(".at-start", StringComparison.Ordinal));
        // A second numbered copy would mean the later start found the profile damaged again.
        Assert.False(File.Exists(db + ".corrupt-2"));
    }
}
