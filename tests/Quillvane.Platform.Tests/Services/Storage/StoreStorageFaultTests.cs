/*
 * Runs SqliteKeyValueStore against real failures and checks that the game can still read its
 * latest values, that SaveProblem names the cause, and that WaitingWrites and Flush tell what has
 * not reached the disk. The faults come from a small scratch disk, from triggers added over a
 * second connection, from folders placed at the store's file names, and from bytes written over a
 * page. Several tests then lift the fault and open a new store on the same folder, because the old
 * one would also answer from memory.
 */
using Microsoft.Data.Sqlite;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests.Services.Storage;

/// <summary>The profile store when the world refuses it: a full disk, a read-only folder, a folder in the way, a damaged page.</summary>
public sealed class StoreStorageFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. Nothing is
    /// created here; the store makes the folder when it opens.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-store-faults-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests on a scratch disk never create this folder. Deleting it then throws
        // DirectoryNotFoundException, which is an IOException and is ignored below.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void WriteProfile(string folder, int keys = 3)
    {
        using var s = new SqliteKeyValueStore(folder, new MemoryLog());
        s.SetInt("Coin", 120);
        s.SetString("SavedLevel", "3:EATS");
        // Coin and SavedLevel are the first two keys, so counting from 2 makes the total equal to
        // keys: 400 means these two and 398 fillers.
        for (var i = 2; i < keys; i++)
            s.SetString("key-" + i.ToString("D5"), new string('v', 40));
    }

    /// <summary>
    /// Sorted bare names, so two listings can be compared whatever order the file system returns.
    /// </summary>
    private static string[] FilesIn(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Where(n => !n!.StartsWith("filler-")).Order()!];

    public static TheoryData<string> StartFaults => new() { "disk full", "read-only" };

    [ScratchDiskTheory]
    [MemberData(nameof(StartFaults))]
    public void A_disk_that_refuses_writes_at_start_leaves_the_profile_in_place_and_runs_on_it_read_only(string fault)
    {
        using var disk = ScratchDisk.Mount(1024);
        var data = Path.Combine(disk.Path, "data");
        WriteProfile(data);
        // Names and bytes are taken before the fault, to show afterwards that the refused starts
        // changed nothing in the folder.
        var before = FilesIn(data);
        var bytes = File.ReadAllBytes(Path.Combine(data, SqliteKeyValueStore.FileName));
        var filler = "";
        if (fault == "disk full")
            filler = disk.Fill();
        else
            disk.ReadOnly(true);

        // The second start shows that the first left nothing behind that changes the outcome.
        for (var start = 0; start < 2; start++)
        {
            var log = new MemoryLog();
            using var s = new SqliteKeyValueStore(data, log);
            Assert.Equal(120, s.GetInt("Coin"));
            Assert.Equal("3:EATS", s.GetString("SavedLevel"));
            Assert.Contains(fault == "disk full" ? "the disk is full" : "the folder is read-only", s.SaveProblem);
            Assert.Contains(Path.Combine(data, SqliteKeyValueStore.FileName), s.SaveProblem);
            // The store still accepts a write and reads it back from memory, but Flush must admit
            // that it was not saved. All this adds no second line to the log.
            s.SetInt("Coin", 5);
            Assert.Equal(5, s.GetInt("Coin"));
            Assert.False(s.Flush());
            Assert.Single(log.Read(0).Lines, l => l.Contains("cannot be written"));
        }

        Assert.Equal(before, FilesIn(data));
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(data, SqliteKeyValueStore.FileName)));
        if (fault == "read-only")
            disk.ReadOnly(false);
        else
            File.Delete(filler);
        using var after = new SqliteKeyValueStore(data, new MemoryLog());
        // The value is 120 and not 5: the write made during the fault lived only in the store that
        // held it and went with it.
        Assert.Equal(120, after.GetInt("Coin"));
        Assert.Equal("", after.SaveProblem);
    }

    [ScratchDiskFact]
    public void A_disk_that_fills_during_play_keeps_the_writes_in_memory_and_saves_them_once_there_is_room()
    {
        using var disk = ScratchDisk.Mount(1024);
        var data = Path.Combine(disk.Path, "data");
        var log = new MemoryLog();
        using (var s = new SqliteKeyValueStore(data, log))
        {
            s.SetInt("Coin", 1);
            // The disk is filled after the store has opened and saved once, so the failure comes
            // during play and not at start.
            var filler = disk.Fill();
            // Enough to need new pages, so no slack in the files can take it.
            for (var i = 0; i < 200; i++)
                s.SetString("big-" + i, new string('x', 2000));
            s.SetInt("Coin", 5);
            Assert.Equal(5, s.GetInt("Coin"));
            Assert.Contains("the disk is full", s.SaveProblem);
            // How many of the writes find room before the pages run out is not fixed, so the test
            // asks only that some are waiting.
            Assert.True(s.WaitingWrites > 0);
            Assert.False(s.Flush());
            Assert.Single(log.Read(0).Lines, l => l.Contains("cannot save"));

            // The held values come to about 400,000 bytes, which the 1024 KB disk can take once
            // the filler is gone. One Flush then saves them and clears the problem.
            File.Delete(filler);
            Assert.True(s.Flush());
            Assert.Equal("", s.SaveProblem);
            Assert.Equal(0, s.WaitingWrites);
        }

        using var again = new SqliteKeyValueStore(data, new MemoryLog());
        Assert.Equal(5, again.GetInt("Coin"));
        Assert.Equal(new string('x', 2000), again.GetString("big-199"));
    }

    /// <summary>Another connection's triggers make SQLite itself refuse every write to the table: a real failed write without a scratch disk.</summary>
    private static void RefuseWrites(string file, bool on)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle gets
        // in the way of the store. The triggers are stored in the database itself and therefore
        // bind the store's own connection too.
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // Insert, update and delete need a trigger each, as SQLite fires them separately. ABORT
        // fails the statement and undoes what it had changed.
        cmd.CommandText = on
            ? "CREATE TRIGGER refuse_insert BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
              "CREATE TRIGGER refuse_update BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
              "CREATE TRIGGER refuse_delete BEFORE DELETE ON kv BEGIN SELECT RAISE(ABORT, 'refused'); END;"
            : "DROP TRIGGER refuse_insert; DROP TRIGGER refuse_update; DROP TRIGGER refuse_delete;";
        cmd.ExecuteNonQuery();
    }

    private static Dictionary<string, string> OnDisk(string file)
    {
        // A separate read-only connection sees only committed rows, so the result shows what is on
        // disk and not what the store holds in memory.
        using var c = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv;";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (r.Read())
            rows[r.GetString(0)] = r.GetString(1);
        return rows;
    }

    [Fact]
    public void A_refused_write_is_held_in_memory_tried_again_with_each_write_and_flushed_once_the_disk_takes_it()
    {
        var log = new MemoryLog();
        using (var s = new SqliteKeyValueStore(dir, log))
        {
            s.SetInt("Coin", 1);
            s.SetString("Gone", "soon");
            // Both writes above have landed by now, which gives the disk a known old state to
            // compare with: Coin 1 and Gone "soon".
            RefuseWrites(s.FilePath, on: true);

            // Refused: the game reads its own writes, the disk keeps the old ones, the problem is named once.
            s.SetInt("Coin", 5);
            Assert.Equal(5, s.GetInt("Coin"));
            Assert.Contains("Progress is not being saved", s.SaveProblem);
            Assert.Contains(s.FilePath, s.SaveProblem);
            Assert.Equal(1, s.WaitingWrites);

            // Held and retried: each later write tries all of them again, in one transaction, and fails whole.
            s.SetString("SavedLevel", "4:RUNS");
            s.DeleteKey("Gone");
            // The three are Coin, SavedLevel and the removal of Gone; a delete waits like any
            // other write.
            Assert.Equal(3, s.WaitingWrites);
            Assert.False(s.Flush());
            // None of the three changes shows here. SavedLevel is absent and Gone is still
            // present, so a failed retry leaves no part of itself behind.
            Assert.Equal(new Dictionary<string, string> { ["Coin"] = "1", ["Gone"] = "soon" }, OnDisk(s.FilePath));
            Assert.Single(log.Read(0).Lines, l => l.Contains("cannot save", StringComparison.Ordinal) && l.Contains("kept in memory", StringComparison.Ordinal));

            // Flushed: the disk takes writes again, and every held change lands at once.
            RefuseWrites(s.FilePath, on: false);
            Assert.True(s.Flush());
            Assert.Equal(("", 0), (s.SaveProblem, s.WaitingWrites));
            Assert.Equal(new Dictionary<string, string> { ["Coin"] = "5", ["SavedLevel"] = "4:RUNS" }, OnDisk(s.FilePath));
            Assert.Single(log.Read(0).Lines, l => l.Contains("saves again", StringComparison.Ordinal));
        }

        using var again = new SqliteKeyValueStore(dir, new MemoryLog());
        // HasKey is false because the held delete was saved along with the two values, and did not
        // merely hide the key in memory.
        Assert.Equal((5, "4:RUNS", false), (again.GetInt("Coin"), again.GetString("SavedLevel"), again.HasKey("Gone")));
    }

    [Fact]
    public void Writes_still_refused_when_the_game_closes_are_tried_once_more_and_never_reported_as_saved()
    {
        string file;
        using (var s = new SqliteKeyValueStore(dir, new MemoryLog()))
        {
            s.SetInt("Coin", 1);
            file = s.FilePath;
            RefuseWrites(file, on: true);
            // This value is held while the triggers stay in place, so the last attempt made on
            // closing is refused as well and the row keeps 1.
            s.SetInt("Coin", 9);
            Assert.False(s.Flush());
        }

        Assert.Equal("1", OnDisk(file)["Coin"]);
        // The triggers outlive the connection that made them, so they are dropped before a new
        // store opens the file. It reads 1, as the held 9 ended with the first store.
        RefuseWrites(file, on: false);
        using var again = new SqliteKeyValueStore(dir, new MemoryLog());
        Assert.Equal(1, again.GetInt("Coin"));
    }

    [Theory]
    [InlineData("profile.db")]
    [InlineData("profile.db-wal")]
    [InlineData("profile.db-shm")]
    public void A_folder_in_the_way_is_left_alone_and_named_and_the_profile_is_read_as_it_is(string folder)
    {
        WriteProfile(dir);
        // The real file must go before a folder can take its name, so this case has no profile
        // left and expects Coin to be 0. For the other two names the database stays and Coin is
        // still read as 120.
        if (folder == SqliteKeyValueStore.FileName)
            File.Delete(Path.Combine(dir, folder));
        Directory.CreateDirectory(Path.Combine(dir, folder));
        var before = FilesIn(dir);

        // Starting twice shows that the store neither removes the folder nor builds up files
        // beside it, and each start logs a single line.
        for (var start = 0; start < 2; start++)
        {
            var log = new MemoryLog();
            using var s = new SqliteKeyValueStore(dir, log);
            Assert.Contains($"a folder named {folder} is in the way", s.SaveProblem);
            Assert.Equal(folder == SqliteKeyValueStore.FileName ? 0 : 120, s.GetInt("Coin"));
            Assert.Single(log.Read(0).Lines);
        }

        Assert.Equal(before, FilesIn(dir));
        Assert.True(Directory.Exists(Path.Combine(dir, folder)));
    }

    [Fact]
    public void A_damaged_index_page_moves_the_file_aside_and_carries_every_key_into_the_new_one()
    {
        WriteProfile(dir, keys: 400);
        var file = Path.Combine(dir, SqliteKeyValueStore.FileName);
        long page;
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The root page number says where the index begins in the file. ExecuteScalar takes
            // the first row, which is enough while the store's schema has one index.
            cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index';";
            page = (long)cmd.ExecuteScalar()!;
        }

        // Garbage over the index's root page: the table pages are untouched.
        using (var f = new FileStream(file, FileMode.Open, FileAccess.Write))
        {
            // SQLite numbers its pages from 1, so page 3 starts at byte 8192. This holds for a
            // page size of 4096, the same length that is overwritten.
            f.Position = (page - 1) * 4096;
            f.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }

        var log = new MemoryLog();
        using var s = new SqliteKeyValueStore(dir, log);
        Assert.Equal("", s.SaveProblem);
        Assert.Equal(120, s.GetInt("Coin"));
        Assert.Equal("3:EATS", s.GetString("SavedLevel"));
        // The count matches the 400 keys written, so the undamaged table was carried over whole
        // and not just the two keys checked by name.
        Assert.Equal(400, s.Snapshot().Count);
        Assert.True(File.Exists(file + ".corrupt-1"));
        Assert.Single(log.Read(0).Lines, l => l.Contains("moved to profile.db.corrupt-1, 400 keys carried"));
        s.SetInt("Coin", 7);
        // Closed by hand so that the next store opens a file nobody else holds. The using
        // declaration disposes it a second time when the method ends.
        s.Dispose();
        using var again = new SqliteKeyValueStore(dir, new MemoryLog());
        Assert.Equal(7, again.GetInt("Coin"));
        Assert.Equal(400, again.Snapshot().Count);
        // Opening again must not move anything aside, which shows that the rebuilt file is sound.
        Assert.False(File.Exists(file + ".corrupt-2"));
    }

    [Fact]
    public void Writes_in_a_batch_reach_the_disk_together_when_it_ends()
    {
        var log = new MemoryLog();
        using var s = new SqliteKeyValueStore(dir, log);
        using (s.Batch())
        {
            s.SetInt("Coin", 10);
            // The end of an inner batch writes nothing; both values are still waiting until the
            // outer one closes.
            using (s.Batch())
                s.SetString("Granted", "t-1");
            Assert.Equal(2, s.WaitingWrites);
            Assert.Equal(10, s.GetInt("Coin"));
        }

        Assert.Equal(0, s.WaitingWrites);
        // A second connection counts the rows while the store is still open, so they were
        // committed when the batch ended and not by closing the store.
        using var reader = new SqliteConnection($"Data Source={s.FilePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var cmd = reader.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM kv;";
        Assert.Equal(2L, cmd.ExecuteScalar());
    }
}
