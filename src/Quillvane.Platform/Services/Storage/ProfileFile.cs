using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quillvane.Platform.Services.Storage;

/// <summary>
/// The profile's SQLite file: one table of key, kind and value in a WAL journal. Opening it for
/// writing proves the disk takes a write; reading it for salvage never writes anything.
/// </summary>
internal static class ProfileFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>Whether the error proves the file itself is damaged (rather than the disk or folder refusing it).</summary>
    public static bool IsDamage(SqliteException error) =>
        (error.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Opens the store for reading and writing and reads every row; throws when either fails.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Reviewed: only the fixed statements of this class reach the text, and the one number is computed here.")]
    public static (SqliteConnection Connection, Dictionary<string, StoredValue> Values) OpenWritable(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        try
        {
            c.Open();
            Exec(c, "PRAGMA journal_mode=WAL;");
            Exec(c, "PRAGMA synchronous=NORMAL;");
            Exec(c, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);");
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() as string != "ok")
                    throw new SqliteException("the profile store failed its integrity check", SqliteCorrupt);
            }

            var values = ReadRows(c, "SELECT key, kind, value FROM kv;", out var failure);
            if (failure is not null)
                throw failure;

            // A start that cannot write is found here, not at the first lost write.
            using (var version = c.CreateCommand())
            {
                version.CommandText = "PRAGMA user_version;";
                var opens = Convert.ToInt64(version.ExecuteScalar(), CultureInfo.InvariantCulture);
                version.CommandText = $"PRAGMA user_version = {((opens % 1_000_000) + 1).ToString(CultureInfo.InvariantCulture)};";
                version.ExecuteNonQuery();
            }

            return (c, values);
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whatever rows can be read from the file without writing to it: a plain scan of the table
    /// (no index), from both ends, so damage in one place keeps the rows on either side of it.
    /// </summary>
    public static Dictionary<string, StoredValue> Salvage(string path)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return values;
        foreach (var source in new[] { $"Data Source={path};Mode=ReadOnly;Pooling=False", $"Data Source=file:{Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal)}?immutable=1;Mode=ReadOnly;Pooling=False" })
        {
            try
            {
                using var c = new SqliteConnection(source);
                c.Open();
                foreach (var sql in new[] { "SELECT key, kind, value FROM kv NOT INDEXED;", "SELECT key, kind, value FROM kv NOT INDEXED ORDER BY rowid DESC;" })
                {
                    foreach (var (k, v) in ReadRows(c, sql, out _))
                        values.TryAdd(k, v);
                }

                if (values.Count > 0)
                    return values;
            }
            catch (SqliteException)
            {
                // The next way of opening may still read it.
            }
        }

        return values;
    }

    /// <summary>Moves the file and its side files to the first free ".corrupt-N" name; answers that name.</summary>
    public static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        var n = 1;
        string aside;
        do
            aside = $"{path}.corrupt-{n++}";
        while (File.Exists(aside) || Directory.Exists(aside));
        File.Move(path, aside);
        foreach (var side in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + side))
                File.Move(path + side, aside + side, overwrite: true);
        }

        return aside;
    }

    /// <summary>
    /// Copies of the side files as they are before the first open, since SQLite deletes those of a
    /// file that proves to be no database; none when there are none or the disk takes no copy.
    /// </summary>
    public static IReadOnlyList<(string Side, string Copy)> KeepSideFiles(string path)
    {
        var kept = new List<(string, string)>();
        foreach (var side in new[] { "-wal", "-shm" })
        {
            var copy = path + side + ".at-start";
            try
            {
                if (!File.Exists(path + side))
                    continue;
                File.Copy(path + side, copy, overwrite: true);
                kept.Add((side, copy));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EmptyFiles.RemoveIfEmpty(copy);
            }
        }

        return kept;
    }

    /// <summary>Puts the kept side files beside the damaged file's new name, under its own side names.</summary>
    public static void PutBeside(string aside, IReadOnlyList<(string Side, string Copy)> kept)
    {
        foreach (var (side, copy) in kept)
        {
            try
            {
                File.Move(copy, aside + side, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The copy stays under its own name.
            }
        }
    }

    /// <summary>Removes the copies that were not needed.</summary>
    public static void Forget(IReadOnlyList<(string Side, string Copy)> kept)
    {
        foreach (var (_, copy) in kept)
        {
            try
            {
                File.Delete(copy);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Reviewed: only the fixed statements of this class reach the text, and the one number is computed here.")]
    private static Dictionary<string, StoredValue> ReadRows(SqliteConnection c, string sql, out SqliteException? failure)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        failure = null;
        try
        {
            using var read = c.CreateCommand();
            read.CommandText = sql;
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                // A row another tool left without a key, kind or value cannot be a setting; the rest still count.
                if (r.IsDBNull(0) || r.IsDBNull(1) || r.IsDBNull(2))
                    continue;
                var kind = r.GetInt64(1);
                if (kind is >= 0 and <= 2)
                    values[r.GetString(0)] = new StoredValue((StoredKind)kind, r.GetString(2));
            }
        }
        catch (SqliteException ex)
        {
            failure = ex;
        }
        catch (InvalidCastException)
        {
            // A value of the wrong storage class ends the scan; what was read so far counts.
        }

        return values;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA2100", Justification = "Reviewed: only the fixed statements of this class reach the text, and the one number is computed here.")]
    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
