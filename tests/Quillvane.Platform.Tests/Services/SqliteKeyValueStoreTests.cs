/*
 * Exercises the SQLite-backed key-value store against real files in a temp folder private to each
 * case. Most tests write through one store, dispose it and open a second on the same folder, so
 * that the values compared come from disk and not from memory. Others prepare the database file by
 * hand before the store opens it, or kill a separate writer process and inspect what survived.
 */
using System.Diagnostics;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests.Services;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing folder raises DirectoryNotFoundException, which is an IOException, so a
            // test that never created it still ends quietly.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Values_round_trip_across_reopen_with_kinds_and_defaults()
    {
        var log = new MemoryLog();
        using (var s = new SqliteKeyValueStore(dir, log))
        {
            s.SetInt("Coin", 125);
            s.SetFloat("timeShowAdsPurchaseFinal", 12.5f);
            s.SetString("SavedLevel", "3:EATS");
            s.SetString("Empty", "");
            Assert.Equal(7, s.GetInt("Missing", 7));
        }

        using var again = new SqliteKeyValueStore(dir, log);
        Assert.Equal(125, again.GetInt("Coin"));
        Assert.Equal(12.5f, again.GetFloat("timeShowAdsPurchaseFinal"));
        Assert.Equal("3:EATS", again.GetString("SavedLevel"));
        // An empty string is a stored value, so its key counts as present.
        Assert.True(again.HasKey("Empty"));
        // A getter that does not match the stored kind answers with the default: 0 for text read
        // as an int, and "d" for a number read as a string.
        Assert.Equal(0, again.GetInt("SavedLevel"));
        Assert.Equal("d", again.GetString("Coin", "d"));
        again.DeleteKey("Coin");
        Assert.False(again.HasKey("Coin"));
        Assert.Equal(StoredKind.FractionalNumber, again.Snapshot()["timeShowAdsPurchaseFinal"].Kind);
    }

    /// <summary>
    /// The cases cover a new value of the same kind, a change of kind from int to string, and an
    /// identical value written twice.
    /// </summary>
    [Theory]
    // first write, second write -> what a reopened store reads
    [InlineData("int:5", "int:6", "int:6")]
    [InlineData("float:0.5", "float:2.5", "float:2.5")]
    [InlineData("string:3:EATS", "string:4:TEAS", "string:4:TEAS")]
    [InlineData("int:5", "string:five", "string:five")]
    [InlineData("int:5", "int:5", "int:5")]
    public void A_rewrite_of_a_key_lands_on_disk_whatever_kind_the_key_had(string first, string second, string expected)
    {
        var log = new MemoryLog();
        using (var s = new SqliteKeyValueStore(dir, log))
        {
            Set(s, first);
            Set(s, second);
            // This reads the store that did the writing; the same check after reopening proves the
            // value reached the file.
            Assert.Equal(expected, Read(s));
        }

        using var again = new SqliteKeyValueStore(dir, log);
        Assert.Equal(expected, Read(again));

        static void Set(SqliteKeyValueStore s, string value)
        {
            // Only the first colon separates kind from text, so "string:3:EATS" gives "string" and
            // "3:EATS".
            var (kind, text) = (value[..value.IndexOf(':', StringComparison.Ordinal)], value[(value.IndexOf(':', StringComparison.Ordinal) + 1)..]);
            if (kind == "int")
                s.SetInt("Key", int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
            else if (kind == "float")
                s.SetFloat("Key", float.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
            else
                s.SetString("Key", text);
        }

        // The kind comes from the snapshot, so a value kept under the wrong kind fails even if its
        // text matches. Floats go through GetFloat and are formatted again, which keeps the
        // comparison independent of how the store spells them.
        static string Read(SqliteKeyValueStore s) => s.Snapshot()["Key"] switch
        {
            { Kind: StoredKind.WholeNumber } v => "int:" + v.Text,
            { Kind: StoredKind.FractionalNumber } v => "float:" + s.GetFloat("Key").ToString(System.Globalization.CultureInfo.InvariantCulture),
            var v => "string:" + v.Text,
        };
    }

    [Fact]
    public void Corrupt_file_is_moved_aside_and_store_starts_with_defaults()
    {
        Directory.CreateDirectory(dir);
        // The text lacks the header that SQLite expects at the start of a database, so the file
        // cannot be read as one.
        File.WriteAllText(Path.Combine(dir, SqliteKeyValueStore.FileName), "this is not a database, just some text that fills a page" + new string('!', 5000));
        var log = new MemoryLog();
        using var s = new SqliteKeyValueStore(dir, log);
        Assert.Equal(0, s.GetInt("Coin"));
        s.SetInt("Coin", 3);
        Assert.True(File.Exists(Path.Combine(dir, SqliteKeyValueStore.FileName + ".corrupt-1")));
        Assert.Single(log.Read(0).Lines, l => l.Contains("moved to profile.db.corrupt-1"));
    }

    [Fact]
    public void Rows_with_a_missing_key_kind_or_value_are_skipped_and_the_rest_read()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, SqliteKeyValueStore.FileName);
        // Without pooling, disposing the connection really closes the file before the store opens
        // it.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // SQLite allows NULL in a TEXT primary key of an ordinary table, so all of these rows
            // can be inserted. Only the Coin row has key, kind and value.
            cmd.CommandText = "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, value TEXT);" +
                "INSERT INTO kv VALUES ('Coin', 0, '12'), (NULL, 0, '1'), ('Level', NULL, '3'), ('SavedLevel', 2, NULL);";
            cmd.ExecuteNonQuery();
        }

        using var s = new SqliteKeyValueStore(dir, new MemoryLog());
        Assert.Equal(12, s.GetInt("Coin"));
        Assert.False(s.HasKey("Level"));
        Assert.False(s.HasKey("SavedLevel"));
        // The table was seeded with a row for this key, so being skipped on reading must not stop
        // a later write.
        s.SetInt("Level", 4);
        Assert.Equal(4, s.GetInt("Level"));
    }

    [Fact]
    public void Killed_writer_loses_at_most_the_write_in_flight()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "StoreKillProbe.dll");
        var psi = new ProcessStartInfo("dotnet", [probe, dir]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var last = -1;
        // Each line from the writer is taken as proof that the keys up to that number are saved.
        // The loop ends at 400, or earlier if the output closes.
        while (last < 400 && p.StandardOutput.ReadLine() is { } line)
            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        p.Kill();
        // The writer must be gone before the store opens the same files.
        p.WaitForExit();

        // Without this check, a writer that died at once would leave last at -1 and the loop below
        // would verify nothing.
        Assert.True(last >= 400, "the writer did not get going");
        using var s = new SqliteKeyValueStore(dir, new MemoryLog());
        for (var i = 0; i <= last; i++)
        {
            // The fallbacks -1 and "missing" match no expected value, so a lost key cannot pass.
            // For i = 350 the string is 350 % 300 = 50 characters long.
            Assert.Equal(i, s.GetInt("k" + i, -1));
            Assert.Equal(new string('x', i % 300), s.GetString("s" + i, "missing"));
        }
    }
}
